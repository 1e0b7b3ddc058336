/*
 * Builds an island scene from primitive shapes and keeps it moving behind the menu. Build sets the
 * engine's ambient light and fog, creates the camera and the sun, then passes one Island transform
 * to the helper methods, which hang their scenery under it. The builders only place things; motion
 * comes from the small behaviours at the end of the class, which turn the camera, carry the plane
 * round and lower the paratroopers on unscaled time. Scattered objects take their places from
 * sines and cosines of the loop index instead of random numbers, so each build gives the same
 * layout.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// What the menu is drawn over: a small island in the sea with hills, palms, huts and a lighthouse,
/// a transport plane circling it and paratroopers drifting down, seen by a camera that slowly circles.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>
    /// These materials are created once for the class and shared by the parts that use them, so
    /// changing one at run time recolours all of those parts.
    /// </summary>
    private static readonly Material Sea = SceneShapes.Paint("MenuSea", new Color(0.1f, 0.38f, 0.55f));
    private static readonly Material Shallows = SceneShapes.Paint("MenuShallows", new Color(0.2f, 0.58f, 0.66f));
    private static readonly Material Sand = GroundTextures.Grained(SceneShapes.Paint("MenuSand", new Color(0.86f, 0.78f, 0.56f)));
    private static readonly Material Grass = GroundTextures.Grained(SceneShapes.Paint("MenuGrass", new Color(0.3f, 0.52f, 0.22f)));
    private static readonly Material Hill = GroundTextures.Grained(SceneShapes.Paint("MenuHill", new Color(0.36f, 0.5f, 0.26f)));
    private static readonly Material Rock = GroundTextures.Grained(SceneShapes.Paint("MenuRock", new Color(0.5f, 0.48f, 0.45f)));
    private static readonly Material Trunk = GroundTextures.Grained(SceneShapes.Paint("MenuTrunk", new Color(0.42f, 0.3f, 0.18f)));
    private static readonly Material Leaves = GroundTextures.Grained(SceneShapes.Paint("MenuLeaves", new Color(0.2f, 0.45f, 0.18f)));
    private static readonly Material Wall = SceneShapes.Paint("MenuWall", new Color(0.82f, 0.8f, 0.72f));
    private static readonly Material Roof = SceneShapes.Paint("MenuRoof", new Color(0.66f, 0.28f, 0.2f));
    private static readonly Material White = SceneShapes.Paint("MenuWhite", new Color(0.95f, 0.95f, 0.93f));
    private static readonly Material Red = SceneShapes.Paint("MenuRed", new Color(0.78f, 0.18f, 0.15f));
    private static readonly Material PlaneGrey = SceneShapes.Paint("MenuPlane", new Color(0.45f, 0.5f, 0.44f));
    private static readonly Material Canopy = SceneShapes.Paint("MenuCanopy", new Color(0.9f, 0.62f, 0.2f));
    private static readonly Material Jumper = SceneShapes.Paint("MenuJumper", new Color(0.25f, 0.3f, 0.2f));

    /// <summary>Builds the backdrop and returns its camera, which the shop's gun stand rides on.</summary>
    public static Camera Build(EngineRuntime engine)
    {
        // These settings belong to the engine's renderer, not to an object of this scene, so they
        // replace whatever was set there before.
        engine.rendering.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        engine.rendering.fog = true;
        engine.rendering.fogStart = 0.35f;

        var eye = new GameObject(engine, "Main Camera") { tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.1f;
        // Must reach across the whole orbit: with the camera 84 out and the plane 55 out on the
        // opposite side, they are about 141 apart.
        camera.farClipPlane = 420f;
        camera.backgroundColor = new Color(0.56f, 0.74f, 0.9f);
        camera.clearFlags = CameraClearFlags.Skybox;
        eye.AddComponent<AudioListener>();
        // The camera is given no position here because OrbitView sets it in each LateUpdate.
        eye.AddComponent<OrbitView>();

        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 1.05f;
        sun.transform.rotation = Quat.Euler(42f, -30f, 0f);

        var world = new GameObject(engine, "Island").transform;
        // The flat layers are stacked so that each shows round the edge of the next. A cylinder
        // reaches its Y scale above its centre, so the shallows top out at -0.35, just over the
        // sea at -0.4, and the beach at 0.05. Moving one layer can bury its neighbour.
        SceneShapes.Part(world, "Sea", Mesh.Plane, Sea, new Vector3(0f, -0.4f, 0f), new Vector3(90f, 1f, 90f));
        SceneShapes.Part(world, "Shallows", Mesh.Cylinder, Shallows, new Vector3(0f, -0.55f, 0f), new Vector3(104f, 0.2f, 84f));
        SceneShapes.Part(world, "Beach", Mesh.Cylinder, Sand, new Vector3(0f, -0.3f, 0f), new Vector3(86f, 0.35f, 68f));
        SceneShapes.Part(world, "Meadow", Mesh.Sphere, Grass, new Vector3(0f, -3.2f, 0f), new Vector3(74f, 7.5f, 56f));
        SceneShapes.Part(world, "Big Hill", Mesh.Sphere, Hill, new Vector3(-12f, 1f, 8f), new Vector3(34f, 16f, 26f));
        SceneShapes.Part(world, "Small Hill", Mesh.Sphere, Hill, new Vector3(14f, 0f, 12f), new Vector3(20f, 9f, 16f));
        SceneShapes.Part(world, "Cliff", Mesh.Sphere, Rock, new Vector3(-24f, 2f, 14f), new Vector3(12f, 12f, 10f), new Vector3(0f, 30f, 0f));
        Rocks(world);
        Palms(world);
        Village(world);
        Lighthouse(world, new Vector3(30f, 0.5f, -14f));
        Plane(world);
        // The count goes with the division by 4 in Paratrooper, which spreads the jumpers evenly
        // over one fall; change both together.
        for (var i = 0; i < 4; i++)
        {
            Paratrooper(world, i);
        }

        return camera;
    }

    private static void Rocks(Transform world)
    {
        for (var i = 0; i < 9; i++)
        {
            // Each rock is 0.71 of a half turn (about 128 degrees) on from the last, which
            // scatters nine of them round the shore. The distance swings between 33 and 39, and Z
            // is squeezed by 0.8 to follow the oval beach.
            var a = i * 0.71f * MathF.PI;
            var r = 36f + (3f * MathF.Sin(i * 1.7f));
            var size = 1.5f + (1.2f * MathF.Abs(MathF.Sin(i * 2.3f)));
            SceneShapes.Part(world, "Rock", Mesh.Sphere, Rock, new Vector3(r * MathF.Cos(a), 0f, r * 0.8f * MathF.Sin(a)), new Vector3(size * 1.4f, size, size), new Vector3(0f, i * 40f, 0f));
        }
    }

    private static void Palms(Transform world)
    {
        for (var i = 0; i < 22; i++)
        {
            // A loose ring inside the beach, the same every run.
            var a = i * 2.39996f;
            // The distance stays between 20 and 29, and Z is squeezed by 0.75 to suit the oval
            // island. The angle advances by about 137.5 degrees a palm, the golden angle, so the
            // palms don't line up in spokes.
            var r = 20f + (9f * MathF.Abs(MathF.Sin(i * 1.3f)));
            var x = r * MathF.Cos(a);
            var z = r * 0.75f * MathF.Sin(a);
            var height = 4.5f + (1.5f * MathF.Abs(MathF.Cos(i * 0.9f)));
            var palm = new GameObject(world.gameObject.engine, "Palm").transform;
            palm.SetParent(world, false);
            palm.localPosition = new Vector3(x, 0.2f, z);
            // The sine and cosine of the same index tilt each palm by about 8 degrees in a
            // different direction. The parts are children of the palm, so trunk and crown lean as
            // one.
            palm.localRotation = Quat.Euler(MathF.Sin(i) * 8f, i * 37f, MathF.Cos(i) * 8f);
            // The cylinder mesh is two units tall, so half the height serves as both scale and
            // centre: the trunk runs from 0 to height, where the crown sits.
            SceneShapes.Part(palm, "Trunk", Mesh.Cylinder, Trunk, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.45f, height * 0.5f, 0.45f));
            SceneShapes.Part(palm, "Crown", Mesh.Sphere, Leaves, new Vector3(0f, height, 0f), new Vector3(3.6f, 1.1f, 3.6f));
            SceneShapes.Part(palm, "Top", Mesh.Cone, Leaves, new Vector3(0f, height + 0.6f, 0f), new Vector3(2f, 1.2f, 2f));
        }
    }

    private static void Village(Transform world)
    {
        var huts = new[] { new Vector3(6f, 0.4f, -10f), new Vector3(12f, 0.4f, -6f), new Vector3(2f, 0.4f, -16f), new Vector3(16f, 0.4f, -14f), new Vector3(-4f, 0.4f, -12f) };
        for (var i = 0; i < huts.Length; i++)
        {
            var hut = new GameObject(world.gameObject.engine, "Hut").transform;
            hut.SetParent(world, false);
            hut.localPosition = huts[i];
            hut.localRotation = Quat.Euler(0f, i * 23f, 0f);
            SceneShapes.Part(hut, "Walls", Mesh.Cube, Wall, new Vector3(0f, 1.5f, 0f), new Vector3(5f, 3f, 4f));
            // A cube turned 45 degrees about Z makes the pitched roof. Half its diagonal is 3.6 ×
            // 0.707, about 2.55, which puts the ridge near 5.85 and the eaves just outside the
            // walls' half width of 2.5.
            SceneShapes.Part(hut, "Roof", Mesh.Cube, Roof, new Vector3(0f, 3.3f, 0f), new Vector3(3.6f, 3.6f, 4.4f), new Vector3(0f, 0f, 45f));
            // The wall's face is at -2 and the door's front at -2.07; were they level, the two
            // surfaces would flicker.
            SceneShapes.Part(hut, "Door", Mesh.Cube, Trunk, new Vector3(0f, 1f, -2.02f), new Vector3(1f, 2f, 0.1f));
        }

        // The three discs top out at 0.53, 0.56 and 0.58, so each lies just above the one before.
        // The narrower rock disc covers the middle of the white one and leaves a ring half a unit
        // wide.
        SceneShapes.Part(world, "Helipad", Mesh.Cylinder, Rock, new Vector3(-8f, 0.45f, -22f), new Vector3(8f, 0.08f, 8f));
        SceneShapes.Part(world, "Helipad Mark", Mesh.Cylinder, White, new Vector3(-8f, 0.5f, -22f), new Vector3(5f, 0.06f, 5f));
        SceneShapes.Part(world, "Helipad Centre", Mesh.Cylinder, Rock, new Vector3(-8f, 0.52f, -22f), new Vector3(4f, 0.06f, 4f));
    }

    private static void Lighthouse(Transform world, Vector3 at)
    {
        var tower = new GameObject(world.gameObject.engine, "Lighthouse").transform;
        tower.SetParent(world, false);
        tower.localPosition = at;
        for (var i = 0; i < 4; i++)
        {
            // Each band is 3 tall and centred 3 above the last, so they meet without gaps and the
            // tower ends at 12, just under the lamp. The width narrows from 3 to 2.1; a change to
            // the count or spacing means moving the lamp and the cap.
            SceneShapes.Part(tower, "Band", Mesh.Cylinder, i % 2 == 0 ? White : Red, new Vector3(0f, 1.5f + (i * 3f), 0f), new Vector3(3f - (i * 0.3f), 1.5f, 3f - (i * 0.3f)));
        }

        SceneShapes.Part(tower, "Lamp", Mesh.Sphere, SceneShapes.Paint("MenuLamp", new Color(1f, 0.92f, 0.6f)), new Vector3(0f, 13f, 0f), new Vector3(1.8f, 1.8f, 1.8f));
        SceneShapes.Part(tower, "Cap", Mesh.Cone, Red, new Vector3(0f, 14.3f, 0f), new Vector3(2.4f, 1.4f, 2.4f));
    }

    private static void Plane(Transform world)
    {
        var plane = new GameObject(world.gameObject.engine, "Transport Plane").transform;
        plane.SetParent(world, false);
        var body = new GameObject(world.gameObject.engine, "Body").transform;
        body.SetParent(plane, false);
        // The parent stays on the island's axis and only turns; this offset is the radius of the
        // flight circle. At 9 degrees a second, a lap takes 40 seconds.
        body.localPosition = new Vector3(55f, 0f, 0f);
        SceneShapes.Part(body, "Fuselage", Mesh.Capsule, PlaneGrey, Vector3.Zero, new Vector3(2.4f, 6f, 2.4f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(body, "Wing", Mesh.Cube, PlaneGrey, new Vector3(0f, 0.7f, 0.5f), new Vector3(18f, 0.25f, 2.2f));
        SceneShapes.Part(body, "Tail Plane", Mesh.Cube, PlaneGrey, new Vector3(0f, 0.5f, -5f), new Vector3(6f, 0.2f, 1.4f));
        SceneShapes.Part(body, "Fin", Mesh.Cube, PlaneGrey, new Vector3(0f, 1.8f, -5f), new Vector3(0.2f, 2.6f, 1.6f));
        SceneShapes.Part(body, "Left Engine", Mesh.Cylinder, Rock, new Vector3(-4.5f, 0.3f, 1f), new Vector3(0.9f, 1.1f, 0.9f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(body, "Right Engine", Mesh.Cylinder, Rock, new Vector3(4.5f, 0.3f, 1f), new Vector3(0.9f, 1.1f, 0.9f), new Vector3(90f, 0f, 0f));
        plane.localPosition = new Vector3(0f, 48f, 0f);
        var circle = plane.gameObject.AddComponent<Circling>();
        circle.degreesPerSecond = 9f;
    }

    private static void Paratrooper(Transform world, int i)
    {
        var trooper = new GameObject(world.gameObject.engine, "Paratrooper").transform;
        trooper.SetParent(world, false);
        SceneShapes.Part(trooper, "Canopy", Mesh.Sphere, Canopy, new Vector3(0f, 3.2f, 0f), new Vector3(4f, 1.5f, 4f));
        SceneShapes.Part(trooper, "Line Left", Mesh.Cube, White, new Vector3(-0.9f, 1.8f, 0f), new Vector3(0.05f, 2.6f, 0.05f), new Vector3(0f, 0f, -30f));
        SceneShapes.Part(trooper, "Line Right", Mesh.Cube, White, new Vector3(0.9f, 1.8f, 0f), new Vector3(0.05f, 2.6f, 0.05f), new Vector3(0f, 0f, 30f));
        SceneShapes.Part(trooper, "Jumper", Mesh.Capsule, Jumper, Vector3.Zero, new Vector3(0.5f, 0.6f, 0.5f));
        var drift = trooper.gameObject.AddComponent<Drifting>();
        // Phases of 0, 0.25, 0.5 and 0.75 put the jumpers at different heights from the first
        // frame. The trooper's own position isn't set here because Drifting works it out from
        // start and phase.
        drift.phase = i / 4f;
        drift.start = new Vector3(-14f + (i * 9f), 44f, -8f + (i * 5f));
    }

    /// <summary>Circles the island slowly, looking a little above its middle.</summary>
    private sealed class OrbitView : Behaviour
    {
        public float radius = 84f;
        public float height = 24f;
        public float degreesPerSecond = 2.5f;
        /// <summary>
        /// Degrees from +Z towards +X. Starting at 200 puts the camera near x -29, z -79, on the
        /// side where the huts and the helipad stand.
        /// </summary>
        public float angle = 200f;

        /// <summary>
        /// Runs after the Update calls of the frame, so code that reads the camera's position in
        /// Update sees the previous frame's place. A full turn takes 144 seconds.
        /// </summary>
        protected override void LateUpdate()
        {
            // Unscaled: the view keeps turning whatever the game's time scale.
            angle += degreesPerSecond * Time.unscaledDeltaTime;
            var a = angle * MathF.PI / 180f;
            transform.position = new Vector3(radius * MathF.Sin(a), height, radius * MathF.Cos(a));
            // The position has to be set first, since the direction to the target is worked out
            // from it.
            transform.LookAt(new Vector3(0f, 6f, 0f));
        }
    }

    /// <summary>Turns about the vertical axis through its position.</summary>
    private sealed class Circling : Behaviour
    {
        public float degreesPerSecond = 10f;

        /// <summary>
        /// Turning in world space keeps the axis vertical even if the object itself is tilted;
        /// children placed off the axis are swept round in a circle.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.unscaledDeltaTime, 0f), Space.World);
    }

    /// <summary>Sinks under its canopy, swaying, and starts again from the top.</summary>
    private sealed class Drifting : Behaviour
    {
        /// <summary>
        /// Length of one descent in real seconds; phase runs from 0 to 1 over it.
        /// </summary>
        public const float FallSeconds = 40f;

        public Vector3 start;
        public float phase;

        protected override void Update()
        {
            // The remainder carries any overshoot into the next fall, so a long frame neither
            // stops the cycle nor pushes phase past 1.
            phase = (phase + (Time.unscaledDeltaTime / FallSeconds)) % 1f;
            var sway = MathF.Sin(phase * 20f);
            // The position is computed afresh from phase, so no error builds up over time. From a
            // start height of 44, a jumper is at 23 halfway and near 2 at the end, having moved 10
            // along Z, then jumps back to the top.
            transform.localPosition = start + new Vector3(sway * 1.5f, -phase * 42f, phase * 10f);
            // The tilt uses the same sway as the sideways movement, so the two stay in step: about
            // three swings in each fall, while the jumper makes a quarter turn.
            transform.localRotation = Quat.Euler(0f, phase * 90f, sway * 6f);
        }
    }
}
