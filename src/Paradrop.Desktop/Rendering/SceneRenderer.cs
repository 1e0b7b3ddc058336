/*
 * Draws the engine's cameras into the window by driving raylib's low-level state directly. Draw
 * works out the scale from screen units to framebuffer pixels and passes each camera to
 * DrawCamera, which draws straight into the window or through a kept picture. Both ways go through
 * DrawView, which sets viewport, matrices, fog and lights, draws opaque meshes, sky, transparent
 * meshes and quads in that order, then puts the state back. The caches, mesh batches and the
 * single quad buffer are shared by all cameras, and the frame counter stamps what each view uses
 * so that Sweep can free what has gone idle.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Paradrop.Engine.Rendering.Texture2D;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// Draws every enabled camera of an engine, lowest depth first, into its rectangle of the window: opaque
/// meshes in one instanced draw per mesh and material, then transparent meshes farthest first, then
/// particles, lines and point-light glows as camera-facing quads. Call between BeginDrawing and EndDrawing.
/// Nothing here allocates once the scene's buffers have grown to size.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Serves both as the sweep period and as the idle limit, in frames. A texture last used at
    /// frame 599 is 1 frame idle at the sweep of frame 600 and stays; at frame 1200 it is 601
    /// frames idle and is freed.
    /// </summary>
    private const long SweepInterval = 600;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly EngineRuntime engine;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly LitProgram lit = new();
    private readonly QuadProgram quadProgram = new();
    private readonly SkyDome sky = new();
    private readonly SceneLights lights = new();
    private readonly MeshBatches batches = new();
    private readonly QuadBatch quads = new();
    private readonly ParticleCoverage coverage = new();
    private readonly CameraPictures pictures = new();
    private readonly EngineTexture softDot = EngineTexture.SoftDot(64, "Particle");
    /// <summary>
    /// Incremented at the start of Draw, so the first drawn frame is 1. Caches compare it with
    /// their last-use stamps, so it must only grow.
    /// </summary>
    private long frame;

    public SceneRenderer(EngineRuntime engine)
    {
        this.engine = engine;
    }

    /// <summary>Draw calls of the last frame, all cameras together.</summary>
    public int drawCalls { get; private set; }

    public void Draw()
    {
        frame++;
        drawCalls = 0;
        var framebufferWidth = Raylib.GetRenderWidth();
        var framebufferHeight = Raylib.GetRenderHeight();
        // The cast forces a float division: a 2560-pixel framebuffer behind a 1280-unit screen
        // gives 2, and a scale such as 1.5 keeps its fraction.
        var toFramebufferX = framebufferWidth / (float)engine.screen.width;
        var toFramebufferY = framebufferHeight / (float)engine.screen.height;
        var cameras = engine.rendering.camerasByDepth;
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], toFramebufferX, toFramebufferY);
        }

        // Requested cameras come after the depth-ordered ones, so they draw over them where they
        // overlap. A camera may be destroyed while its request is still listed, hence the check.
        var requested = engine.rendering.renderRequests;
        for (var i = 0; i < requested.Count; i++)
        {
            if (!requested[i].IsDestroyed)
            {
                DrawCamera(requested[i], toFramebufferX, toFramebufferY);
            }
        }

        // Each view leaves the viewport at its own rectangle; whatever is drawn next expects the
        // whole framebuffer.
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        if (frame % SweepInterval == 0)
        {
            meshes.Sweep(frame, SweepInterval);
            textures.Sweep(frame, SweepInterval);
            batches.Sweep(frame, SweepInterval);
            pictures.Sweep();
        }
    }

    /// <summary>Adds the GPU meshes, textures and batches it holds to the run's census.</summary>
    public void Count(ResourceCensus census)
    {
        // The census receives functions rather than numbers, so a count is read when the function
        // is called, not when it is registered.
        census.Add("gpu meshes", () => meshes.count);
        census.Add("gpu textures", () => textures.count);
        census.Add("mesh batches", () => batches.count);
        census.Add("camera pictures", () => pictures.count);
    }

    public void Dispose()
    {
        // These free GPU objects, so the window and its OpenGL context must still be open.
        pictures.Dispose();
        meshes.Dispose();
        textures.Dispose();
        lit.Dispose();
        quadProgram.Dispose();
        sky.Dispose();
    }

    private void DrawCamera(Camera camera, float toFramebufferX, float toFramebufferY)
    {
        var r = camera.pixelRect;
        var x = (int)MathF.Round(r.x * toFramebufferX);
        var y = (int)MathF.Round(r.y * toFramebufferY);
        var w = (int)MathF.Round(r.width * toFramebufferX);
        var h = (int)MathF.Round(r.height * toFramebufferY);
        // A rectangle that rounds to nothing leaves before any graphics state is touched.
        if (w <= 0 || h <= 0)
        {
            return;
        }

        if (!CameraPictures.Keeps(camera))
        {
            DrawView(camera, x, y, w, h);
            return;
        }

        // The kept picture is redrawn only when due is set; in other frames the one already in the
        // target is shown again.
        var target = pictures.Target(camera, w, h, frame, out var due);
        if (due)
        {
            // Shapes still waiting in raylib's batch belong to the window, so they are flushed
            // before the render target changes.
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(target);
            DrawView(camera, 0, 0, w, h);
            Raylib.EndTextureMode();
        }

        CameraPictures.Show(target, x, y, toFramebufferX, toFramebufferY);
    }

    private void DrawView(Camera camera, int x, int y, int w, int h)
    {
        // Batched shapes are drawn with the matrices and viewport in force when they are flushed,
        // so they must go out before this view replaces them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        // Clearing ignores the viewport but obeys the scissor, so without it one camera's clear
        // would wipe the other cameras' rectangles.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(camera);

        // Saved for the end of the method, so that 2D drawing after this view finds its own
        // matrices again.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        camera.transform.GetDrawnPose(out var position, out var rotation);
        var aspect = camera.aspect;
        Rlgl.SetMatrixProjection(RlMatrix.From(GlSpace.Projection(camera, aspect)));
        Rlgl.SetMatrixModelView(RlMatrix.From(GlSpace.View(position, rotation)));
        Rlgl.EnableDepthTest();

        var scene = engine.rendering;
        // Fog runs from a fraction of the far plane to the far plane: far 1000 and start 0.6 give
        // (600, 1000). The clamp to 0.999 keeps the two ends apart, since the shaders divide by
        // their difference. Without fog the huge range makes visibility come out near 2, which
        // clamps to 1.
        var fogRange = scene.fog
            ? new Vector2(camera.farClipPlane * Math.Clamp(scene.fogStart, 0f, 0.999f), camera.farClipPlane)
            : new Vector2(1e30f, 2e30f);
        var bg = camera.backgroundColor;
        // Gather must run first: both the lit shader and the sky read the lights it collects for
        // this eye position.
        lights.Gather(scene, position);
        lit.SetView(lights, position, new Vector3(bg.r, bg.g, bg.b), fogRange);
        quadProgram.SetView(position, fogRange);

        var frustum = new ViewFrustum(camera, position, rotation, aspect);
        // Fills the batches for this camera alone; both mesh passes below draw from them, so it
        // has to run again for each view.
        batches.Collect(scene, camera.cullingMask, frustum, position, frame);

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        batches.DrawOpaque(lit, meshes, textures, frame);
        // The sky lies on the far plane, so drawing it after the opaque meshes lets the depth test
        // reject the pixels they cover.
        if (camera.clearFlags == CameraClearFlags.Skybox)
        {
            sky.Draw(position, camera.farClipPlane, new Vector3(bg.r, bg.g, bg.b), lights, engine.time.unscaledTime, textures, frame);
            drawCalls++;
        }

        // Transparent surfaces show both sides and are still tested against opaque depth, but do
        // not write it, so they cannot hide what is drawn behind them later. The depth mask must
        // be switched on again below, or the next camera's clear would leave the depth buffer
        // untouched.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        batches.DrawTransparent(lit, meshes, textures, frame);
        drawCalls += batches.drawCalls;
        // DrawQuads asks coverage for screen shares, which depend on this camera's pose and pixel
        // size.
        coverage.SetView(camera, position, rotation, w, h);
        DrawQuads(scene, camera.cullingMask, position, rotation);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// ClearScreenBuffers wipes colour and depth together, so the Depth case masks colour writes to
    /// keep the picture of earlier cameras. Any other flag keeps both colour and depth. The
    /// background's own alpha is ignored in favour of 255.
    /// </summary>
    private static void Clear(Camera camera)
    {
        var c = camera.backgroundColor;
        var (r, g, b, _) = c.ToBytes();
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Rlgl.ClearColor(r, g, b, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Particles, lines and glows take turns in the one quad buffer: each group resets the count,
    /// adds its quads and flushes before the next begins. Without the quad mesh on the GPU, none of
    /// them is drawn.
    /// </summary>
    private void DrawQuads(RenderRegistry scene, int cullingMask, Vector3 cameraPosition, Quaternion cameraRotation)
    {
        if (!meshes.TryGet(Engine.Rendering.Mesh.Quad, frame, out var quadMesh))
        {
            return;
        }

        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var systems = scene.particleSystems;
        // The total has to be known before the first Keeps or StandIn call, so the particles are
        // walked once here and again in the loop.
        coverage.Budget(BigParticleShares(systems, cullingMask));
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || !Visible(ps, cullingMask))
            {
                continue;
            }

            quads.count = 0;
            quads.Reserve(ps.maxParticles);
            foreach (ref readonly var p in ps.particles)
            {
                var tint = ps.GetCurrentColor(p);
                if (p.size <= 0 || ParticleCoverage.Invisible(tint, ps.additive))
                {
                    continue;
                }

                var share = coverage.Share(p.position, p.size);
                // Only particles covering a large share of the view are thinned out. Those that
                // pass Keeps get an adjusted tint from StandIn; smaller ones keep their own.
                if (share >= ParticleCoverage.BigShare)
                {
                    if (!coverage.Keeps(p.serial))
                    {
                        continue;
                    }

                    tint = coverage.StandIn(tint, ps.additive);
                }

                quads.Add(RlMatrix.TintedQuad(p.position, right * p.size, up * p.size, tint));
            }

            Flush(quadMesh, textures.Get(ps.texture ?? softDot, frame), ps.additive);
        }

        quads.count = 0;
        AddLines(scene, cullingMask, cameraPosition, right);
        Flush(quadMesh, TextureCache.White, false);

        quads.count = 0;
        AddGlows(scene, cullingMask, right, up);
        Flush(quadMesh, textures.Get(softDot, frame), true);
    }

    /// <summary>
    /// Adds up the screen shares of big particles only, as small ones are never dropped. The system
    /// and BigShare tests match those in DrawQuads and should change together with them.
    /// </summary>
    private float BigParticleShares(RenderList<ParticleSystem> systems, int cullingMask)
    {
        var total = 0f;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || !Visible(ps, cullingMask))
            {
                continue;
            }

            foreach (ref readonly var p in ps.particles)
            {
                var share = coverage.Share(p.position, p.size);
                if (share >= ParticleCoverage.BigShare)
                {
                    total += share;
                }
            }
        }

        return total;
    }

    private void AddLines(RenderRegistry scene, int cullingMask, Vector3 cameraPosition, Vector3 cameraRight)
    {
        var lines = scene.lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!Visible(line, cullingMask) || line.width <= 0 || line.color.a <= 0)
            {
                continue;
            }

            // Each pair of neighbouring points becomes its own quad, so four points give three
            // quads, and one point or none gives nothing.
            for (var k = 0; k + 1 < line.positionCount; k++)
            {
                var a = line.GetWorldPosition(k);
                var b = line.GetWorldPosition(k + 1);
                var along = b - a;
                // A segment shorter than about a millionth of a unit has no usable direction.
                if (along.LengthSquared() < 1e-12f)
                {
                    continue;
                }

                var middle = (a + b) / 2f;
                // The cross product is at right angles to both the segment and the line to the
                // eye, which turns the strip's flat side to the camera. Looking straight along the
                // segment makes it nearly zero, and normalizing that would give NaN, so the
                // camera's right axis steps in.
                var across = Vector3.Cross(along, cameraPosition - middle);
                across = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : cameraRight;
                quads.Add(RlMatrix.TintedQuad(middle, across * line.width, along, line.color));
            }
        }
    }

    /// <summary>A soft halo at each lit point light, so flashes read even on empty air.</summary>
    private void AddGlows(RenderRegistry scene, int cullingMask, Vector3 right, Vector3 up)
    {
        var all = scene.lights;
        for (var i = 0; i < all.Count; i++)
        {
            var light = all[i];
            if (light.type != LightType.Point || light.intensity <= 0 || !Visible(light, cullingMask))
            {
                continue;
            }

            // Intensity 1 with range 10 gives size 0.8 and alpha 0.7; intensity 3 counts as 2 and
            // gives size 1.2 at the same alpha. A range of 1 limits the size to 0.5.
            var strength = Math.Clamp(light.intensity, 0f, 2f);
            var size = MathF.Min(0.4f + (0.4f * strength), light.range * 0.5f);
            light.transform.GetDrawnPose(out var at, out _);
            quads.Add(RlMatrix.TintedQuad(at, right * size, up * size, light.color.WithAlpha(0.7f * Math.Min(strength, 1f))));
        }
    }

    /// <summary>
    /// An empty buffer costs no draw call. The count is not reset here, so callers must do it
    /// before filling the buffer again.
    /// </summary>
    private void Flush(Raylib_cs.Mesh quadMesh, Raylib_cs.Texture2D texture, bool additive)
    {
        if (quads.count == 0)
        {
            return;
        }

        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        quadProgram.Draw(quadMesh, texture, quads.quads, quads.count);
        Raylib.EndBlendMode();
        drawCalls++;
    }

    /// <summary>
    /// Each layer is one bit of the mask: mask 5 (binary 101) shows layers 0 and 2 but not layer 1.
    /// </summary>
    private static bool Visible(Behaviour b, int cullingMask) => (cullingMask & (1 << b.gameObject.layer)) != 0;
}
