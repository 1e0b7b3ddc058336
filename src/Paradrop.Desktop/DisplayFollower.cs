using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Raylib_cs;

namespace Paradrop.Desktop;

/// <summary>
/// Keeps the window as the player chose it: the mode, vsync, resolution and frame-rate cap the command
/// line asked for at start or the settings hold, then every change the settings panel stores, and F11
/// between windowed and fullscreen. A size given on the command line wins over the stored one; vsync and
/// the cap apply only to paced runs (a measured run shows what the machine can do).
/// </summary>
internal sealed class DisplayFollower
{
    private readonly EngineRuntime engine;
    private readonly bool paced;
    private readonly bool sizeGiven;
    private DisplayMode storedMode;
    private bool storedVSync;
    private Resolution? storedSize;
    private int storedCap;
    private DisplayMode mode;
    private bool vsync;

    public DisplayFollower(EngineRuntime engine, LaunchOptions options, bool paced)
    {
        this.engine = engine;
        this.paced = paced;
        sizeGiven = options.sizeGiven;
        engine.screen.ReportMonitorModes(MonitorModes.Find());
        storedMode = DisplaySettings.Mode(engine.settings);
        storedVSync = DisplaySettings.VSync(engine.settings);
        storedSize = DisplaySettings.ChosenResolution(engine.settings);
        storedCap = DisplaySettings.FrameCap(engine.settings);
        mode = Raylib.IsWindowFullscreen() ? DisplayMode.Fullscreen : DisplayMode.Windowed;
        vsync = paced;
        Apply(options.display ?? storedMode, paced && (options.vsync ?? storedVSync));
        ApplySize();
        ApplyCap();
    }

    /// <summary>Called once a frame before the engine ticks.</summary>
    public void Update()
    {
        var settings = engine.settings;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            DisplaySettings.SetMode(settings, mode == DisplayMode.Windowed ? DisplayMode.Fullscreen : DisplayMode.Windowed);
        }

        var nowMode = DisplaySettings.Mode(settings);
        var nowVSync = DisplaySettings.VSync(settings);
        if (nowMode != storedMode || nowVSync != storedVSync)
        {
            storedMode = nowMode;
            storedVSync = nowVSync;
            Apply(nowMode, paced && nowVSync);
            ApplySize();
        }

        var nowSize = DisplaySettings.ChosenResolution(settings);
        if (nowSize != storedSize)
        {
            // A choice made in the panel applies now, whatever the command line said at start.
            storedSize = nowSize;
            ApplySize(chosenNow: true);
        }

        var nowCap = DisplaySettings.FrameCap(settings);
        if (nowCap != storedCap)
        {
            storedCap = nowCap;
            ApplyCap();
        }
    }

    private void Apply(DisplayMode wanted, bool wantedVSync)
    {
        if (wanted != mode)
        {
            // Back to a plain window first: raylib toggles each of the two other modes from there.
            if (mode == DisplayMode.Fullscreen)
            {
                Raylib.ToggleFullscreen();
            }
            else if (mode == DisplayMode.Borderless)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            if (wanted == DisplayMode.Fullscreen)
            {
                Raylib.ToggleFullscreen();
            }
            else if (wanted == DisplayMode.Borderless)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            mode = wanted;
        }

        if (wantedVSync != vsync)
        {
            if (wantedVSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            vsync = wantedVSync;
        }
    }

    // Fullscreen takes the size as the monitor's mode; a window is kept on the monitor; borderless is
    // always the monitor's size.
    private void ApplySize(bool chosenNow = false)
    {
        if (storedSize is not { } size || mode == DisplayMode.Borderless || (sizeGiven && !chosenNow))
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (size.width, size.height);
        if (mode == DisplayMode.Windowed && Raylib.GetMonitorWidth(monitor) > 0)
        {
            width = Math.Min(width, Raylib.GetMonitorWidth(monitor));
            height = Math.Min(height, Raylib.GetMonitorHeight(monitor));
        }

        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    private void ApplyCap()
    {
        if (!paced)
        {
            return;
        }

        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(storedCap switch
        {
            DisplaySettings.FollowMonitor => Math.Max(60, refresh),
            DisplaySettings.Uncapped => 0,
            _ => storedCap,
        });
    }
}
