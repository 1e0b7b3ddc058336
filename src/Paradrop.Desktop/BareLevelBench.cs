/*
 * Measures raylib alone drawing what the level's camera sees, as a figure to hold the engine's own
 * frame against. Run uses the engine only to build the level and let it settle, then takes the
 * camera, lights and visible renderers from it once. The renderers are grouped into batches by
 * mesh and material, and BareDrawLoop draws those same batches each frame. The engine does not
 * tick again after the set-up, so its cost stays out of the timed frames.
 */
using System.Numerics;
using Paradrop.Desktop.Rendering;
using Paradrop.Engine.Core;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Raylib_cs;
using EngineMaterial = Paradrop.Engine.Rendering.Material;
using EngineMesh = Paradrop.Engine.Rendering.Mesh;

namespace Paradrop.Desktop;

/// <summary>
/// The yardstick for the level's frame: the meshes the level's camera sees on the island (a ground level,
/// the player at the start), culled once by the same frustum and drawn by raylib alone in one instanced draw
/// per mesh and material, with the same shader and lights, no engine, no interface.
/// </summary>
public static unsafe class BareLevelBench
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        using var window = DesktopWindow.Open(options, measured: true);
        if (window is null)
        {
            output.WriteLine("Could not open a window (no display?)");
            return 3;
        }

        // A new, empty folder for the engine's data, so nothing stored by an earlier run changes
        // the scene; it is deleted at the end.
        var data = Directory.CreateTempSubdirectory("paradrop-bare-").FullName;
        using var engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = data });
        // Set before LoadScene so the choice is in place when the level is built.
        engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(engine);
        engine.scenes.LoadScene(LevelScene.Index);
        // 120 steps of 1/60 s play two seconds of game time, regardless of how long they take to
        // run.
        for (var i = 0; i < 120; i++)
        {
            engine.Tick(1f / 60f);
        }

        var camera = engine.rendering.mainCamera!;
        var position = camera.transform.position;
        var rotation = camera.transform.rotation;
        var aspect = Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight();
        // Culling happens once, with the aspect ratio of this moment. Resizing the window later
        // changes the projection but not the set of meshes drawn.
        var frustum = new ViewFrustum(camera, position, rotation, aspect);
        var groups = new Dictionary<(EngineMesh, EngineMaterial), List<Matrix4x4>>();
        var renderers = engine.rendering.meshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is not { } mesh || r.sharedMaterial is not { } material)
            {
                continue;
            }

            var t = r.transform;
            var scale = t.lossyScale;
            // A sphere has one radius, so the largest axis scale is used to keep the whole mesh
            // inside it. Signs are dropped because a mirrored axis is negative: a scale of (1, -3,
            // 2) gives 3, and a radius of 0.5 becomes 1.5.
            var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            // The bounds centre is in mesh space, so it is scaled, rotated and then moved to reach
            // the world.
            if (frustum.Sees(t.position + Vector3.Transform(mesh.boundsCenter * scale, t.rotation), mesh.boundingRadius * largest))
            {
                var key = (mesh, material);
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = [];
                }

                list.Add(RlMatrix.Object(t.position, t.rotation, scale));
            }
        }

        using var meshes = new MeshCache();
        using var textures = new TextureCache();
        using var program = new LitProgram();
        var lights = new SceneLights();
        lights.Gather(engine.rendering, position);
        var batches = new List<(Mesh gpu, Texture2D texture, Color color, Matrix4x4[] matrices)>();
        foreach (var ((mesh, material), list) in groups)
        {
            // A mesh the cache cannot supply is left out, so the batch count in the report covers
            // only what is drawn.
            if (meshes.TryGet(mesh, 0, out var gpu))
            {
                var (r, g, b, a) = material.color.ToBytes();
                // The list is copied to an array because the draw below pins it and passes a
                // pointer.
                batches.Add((gpu, textures.Get(material.mainTexture, 0), new Color(r, g, b, a), [.. list]));
            }
        }

        var bg = camera.backgroundColor;
        var (br, bgG, bb, _) = bg.ToBytes();
        var background = new Color(br, bgG, bb, (byte)255);
        var fog = new Vector2(camera.farClipPlane * engine.rendering.fogStart, camera.farClipPlane);
        var view = RlMatrix.From(GlSpace.View(position, rotation));
        var frames = options.frames > 0 ? options.frames : 600;
        var meter = BareDrawLoop.Run(
            frames,
            background,
            frameAspect => RlMatrix.From(GlSpace.Projection(camera, frameAspect)),
            view,
            () =>
            {
                // The view set-up comes once a frame, ahead of the batches that share it.
                program.SetView(lights, position, new Vector3(bg.r, bg.g, bg.b), fog);
                foreach (var (gpu, texture, color, matrices) in batches)
                {
                    fixed (Matrix4x4* m = matrices)
                    {
                        program.Draw(gpu, texture, color, TextureCache.White, 0f, m, matrices.Length);
                    }
                }
            });

        output.WriteLine(meter.Report($"Bare raylib, the level's {batches.Count} visible mesh batches", Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Directory.Delete(data, true);
        return 0;
    }
}
