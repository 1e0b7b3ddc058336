/*
 * Measures how fast raylib alone draws the stress scene's cubes, as a figure to hold the engine's
 * run against. Run opens the window, prepares the matrices, lights and colours once, then gives
 * BareDrawLoop one callback for the projection and one for the draw. The loop times the frames,
 * and the meter it returns supplies the line that is printed. The window is declared before the
 * mesh cache and the program, so it is disposed after them.
 */
using System.Numerics;
using Paradrop.Desktop.Rendering;
using Paradrop.Engine.Maths;
using Paradrop.Game.Scenes;
using Raylib_cs;
using EngineMesh = Paradrop.Engine.Rendering.Mesh;

namespace Paradrop.Desktop;

/// <summary>
/// The yardstick for the renderer: the stress scene's cubes, camera and lighting drawn by raylib alone,
/// with no engine, as one DrawMeshInstanced of matrices made once. Same shader and window as the real run.
/// </summary>
public static unsafe class BareInstancingBench
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        using var window = DesktopWindow.Open(options, measured: true);
        if (window is null)
        {
            output.WriteLine("Could not open a window (no display?)");
            return 3;
        }

        // Zero or less means 600 frames. BareDrawLoop spends the first half on warm-up, so a full
        // default run averages over 300.
        var frames = options.frames > 0 ? options.frames : 600;
        var transforms = new Matrix4x4[CubeStressScene.CubeCount];
        for (var i = 0; i < transforms.Length; i++)
        {
            var (position, rotation) = CubeStressScene.Place(i);
            transforms[i] = RlMatrix.Object(position, rotation, Vector3.One);
        }

        using var meshes = new MeshCache();
        using var program = new LitProgram();
        meshes.TryGet(EngineMesh.Cube, 0, out var cube);
        var a = CubeStressScene.Ambient;
        var bg = CubeStressScene.Background;
        var lights = new SceneLights
        {
            ambient = new Vector3(a.r, a.g, a.b),
            sunDirection = Vector3.Transform(Vector3.UnitZ, Quat.Euler(CubeStressScene.SunEuler)),
            sunColor = Vector3.One,
        };
        var eyeRotation = Quat.LookRotation(CubeStressScene.CameraTarget - CubeStressScene.CameraPosition);
        var view = RlMatrix.From(GlSpace.View(CubeStressScene.CameraPosition, eyeRotation));
        var fog = new Vector2(CubeStressScene.FarClip * 0.4f, CubeStressScene.FarClip);
        var (r, g, b, _) = bg.ToBytes();
        var background = new Color(r, g, b, (byte)255);
        var (cr, cg, cb, ca) = CubeStressScene.CubeColor.ToBytes();
        var cubeColor = new Color(cr, cg, cb, ca);
        // The projection is a callback because the window can be resized and the loop reads the
        // aspect ratio anew each frame; the view is fixed.
        var meter = BareDrawLoop.Run(
            frames,
            background,
            aspect => RlMatrix.From(GlSpace.Perspective(CubeStressScene.FieldOfView, aspect, 0.3f, CubeStressScene.FarClip)),
            view,
            () =>
            {
                program.SetView(lights, CubeStressScene.CameraPosition, new Vector3(bg.r, bg.g, bg.b), fog);
                // Draw takes a raw pointer, so the array is pinned to keep the garbage collector
                // from moving it during the call.
                fixed (Matrix4x4* m = transforms)
                {
                    program.Draw(cube, TextureCache.White, cubeColor, TextureCache.White, 0f, m, transforms.Length);
                }
            });

        output.WriteLine(meter.Report("Bare raylib, 2,000 cubes in one instanced draw", Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return 0;
    }
}
