using Raylib_cs;

namespace Paradrop.Desktop;

/// <summary>The raylib window: opened with the command line's size and mode, closed on dispose.</summary>
internal sealed class DesktopWindow : IDisposable
{
    private DesktopWindow()
    {
    }

    /// <summary>
    /// Opens the window, or returns null when there is no display to open it on. A measured run (a frame
    /// budget) is not paced, so it shows what the machine can do; an open-ended one follows the monitor.
    /// </summary>
    public static DesktopWindow? Open(LaunchOptions options, bool measured)
    {
        using var probe = DisplayProbe.Connect();
        if (probe is null)
        {
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!measured)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.fullscreen)
        {
            flags |= ConfigFlags.FullscreenMode;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.width, options.height, "Paradrop");
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        // Escape belongs to the game (the pause menu), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(measured ? 0 : Math.Max(60, refresh));
        return new DesktopWindow();
    }

    public static bool shouldClose => Raylib.WindowShouldClose();

    public void Dispose() => Raylib.CloseWindow();
}
