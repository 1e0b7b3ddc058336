using System.Numerics;
using Raylib_cs;

namespace Paradrop.Desktop;

/// <summary>
/// The frame loop of the bare-raylib yardsticks: clear, our projection and view, the lit draws, the matrices
/// put back, and every frame timed, so the only difference from the real run is what the engine adds.
/// </summary>
internal static class BareDrawLoop
{
    /// <param name="projection">The projection for the frame's aspect ratio.</param>
    /// <param name="draw">The lit program's view set-up and instanced draws of one frame.</param>
    public static FrameMeter Run(int frames, Color background, Func<float, Matrix4x4> projection, Matrix4x4 view, Action draw)
    {
        var meter = new FrameMeter(frames / 2, frames);
        for (var frame = 0; frame < frames && !DesktopWindow.shouldClose; frame++)
        {
            var aspect = Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(projection(aspect));
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
            draw();
            Rlgl.SetCullFace(1);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedView);
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
            meter.EndFrame();
        }

        return meter;
    }
}
