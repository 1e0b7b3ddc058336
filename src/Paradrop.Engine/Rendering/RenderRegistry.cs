using Paradrop.Engine.Core;

namespace Paradrop.Engine.Rendering;

/// <summary>
/// What there is to draw in one engine: enabled cameras, renderers, lights, lines and particle systems
/// join here in OnEnable and leave in OnDisable, so a backend walks plain lists each frame. Also the
/// scene-wide look: ambient light and fog. Particle systems advance here after Update, in scaled time.
/// </summary>
public sealed class RenderRegistry
{
    private readonly EngineRuntime engine;
    private readonly List<Camera> depthOrder = [];
    private readonly List<Camera> requested = [];
    private bool depthOrderDirty;

    internal RenderRegistry(EngineRuntime engine)
    {
        this.engine = engine;
        engine.AddPhaseHandler(FramePhase.EarlyFrame, requested.Clear);
        engine.AddPhaseHandler(FramePhase.AfterUpdate, SimulateParticles);
    }

    public RenderList<Camera> cameras { get; } = new(c => c.renderSlot, (c, s) => c.renderSlot = s);

    public RenderList<MeshRenderer> meshRenderers { get; } = new(r => r.renderSlot, (r, s) => r.renderSlot = s);

    public RenderList<SkinnedMeshRenderer> skinnedMeshRenderers { get; } = new(r => r.renderSlot, (r, s) => r.renderSlot = s);

    public RenderList<Light> lights { get; } = new(l => l.renderSlot, (l, s) => l.renderSlot = s);

    public RenderList<LineRenderer> lines { get; } = new(l => l.renderSlot, (l, s) => l.renderSlot = s);

    public RenderList<ParticleSystem> particleSystems { get; } = new(p => p.renderSlot, (p, s) => p.renderSlot = s);

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color ambientLight { get; set; } = new(0.3f, 0.3f, 0.34f);

    /// <summary>Distance fog in the camera's background colour, complete at the camera's far clip.</summary>
    public bool fog { get; set; } = true;

    /// <summary>Where the fog starts, as a fraction of the far clip distance.</summary>
    public float fogStart { get; set; } = 0.4f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? mainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag("MainCamera"))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The enabled cameras, lowest depth first (drawn first); equal depths keep the order they were enabled in.</summary>
    public IReadOnlyList<Camera> camerasByDepth
    {
        get
        {
            if (depthOrderDirty)
            {
                depthOrderDirty = false;
                depthOrder.Clear();
                for (var i = 0; i < cameras.Count; i++)
                {
                    depthOrder.Add(cameras[i]);
                }

                depthOrder.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.enableOrder.CompareTo(b.enableOrder));
            }

            return depthOrder;
        }
    }

    /// <summary>
    /// Cameras asked to draw this frame with <see cref="Camera.Render"/> although they are not enabled; the
    /// backend draws them after the enabled ones, so the GUI pass can frame their picture.
    /// </summary>
    public IReadOnlyList<Camera> renderRequests => requested;

    internal long nextEnableOrder;

    internal void RequestRender(Camera c)
    {
        if (!requested.Contains(c))
        {
            requested.Add(c);
        }
    }

    internal void Join(Camera c)
    {
        c.enableOrder = nextEnableOrder++;
        cameras.Add(c);
        depthOrderDirty = true;
    }

    internal void Leave(Camera c)
    {
        cameras.Remove(c);
        depthOrderDirty = true;
    }

    internal void DepthChanged() => depthOrderDirty = true;

    private void SimulateParticles()
    {
        var dt = engine.time.deltaTime;
        for (var i = 0; i < particleSystems.Count; i++)
        {
            particleSystems[i].Simulate(dt);
        }
    }
}
