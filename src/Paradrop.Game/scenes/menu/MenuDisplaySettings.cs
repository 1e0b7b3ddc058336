using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>The display buttons of the settings panel: the window mode (cycled) and vsync; the window follows what they store.</summary>
public sealed class MenuDisplaySettings : Behaviour
{
    public Button? modeButton;
    public Button? vsyncButton;

    private DisplayMode shownMode;
    private bool shownVSync;

    protected override void Start() => Show();

    public void NextMode()
    {
        DisplaySettings.SetMode(Settings, DisplaySettings.Next(DisplaySettings.Mode(Settings)));
        Show();
    }

    public void ToggleVSync()
    {
        DisplaySettings.SetVSync(Settings, !DisplaySettings.VSync(Settings));
        Show();
    }

    protected override void Update()
    {
        // F11 changes the mode from the window too.
        if (DisplaySettings.Mode(Settings) != shownMode || DisplaySettings.VSync(Settings) != shownVSync)
        {
            Show();
        }
    }

    private void Show()
    {
        shownMode = DisplaySettings.Mode(Settings);
        shownVSync = DisplaySettings.VSync(Settings);
        if (modeButton is not null)
        {
            var text = $"Display: {DisplaySettings.Mode(Settings)}";
            var label = MenuStyle.LabelOf(modeButton);
            if (label.text != text)
            {
                label.text = text;
            }
        }

        if (vsyncButton is not null)
        {
            var text = DisplaySettings.VSync(Settings) ? "VSync: ON" : "VSync: OFF";
            var label = MenuStyle.LabelOf(vsyncButton);
            if (label.text != text)
            {
                label.text = text;
            }
        }
    }
}
