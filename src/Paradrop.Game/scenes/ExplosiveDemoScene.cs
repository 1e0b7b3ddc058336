/*
 * Registers one build callback under four consecutive indices, each with its own eye and target
 * point. The build lays the ground, sun, camera and HUD, then the explosive stations, and last
 * four thrower objects placed relative to those stations. Throwers schedule themselves in Start
 * and instantiate their template wherever they stand, so the build only has to place them and fill
 * in their fields.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The explosives stations on their own, watched from a fixed camera while grenades go off by the crates,
/// sticky grenades fly at the metal wall and a C4 charge rides the sliding door. Indices 21–24 are the same
/// scene seen from the overview, the metal wall, the claymore and the door.
/// </summary>
public static class ExplosiveDemoScene
{
    public const int Index = 21;

    /// <summary>
    /// A row's place in the table decides its scene index: row i is registered as 21 + i, so the
    /// door view in row 3 is scene 24. Inserting a row moves the index of those after it.
    /// </summary>
    private static readonly (string name, Vector3 eye, Vector3 target)[] Views =
    [
        ("ExplosivesDemo", new(2f, 7f, -16f), new(16f, 1f, 6f)),
        ("ExplosivesDemoWall", new(19f, 2.2f, 9.2f), new(20f, 1.8f, 12f)),
        ("ExplosivesDemoClaymore", new(14.8f, 0.9f, 24.6f), new(14f, 0.15f, 26f)),
        ("ExplosivesDemoDoor", new(20f, 2f, 18.5f), new(20f, 1.5f, 22f)),
    ];

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        for (var i = 0; i < Views.Length; i++)
        {
            // The local gives each lambda its own row. Capturing i instead would share one
            // variable among them, and by the time a scene is built it would be 4, past the end of
            // the table.
            var view = Views[i];
            engine.scenes.Register(Index + i, view.name, e => Build(e, view.eye, view.target));
        }
    }

    private static void Build(EngineRuntime engine, Vector3 eye, Vector3 target)
    {
        engine.rendering.ambientLight = new Color(0.34f, 0.36f, 0.42f);
        var ground = new GameObject(engine, "Ground") { tag = SurfaceTags.Concrete };
        // The cube is scaled to a height of 1, so with its centre at −0.5 its top lies at y = 0,
        // the level the stations are built on.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.transform.localScale = new Vector3(100f, 1f, 100f);
        ground.AddComponent<BoxCollider>();
        var floor = ground.AddComponent<MeshRenderer>();
        floor.mesh = Mesh.Cube;
        floor.sharedMaterial = new Material("DemoGround")
        {
            mainTexture = Texture2D.Checker(512, 8, new Color(0.5f, 0.52f, 0.47f), new Color(0.44f, 0.46f, 0.41f), "DemoGroundChecker"),
        };

        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.86f);
        sun.transform.rotation = Quat.Euler(48f, -30f, 0f);

        var camera = new GameObject(engine, "Main Camera") { tag = "MainCamera" };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 60f;
        lens.nearClipPlane = 0.05f;
        lens.farClipPlane = 200f;
        lens.backgroundColor = new Color(0.58f, 0.72f, 0.86f);
        camera.transform.position = eye;
        camera.transform.LookAt(target);
        camera.AddComponent<Paradrop.Engine.Audio.AudioListener>();

        Hud(engine);
        ExplosiveStations.Build(engine);

        // The crate pile is centred on (8, 0, 0) and 0.8 deep, so this point lies 0.7 in front of
        // its near face. The fuse of 1.6 seconds is well under the 4-second period, which keeps
        // live grenades from piling up.
        Thrower(engine, ExplosiveTemplates.HandGrenade, new Vector3(8.3f, 3f, -1.1f), Quat.Euler(0f, 0f, 0f), 4f, 0.5f, grenadeFuse: 1.6f);
        // The offset is from the wall's centre, so the thrower sits at (20.6, 2.2, 4) and follows
        // the wall if that constant moves. The negative pitch tips its forward axis up by 4
        // degrees.
        Thrower(engine, ExplosiveTemplates.StickyGrenade, ExplosiveStations.MetalWall + new Vector3(0.6f, 0.2f, -8f), Quat.Euler(-4f, 0f, 0f), 7f, 0.2f);
        // A period of 0 means a single charge, put out after 0.1 seconds.
        Thrower(engine, ExplosiveTemplates.C4Charge, ExplosiveStations.MetalWall + new Vector3(-1f, -0.4f, -5f), Quat.Euler(-6f, 0f, 0f), 0f, 0.1f);
        Thrower(engine, ExplosiveTemplates.C4Charge, ExplosiveStations.DoorStart + new Vector3(0f, 0f, -4f), Quat.Euler(-6f, 0f, 0f), 0f, 0.1f);
    }

    /// <summary>The HUD manager with its full-screen fade image, which the explosion flash drives.</summary>
    internal static HUDManager Hud(EngineRuntime engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, "HUD", new Vector2(1280f, 720f), 10);
        var fade = UiBuilder.CreateImage(canvas.transform, "Fade", Color.clear);
        fade.rectTransform.Stretch();
        // The image is stretched over the whole canvas, so it is kept from catching pointer hits
        // meant for what lies beneath.
        fade.raycastTarget = false;
        var hud = new GameObject(engine, HUDManager.ObjectName).AddComponent<HUDManager>();
        hud.fadeImage = fade;
        return hud;
    }

    /// <summary>
    /// The fields are filled in after AddComponent, which works because DemoThrower first reads
    /// them in Start. A grenadeFuse left at 0 keeps the fuse the template came with.
    /// </summary>
    private static void Thrower(EngineRuntime engine, Prefab thrown, Vector3 at, Quaternion rotation, float period, float first, float grenadeFuse = 0f)
    {
        var o = new GameObject(engine, "DemoThrower");
        o.transform.SetPositionAndRotation(at, rotation);
        var t = o.AddComponent<DemoThrower>();
        t.thrown = thrown;
        t.period = period;
        t.first = first;
        t.grenadeFuse = grenadeFuse;
    }

    /// <summary>Puts out its template at its own place every <see cref="period"/> seconds (once when 0).</summary>
    private sealed class DemoThrower : Behaviour
    {
        public Prefab? thrown;
        public float period;
        /// <summary>
        /// Seconds from Start to the first throw, which is also the only one when the period is 0.
        /// </summary>
        public float first;
        public float grenadeFuse;

        protected override void Start()
        {
            // Both branches schedule Throw by name, so it has to stay a method without parameters.
            if (period > 0f)
            {
                InvokeRepeating(nameof(Throw), first, period);
            }
            else
            {
                Invoke(nameof(Throw), first);
            }
        }

        public void Throw()
        {
            // Without a template each call does nothing, but a repeating schedule keeps running,
            // so one assigned later is picked up at the next throw.
            if (thrown is null)
            {
                return;
            }

            var o = Instantiate(thrown, transform.position, transform.rotation);
            // The fuse is changed on the new instance, not on the template, so other users of the
            // same template keep their own timing. Objects without a GrenadeNew are left as they
            // are.
            if (grenadeFuse > 0f && o.GetComponent<GrenadeNew>() is { } grenade)
            {
                grenade.explodeAfter = grenadeFuse;
            }
        }
    }
}
