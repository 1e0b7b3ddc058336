/*
 * Sets up a display of the engine's rendering features in one Build call, registered with the
 * scene registry under Index. Build creates the cameras, lights and objects, with Solid as the
 * shared step for meshes, and finishes with the interface. What moves afterwards is driven by
 * small behaviours attached to the objects. Those that need a line, light or camera look it up on
 * their own object in Start and do nothing while they have none.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The window's showcase: lit primitives on a checkered floor, a glass pane, a particle fountain, a waving
/// line, a point light that flashes and fades, a mini-map camera looking down from a screen corner, and the interface over them.
/// </summary>
public static class DesktopDemoScene
{
    public const int Index = 101;

    public static void Register(EngineRuntime engine) => engine.scenes.Register(Index, "DesktopDemo", Build);

    private static void Build(EngineRuntime engine)
    {
        engine.rendering.ambientLight = new Color(0.3f, 0.32f, 0.38f);
        engine.rendering.fog = true;

        var main = new GameObject(engine, "Main Camera") { tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 60f;
        camera.backgroundColor = new Color(0.55f, 0.7f, 0.86f);
        main.transform.position = new Vector3(0, 4.5f, -11f);
        // LookAt works from the current position, so the camera has to be moved first.
        main.transform.LookAt(new Vector3(0, 1f, 2f));

        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 1f;
        sun.transform.rotation = Quat.Euler(50f, -35f, 0f);

        var floor = Solid(engine, "Floor", Mesh.Plane, new Material("Floor")
        {
            mainTexture = Texture2D.Checker(256, 16, new Color(0.82f, 0.82f, 0.8f), new Color(0.55f, 0.56f, 0.58f), "FloorChecker"),
        });
        floor.transform.localScale = new Vector3(3f, 1f, 3f);

        Primitive(engine, "Cube", Mesh.Cube, new Color(0.85f, 0.2f, 0.2f), new Vector3(-6f, 0.75f, 2f), new Vector3(1.5f, 1.5f, 1.5f));
        Primitive(engine, "Sphere", Mesh.Sphere, new Color(0.2f, 0.75f, 0.3f), new Vector3(-3f, 0.75f, 2f), new Vector3(1.5f, 1.5f, 1.5f));
        Primitive(engine, "Cylinder", Mesh.Cylinder, new Color(0.2f, 0.4f, 0.9f), new Vector3(0f, 0.75f, 3.5f), new Vector3(1.2f, 0.75f, 1.2f));
        Primitive(engine, "Capsule", Mesh.Capsule, new Color(0.95f, 0.85f, 0.2f), new Vector3(3f, 0.75f, 2f), new Vector3(0.75f, 0.75f, 0.75f));
        Primitive(engine, "Cone", Mesh.Cone, new Color(0.95f, 0.5f, 0.15f), new Vector3(6f, 0.75f, 2f), new Vector3(1.5f, 1.5f, 1.5f));

        // The alpha of 0.35 gives the see-through tint, and the material is marked transparent to
        // go with it.
        var glass = Solid(engine, "Glass", Mesh.Cube, new Material("Glass") { color = new Color(0.5f, 0.8f, 1f, 0.35f), transparent = true });
        glass.transform.position = new Vector3(-4.5f, 1.25f, -1.5f);
        glass.transform.localScale = new Vector3(3f, 2.5f, 0.1f);
        glass.transform.rotation = Quat.Euler(0f, 20f, 0f);

        var basin = Solid(engine, "Basin", Mesh.Cylinder, new Material("Stone") { color = new Color(0.6f, 0.6f, 0.65f) });
        basin.transform.position = new Vector3(0f, 0.1f, -1f);
        basin.transform.localScale = new Vector3(1.8f, 0.1f, 1.8f);
        Fountain(engine, new Vector3(0f, 0.2f, -1f));

        var wave = new GameObject(engine, "Wave");
        var line = wave.AddComponent<LineRenderer>();
        line.width = 0.08f;
        line.color = new Color(1f, 0.9f, 0.2f);
        // WaveLine writes this many points by index each frame, so the line's count has to match
        // its constant.
        line.positionCount = WaveLine.Points;
        wave.AddComponent<WaveLine>();

        var flash = new GameObject(engine, "Flash");
        flash.transform.position = new Vector3(3f, 1.6f, 0.4f);
        var flashLight = flash.AddComponent<Light>();
        flashLight.type = LightType.Point;
        flashLight.color = new Color(1f, 0.55f, 0.2f);
        flashLight.range = 7f;
        flash.AddComponent<FadingFlash>();

        var map = new GameObject(engine, "MiniMap Camera");
        var mapCamera = map.AddComponent<Camera>();
        mapCamera.orthographic = true;
        mapCamera.orthographicSize = 12f;
        // The main camera's depth is left as it is; this one is raised so that the map is drawn
        // over the main picture.
        mapCamera.depth = 1f;
        mapCamera.farClipPlane = 100f;
        mapCamera.backgroundColor = new Color(0.1f, 0.12f, 0.16f);
        mapCamera.redrawInterval = 2;
        map.transform.position = new Vector3(0f, 30f, 0f);
        // A quarter turn about X points the camera straight down from its height of 30, well
        // within the far plane of 100.
        map.transform.rotation = Quat.Euler(90f, 0f, 0f);
        map.AddComponent<CornerMiniMap>();

        DesktopDemoInterface.Build(engine);
    }

    /// <summary>
    /// Leaves the object at its default position, scale and rotation; callers set what they need on
    /// the returned object.
    /// </summary>
    private static GameObject Solid(EngineRuntime engine, string name, Mesh mesh, Material material)
    {
        var o = new GameObject(engine, name);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return o;
    }

    /// <summary>
    /// Each call makes its own material, so one shape's colour can be changed without touching the
    /// others.
    /// </summary>
    private static void Primitive(EngineRuntime engine, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var o = Solid(engine, name, mesh, new Material(name) { color = color });
        o.transform.position = position;
        o.transform.localScale = scale;
        o.AddComponent<Spinner>();
    }

    private static void Fountain(EngineRuntime engine, Vector3 position)
    {
        var o = new GameObject(engine, "Fountain");
        o.transform.position = position;
        // Turns the forward axis to point up, so that the cone sprays upwards; the mini-map camera
        // uses the opposite turn to look down.
        o.transform.rotation = Quat.Euler(-90f, 0f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.emissionRate = 160f;
        ps.startLifetime = new FloatRange(1.4f, 2f);
        ps.startSpeed = new FloatRange(5.5f, 7f);
        ps.startSize = new FloatRange(0.15f, 0.3f);
        ps.startColor = new Color(0.75f, 0.9f, 1f);
        // The end colour has zero alpha, so drops fade out over their life instead of vanishing at
        // full strength.
        ps.colorOverLifetime = new Gradient(Color.white, new Color(0.3f, 0.5f, 1f, 0f));
        ps.gravityModifier = 1f;
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 10f;
        ps.shapeRadius = 0.15f;
        // At 160 a second and at most 2 s of life, steady emission keeps up to about 320 drops
        // alive. With the burst of 40 that stays well under this limit.
        ps.maxParticles = 800;
        ps.bursts = [new ParticleBurst(0f, 40)];
    }

    /// <summary>Turns slowly about the vertical axis.</summary>
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by the frame time gives 25 degrees a second at any frame rate, or a full turn in
        /// 14.4 s.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, 25f * Time.deltaTime, 0f), Space.World);
    }

    /// <summary>A sine wave travelling along a line of points.</summary>
    private sealed class WaveLine : Behaviour
    {
        public const int Points = 48;

        private LineRenderer? line;

        protected override void Start() => line = GetComponent<LineRenderer>();

        protected override void Update()
        {
            if (line is null)
            {
                return;
            }

            for (var i = 0; i < Points; i++)
            {
                // Dividing by Points - 1 puts the ends exactly on the limits: point 0 at x = -7
                // and point 47 at x = 7.
                var x = -7f + (14f * i / (Points - 1));
                // The height swings between 2.5 and 3.5. As time is added to the phase, the crests
                // travel towards negative x at 2 / 0.8 = 2.5 units a second, and each point
                // repeats about every 3.14 s.
                line.SetPosition(i, new Vector3(x, 3f + (0.5f * MathF.Sin((x * 0.8f) + (Time.time * 2f))), 6f));
            }
        }
    }

    /// <summary>Flashes its light every few seconds and lets it fade out.</summary>
    private sealed class FadingFlash : Behaviour
    {
        public float period = 2.5f;
        public float peak = 3f;
        /// <summary>
        /// Shorter than the period, so with these values the light stays dark for 1.3 s between
        /// flashes.
        /// </summary>
        public float fadeSeconds = 1.2f;

        private Light? flashLight;
        private float sinceFlash;

        protected override void Start() => flashLight = GetComponent<Light>();

        protected override void Update()
        {
            if (flashLight is null)
            {
                return;
            }

            sinceFlash += Time.deltaTime;
            if (sinceFlash >= period)
            {
                // Subtracting the period keeps the overshoot, so the rhythm doesn't drift: 2.51 s
                // becomes 0.01 s, not 0.
                sinceFlash -= period;
            }

            // Full at the flash and falling in a straight line: 0.6 s in, it is 3 * (1 - 0.5) =
            // 1.5. The clamp holds it at 0 after 1.2 s, where the formula would go negative.
            flashLight.intensity = peak * Mathf.Clamp01(1f - (sinceFlash / fadeSeconds));
        }
    }

    /// <summary>Keeps its camera in a square in the top right corner, a quarter of the screen high.</summary>
    private sealed class CornerMiniMap : Behaviour
    {
        private Camera? mapCamera;

        protected override void Start() => mapCamera = GetComponent<Camera>();

        protected override void LateUpdate()
        {
            if (mapCamera is null)
            {
                return;
            }

            // Read anew each frame, so the map follows a change of window size. On a 1280 by 720
            // screen the side is 180 and the corner lies at (1084, 524), which leaves a margin of
            // 16. The y offset is measured from the bottom, so the larger value puts the square at
            // the top.
            var screen = engine.screen;
            var side = screen.height / 4f;
            mapCamera.pixelRect = new Rect(screen.width - side - 16f, screen.height - side - 16f, side, side);
        }
    }
}
