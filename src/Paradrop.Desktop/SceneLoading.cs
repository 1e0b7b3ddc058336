using Paradrop.Desktop.Rendering;
using Paradrop.Desktop.Ui;
using Paradrop.Engine.Core;
using Raylib_cs;

namespace Paradrop.Desktop;

/// <summary>
/// The loading frame of a window: once a scene has been built (before the first frame, or by the frame
/// that asked for another scene) its first-use costs are paid here. The first time, the code warm-up is
/// awaited and the play warm-up run; every time, the components' starts are run, the physics bodies of every collider are built, and the
/// scene and its interface are drawn and shown once, which uploads their meshes, textures and glyphs and
/// has the driver compile what drawing to the window needs (an off-screen draw left most of that to the
/// first frame).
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

        // The starts come before the bodies are built: a Start may place or add what the physics must hold.
        engine.RunPendingStarts();
        engine.physics.Prepare();
        // The new scene as built: the picture the frame that loaded it shows anyway.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw();
        painter.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        return true;
    }
}
