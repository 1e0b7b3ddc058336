using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Player;

namespace Paradrop.Game.Scenes.Menu;

// The settings panel: two sliders, each shown with its value, and the way to the controls.
internal static partial class MenuLayout
{
    public static void SettingsPanel(MenuBuild build)
    {
        var m = build.manager;
        var panel = build.Panel(MainmenuPanel.Settings, "Settings Panel");
        Veil(panel);
        MenuStyle.Heading(panel, MenuTexts.Settings);
        var card = MenuStyle.Card(panel, "Settings Card", Centre, new Vector2(0f, -10f), new Vector2(760f, 380f));
        m.SoundSlid = SliderRow(build, card.transform, "Sound", MenuTexts.Sound, 135f);
        m.SoundSlid.onValueChanged.AddListener(_ => m.OnSoundChange());
        m.SenstivitySlide = SliderRow(build, card.transform, "Sensitivity", MenuTexts.Sensitivity, 55f);
        m.SenstivitySlide.onValueChanged.AddListener(_ => m.OnSenstivityChange());
        LookRows(build, card.transform, m.SenstivitySlide);
        // The button comes first so the screen it opens is drawn over it.
        build.Focus(MainmenuPanel.Settings, MenuStyle.Button(panel, "Controls Button", MenuTexts.Controls, MenuStyle.Steel, 24, Centre, new Vector2(0f, -240f), new Vector2(300f, 56f), () => build.controls?.Open()));
        build.controls = ControlsOverlay(panel);
    }

    private static void LookRows(MenuBuild build, Transform card, Slider sensitivity)
    {
        var look = card.gameObject.AddComponent<MenuLookSettings>();
        look.sensitivitySlider = sensitivity;
        var field = UiBuilder.CreateInputField(card, "Sensitivity Typed", "0.50", 20, new Color(1f, 1f, 1f, 0.1f), MenuStyle.Paper);
        field.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-60f, 20f), new Vector2(90f, 30f));
        field.onEndEdit.AddListener(look.OnSensitivityTyped);
        look.sensitivityField = field;
        sensitivity.onValueChanged.AddListener(_ => look.ShowSensitivity());
        build.Focus(MainmenuPanel.Settings, field);

        MenuStyle.Label(card, "Field Of View Label", MenuTexts.FieldOfView, 24, TextAnchor.MiddleLeft, MenuStyle.Paper, Left, new Vector2(150f, -35f), new Vector2(240f, 40f));
        var fov = UiBuilder.CreateSlider(card, "Field Of View Slider", new Color(1f, 1f, 1f, 0.18f), MenuStyle.Accent, MenuStyle.Paper, UiSprites.Disc(48, "Slider Handle"));
        fov.rectTransform.Place(Left, new Vector2(480f, -35f), new Vector2(380f, 18f));
        fov.handleRect!.sizeDelta = new Vector2(30f, 14f);
        fov.minValue = LookSettings.MinFieldOfView;
        fov.maxValue = LookSettings.MaxFieldOfView;
        fov.wholeNumbers = true;
        look.fieldOfViewSlider = fov;
        look.fieldOfViewValue = MenuStyle.Value(card, "Field Of View Value", "60°", 22, TextAnchor.MiddleRight, MenuStyle.Muted, new Vector2(1f, 0.5f), new Vector2(-60f, -35f), new Vector2(90f, 40f));
        build.Focus(MainmenuPanel.Settings, fov);

        look.invertButton = build.Focus(MainmenuPanel.Settings, MenuStyle.Button(card, "Invert Look Button", MenuTexts.InvertLook, MenuStyle.Steel, 20, Centre, new Vector2(0f, -120f), new Vector2(300f, 44f), look.ToggleInvert));
        // Listening only after the start values are placed, so placing them stores nothing.
        look.fieldOfViewHook = () => fov.onValueChanged.AddListener(look.OnFieldOfViewChange);
    }

    private static Slider SliderRow(MenuBuild build, Transform card, string name, MenuText label, float y)
    {
        MenuStyle.Label(card, name + " Label", label, 24, TextAnchor.MiddleLeft, MenuStyle.Paper, Left, new Vector2(150f, y), new Vector2(240f, 40f));
        var slider = UiBuilder.CreateSlider(card, name + " Slider", new Color(1f, 1f, 1f, 0.18f), MenuStyle.Accent, MenuStyle.Paper, UiSprites.Disc(48, "Slider Handle"));
        slider.rectTransform.Place(Left, new Vector2(480f, y), new Vector2(380f, 18f));
        var handle = slider.handleRect!;
        handle.sizeDelta = new Vector2(30f, 14f);
        var value = MenuStyle.Value(card, name + " Value", "0%", 22, TextAnchor.MiddleRight, MenuStyle.Muted, new Vector2(1f, 0.5f), new Vector2(-60f, y), new Vector2(90f, 40f));
        var readout = slider.gameObject.AddComponent<MenuSliderReadout>();
        readout.label = value;
        slider.onValueChanged.AddListener(readout.Show);
        return build.Focus(MainmenuPanel.Settings, slider);
    }
}
