using Paradrop.Desktop.Rendering;
using Paradrop.Desktop.Ui;
using Paradrop.Engine.Core;
using Raylib_cs;

namespace Paradrop.Desktop;

/// <summary>
/// The loading frame of a window: once a scene has been built (before the first frame, or by the frame
/// that asked for another scene) its first-use costs are paid here: the code warm-up is awaited and played
/// (the first time), the physics bodies of every collider are built, and the scene and its interface are
/// drawn once under a black frame, which uploads their meshes, textures and glyphs and has the driver
/// compile its shaders.
/// </summary>
internal sealed class SceneLoading(EngineRuntime engine, SceneRenderer renderer, UiPainter painter, CodeWarmup? code)
{
    private CodeWarmup? code = code;
    private int loadsSeen;

    /// <summary>True when a scene was loaded since the last call; its first-use work is then done.</summary>
    public bool Run()
    {
        var loads = engine.scenes.loadCount;
        if (loads == loadsSeen)
        {
            return false;
        }

        loadsSeen = loads;
        if (code is not null)
        {
            engine.log.Info(code.Wait());
            code = null;
            engine.log.Info(PlayWarmup.Run());
        }

        engine.physics.Prepare();
        Raylib.BeginDrawing();
        renderer.Draw();
        painter.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Everything above is drawn and then covered: the scene shows once it has run its first frame.
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        return true;
    }
}
