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
/// The player's display choices in the settings store: the window mode, vsync (on unless turned off), the
/// resolution (none chosen: the window keeps the size it opened with) and the frame-rate cap (none chosen:
/// the monitor's rate). The settings panel writes them, the desktop window follows them while it runs and
/// from the next start. A stored value out of range reads as no choice.
/// </summary>
public static class DisplaySettings
{
    public const string ModeKey = "DisplayMode";

    public const string WidthKey = "DisplayWidth";

    public const string HeightKey = "DisplayHeight";

    /// <summary>Frames a second at most: 0 follows the monitor, -1 is no cap.</summary>
    public const string FrameCapKey = "FrameRateCap";

    public const int FollowMonitor = 0;

    public const int Uncapped = -1;

    /// <summary>The caps the panel cycles through, in its order.</summary>
    public static readonly int[] FrameCaps = [FollowMonitor, 30, 60, 120, 144, 240, Uncapped];

    /// <summary>Window sizes offered besides the monitor's own modes.</summary>
    public static readonly Resolution[] WindowSizes = [new(960, 540), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440)];

    // The window's floor is 320×180; a stored size smaller than the smallest offered one is not a choice.
    private static readonly Resolution Smallest = new(640, 360);
    private static readonly Resolution Largest = new(16384, 16384);
    private const int MinimumCap = 15;
    private const int MaximumCap = 1000;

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

    /// <summary>The stored resolution, or null when none was chosen or the stored one is not a size.</summary>
    public static Resolution? ChosenResolution(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var chosen = new Resolution(settings.GetInt(WidthKey), settings.GetInt(HeightKey));
        return chosen.width >= Smallest.width && chosen.height >= Smallest.height && chosen.width <= Largest.width && chosen.height <= Largest.height
            ? chosen : null;
    }

    public static void SetResolution(SettingsStore settings, Resolution size)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(WidthKey, size.width);
        settings.SetInt(HeightKey, size.height);
    }

    /// <summary>The stored cap: <see cref="FollowMonitor"/>, <see cref="Uncapped"/> or 15–1000; anything else follows the monitor.</summary>
    public static int FrameCap(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var stored = settings.GetInt(FrameCapKey);
        return stored is Uncapped or (>= MinimumCap and <= MaximumCap) ? stored : FollowMonitor;
    }

    public static void SetFrameCap(SettingsStore settings, int cap)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(FrameCapKey, cap);
    }

    /// <summary>The cap after <paramref name="cap"/> in the panel's cycle; a cap typed into the file goes on to the next larger one.</summary>
    public static int NextFrameCap(int cap)
    {
        var at = Array.IndexOf(FrameCaps, cap);
        if (at >= 0)
        {
            return FrameCaps[(at + 1) % FrameCaps.Length];
        }

        foreach (var c in FrameCaps)
        {
            if (c > cap)
            {
                return c;
            }
        }

        return Uncapped;
    }

    /// <summary>
    /// The resolutions to choose from: the monitor's modes and the window sizes that fit on the largest of
    /// them (all of them without a monitor), smallest first, each once.
    /// </summary>
    public static Resolution[] Choices(IReadOnlyList<Resolution> monitorModes)
    {
        ArgumentNullException.ThrowIfNull(monitorModes);
        var largest = new Resolution(0, 0);
        foreach (var mode in monitorModes)
        {
            largest = mode.area > largest.area ? mode : largest;
        }

        var choices = new List<Resolution>();
        foreach (var mode in monitorModes)
        {
            if (mode.width >= Smallest.width && mode.height >= Smallest.height && !choices.Contains(mode))
            {
                choices.Add(mode);
            }
        }

        foreach (var size in WindowSizes)
        {
            var fits = largest.area == 0 || (size.width <= largest.width && size.height <= largest.height);
            if (fits && !choices.Contains(size))
            {
                choices.Add(size);
            }
        }

        choices.Sort((a, b) => a.area != b.area ? a.area.CompareTo(b.area) : a.width.CompareTo(b.width));
        return [.. choices];
    }

    /// <summary>The choice after <paramref name="current"/>: the next larger one, wrapping to the smallest.</summary>
    public static Resolution NextResolution(Resolution[] choices, Resolution current)
    {
        ArgumentNullException.ThrowIfNull(choices);
        ArgumentOutOfRangeException.ThrowIfZero(choices.Length);
        foreach (var choice in choices)
        {
            if (choice.area > current.area || (choice.area == current.area && choice.width > current.width))
            {
                return choice;
            }
        }

        return choices[0];
    }

    /// <summary>The next mode in the panel's cycle.</summary>
    public static DisplayMode Next(DisplayMode mode) => mode switch
    {
        DisplayMode.Windowed => DisplayMode.Fullscreen,
        DisplayMode.Fullscreen => DisplayMode.Borderless,
        _ => DisplayMode.Windowed,
    };
}
