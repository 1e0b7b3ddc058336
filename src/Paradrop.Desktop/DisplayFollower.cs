using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Raylib_cs;

namespace Paradrop.Desktop;

/// <summary>
/// Keeps the window in the mode and vsync the player chose: what the command line asked for at start,
/// then every change the settings panel stores, and F11 between windowed and fullscreen.
/// </summary>
internal sealed class DisplayFollower
{
    private readonly EngineRuntime engine;
    private readonly bool paced;
    private DisplayMode storedMode;
    private bool storedVSync;
    private DisplayMode mode;
    private bool vsync;

    public DisplayFollower(EngineRuntime engine, LaunchOptions options, bool paced)
    {
        this.engine = engine;
        this.paced = paced;
        storedMode = DisplaySettings.Mode(engine.settings);
        storedVSync = DisplaySettings.VSync(engine.settings);
        mode = Raylib.IsWindowFullscreen() ? DisplayMode.Fullscreen : DisplayMode.Windowed;
        vsync = paced;
        Apply(options.display ?? storedMode, paced && (options.vsync ?? storedVSync));
    }

    /// <summary>Called once a frame before the engine ticks.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            DisplaySettings.SetMode(engine.settings, mode == DisplayMode.Windowed ? DisplayMode.Fullscreen : DisplayMode.Windowed);
        }

        var nowMode = DisplaySettings.Mode(engine.settings);
        var nowVSync = DisplaySettings.VSync(engine.settings);
        if (nowMode != storedMode || nowVSync != storedVSync)
        {
            storedMode = nowMode;
            storedVSync = nowVSync;
            Apply(nowMode, paced && nowVSync);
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
}
