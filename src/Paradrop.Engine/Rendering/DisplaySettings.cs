using Paradrop.Engine.Storage;

namespace Paradrop.Engine.Rendering;

/// <summary>How the window fills the screen.</summary>
public enum DisplayMode
{
    Windowed,
    Fullscreen,
    Borderless,
}

/// <summary>
/// The player's display choices in the settings store: the window mode and vsync (on unless turned off).
/// The settings panel writes them, the desktop window follows them while it runs.
/// </summary>
public static class DisplaySettings
{
    public const string ModeKey = "DisplayMode";

    /// <summary>1 turns vsync off; a missing key leaves it on.</summary>
    public const string VSyncOffKey = "VSyncOff";

    public static DisplayMode Mode(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var stored = settings.GetInt(ModeKey);
        return Enum.IsDefined((DisplayMode)stored) ? (DisplayMode)stored : DisplayMode.Windowed;
    }

    public static void SetMode(SettingsStore settings, DisplayMode mode)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(ModeKey, (int)mode);
    }

    public static bool VSync(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.GetInt(VSyncOffKey) == 0;
    }

    public static void SetVSync(SettingsStore settings, bool on)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(VSyncOffKey, on ? 0 : 1);
    }

    /// <summary>The next mode in the panel's cycle.</summary>
    public static DisplayMode Next(DisplayMode mode) => mode switch
    {
        DisplayMode.Windowed => DisplayMode.Fullscreen,
        DisplayMode.Fullscreen => DisplayMode.Borderless,
        _ => DisplayMode.Windowed,
    };
}
