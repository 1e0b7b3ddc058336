using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// The display buttons of the settings panel, each cycling its value: the window mode, vsync, the
/// resolution (the monitor's modes and the usual window sizes) and the frame-rate cap. Each change is
/// stored at once; the window follows what they store, now and at the next start.
/// </summary>
public sealed class MenuDisplaySettings : Behaviour
{
    public Button? modeButton;
    public Button? vsyncButton;
    public Button? resolutionButton;
    public Button? frameCapButton;

    private DisplayMode shownMode;
    private bool shownVSync;
    private Resolution shownSize;
    private int shownCap;

    /// <summary>The resolution shown: the stored choice, else the window's size now.</summary>
    public Resolution resolution => DisplaySettings.ChosenResolution(Settings) ?? new Resolution(engine.screen.width, engine.screen.height);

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

    public void NextResolution()
    {
        DisplaySettings.SetResolution(Settings, DisplaySettings.NextResolution(DisplaySettings.Choices(engine.screen.monitorModes), resolution));
        Show();
    }

    public void NextFrameCap()
    {
        DisplaySettings.SetFrameCap(Settings, DisplaySettings.NextFrameCap(DisplaySettings.FrameCap(Settings)));
        Show();
    }

    protected override void Update()
    {
        // F11, a resized window or a hand-edited store change what is shown too.
        if (DisplaySettings.Mode(Settings) != shownMode || DisplaySettings.VSync(Settings) != shownVSync
            || resolution != shownSize || DisplaySettings.FrameCap(Settings) != shownCap)
        {
            Show();
        }
    }

    private void Show()
    {
        shownMode = DisplaySettings.Mode(Settings);
        shownVSync = DisplaySettings.VSync(Settings);
        shownSize = resolution;
        shownCap = DisplaySettings.FrameCap(Settings);
        var mode = shownMode switch
        {
            DisplayMode.Fullscreen => MenuTexts.Fullscreen,
            DisplayMode.Borderless => MenuTexts.Borderless,
            _ => MenuTexts.Windowed,
        };
        Set(modeButton, mode.In(engine));
        Set(vsyncButton, (shownVSync ? MenuTexts.VSyncOn : MenuTexts.VSyncOff).In(engine));
        Set(resolutionButton, MenuTexts.Resolution.In(engine) + shownSize);
        var cap = shownCap switch
        {
            DisplaySettings.FollowMonitor => MenuTexts.CapMonitor.In(engine),
            DisplaySettings.Uncapped => MenuTexts.CapNone.In(engine),
            _ => shownCap.ToString(CultureInfo.InvariantCulture),
        };
        Set(frameCapButton, MenuTexts.FrameCap.In(engine) + cap);
    }

    private static void Set(Button? button, string text)
    {
        if (button is not null)
        {
            MenuStyle.LabelOf(button).text = text;
        }
    }
}
