using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Player;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// The look rows of the settings panel past the sensitivity slider: the sensitivity typed as a number
/// (past the slider's end if wanted), the field of view and invert Y. Each change is stored at once.
/// </summary>
public sealed class MenuLookSettings : Behaviour
{
    public Slider? sensitivitySlider;
    public InputField? sensitivityField;
    public Slider? fieldOfViewSlider;
    public Text? fieldOfViewValue;
    public Button? invertButton;

    /// <summary>Hooks the field-of-view slider up once its start value is placed.</summary>
    public Action? fieldOfViewHook;

    protected override void Start()
    {
        if (fieldOfViewSlider is not null)
        {
            fieldOfViewSlider.value = LookSettings.FieldOfView(Settings);
            ShowFieldOfView(fieldOfViewSlider.value);
        }

        fieldOfViewHook?.Invoke();
        fieldOfViewHook = null;

        ShowInvert();
        ShowSensitivity();
    }

    public void OnFieldOfViewChange(float value)
    {
        Settings.SetFloat(LookSettings.FieldOfViewKey, value);
        ShowFieldOfView(value);
    }

    public void ToggleInvert()
    {
        Settings.SetInt(LookSettings.InvertKey, LookSettings.InvertY(Settings) ? 0 : 1);
        ShowInvert();
    }

    /// <summary>The slider moved: the field shows the stored value.</summary>
    public void ShowSensitivity()
    {
        if (sensitivityField is not null)
        {
            sensitivityField.text = Settings.GetFloat(MenuKeys.Sensitivity).ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A typed sensitivity: kept within its range, shown on the slider as far as it reaches.</summary>
    public void OnSensitivityTyped(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            value = Math.Clamp(value, LookSettings.MinSensitivity, LookSettings.MaxSensitivity);
            Settings.SetFloat(MenuKeys.Sensitivity, value);
            if (sensitivitySlider is not null)
            {
                sensitivitySlider.value = value;
            }

            Settings.SetFloat(MenuKeys.Sensitivity, value);
        }

        ShowSensitivity();
    }

    private void ShowFieldOfView(float value)
    {
        if (fieldOfViewValue is not null)
        {
            fieldOfViewValue.text = string.Create(CultureInfo.InvariantCulture, $"{value:0}°");
        }
    }

    private void ShowInvert()
    {
        if (invertButton is not null)
        {
            MenuStyle.LabelOf(invertButton).text = (LookSettings.InvertY(Settings) ? MenuTexts.InvertOn : MenuTexts.InvertOff).In(engine);
        }
    }
}
