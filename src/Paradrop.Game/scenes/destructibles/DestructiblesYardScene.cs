/*
 * Builds a test scene in which props, vehicles, glass, a sentry gun and a jet stand ready to be
 * destroyed. Register hands Build to the engine's scene registry under Index. Build sets up ground
 * and light, then the player kit, because the launcher, the help text and the sentry's bullet all
 * draw on that kit. The pieces to be staged by key are gathered on one YardShow component, filled
 * in field by field as each is built. Barrels, Window and Jet return what YardShow needs to reach.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Vehicles;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Destructibles;

/// <summary>
/// The destructibles yard: barrels, crates, a fence and jerrycans, a car and the buggy that can be destroyed,
/// a sentry gun, a window of glass and a jet on a circuit overhead; the player carries the rocket launcher.
/// Keys stage what a shot would do (<see cref="YardShow"/>), so each piece can be watched going.
/// </summary>
public static class DestructiblesYardScene
{
    public const int Index = 7;

    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -6f);
    /// <summary>
    /// The crates, jerrycan and fences are placed as offsets from this spot, so moving it moves the
    /// whole group with the barrels.
    /// </summary>
    public static readonly Vector3 BarrelSpot = new(-7f, 0f, 8f);
    public static readonly Vector3 CarSpot = new(6f, 0f, 6f);
    public static readonly Vector3 BuggySpot = new(13f, 0f, 10f);
    public static readonly Vector3 SentrySpot = new(0f, 0f, 26f);
    public static readonly Vector3 WindowSpot = new(-2.5f, 0f, 4f);

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.scenes.Register(Index, "DestructiblesYard", Build);
    }

    private static void Build(EngineRuntime engine)
    {
        YardTerrain.Build(engine);
        TestRangePlayer.Daylight(engine, new Color(0.42f, 0.44f, 0.48f));
        var kit = TestRangePlayer.BuildWithHud(engine, PlayerStart);
        var hud = kit.hud;
        // Must be set before the sentry is built below, since SentryGunTemplate is given this
        // bullet from the kit.
        kit.simpleBullet = new CombatTemplates().simpleBullet;

        // A show yard: the sentry may shoot the player all day.
        kit.playerHealth.hitPoints = kit.playerHealth.maxHitPoints = 1e6f;
        // The jet circles far out: the yard sees it all the way round.
        kit.playerCamera.gameObject.GetComponent<Camera>()!.farClipPlane = 600f;
        var use = kit.playerCamera.gameObject.AddComponent<UseVehicleScriptNew>();
        use.HUD = hud;
        use.maxRayDistance = 3f;
        use.layerMask = VehicleLayers.UsableMask;

        var launcher = RocketLauncherTemplate.Add(engine, kit);
        var weapons = kit.playerWeapons;
        // Add has just replaced weaponList with an array one longer, so the list is read afresh
        // here; a copy taken before the call would not hold the launcher's index. The launcher
        // goes into slot 0, the number pendingSelection is given too.
        weapons.weaponsInUse[0] = weapons.weaponList[launcher];
        weapons.weaponList[launcher].inUse = true;
        weapons.pendingSelection = 0;

        var show = new GameObject(engine, "YardShow").AddComponent<YardShow>();
        show.camera = kit.playerCamera;
        show.turn = kit.player.GetComponent<Player.MouseLookNew>();
        // Two mouse-look components are kept: the one on the player's body for turning, and the
        // one on the camera's parent for tilting. The camera must therefore have a parent.
        show.tilt = kit.playerCamera.parent!.gameObject.GetComponent<Player.MouseLookNew>();
        show.barrels = Barrels(engine);
        PropTemplates.Crate(engine, BarrelSpot + new Vector3(-2.5f, 0f, 1f), 20f);
        // Crates are one unit high, so feet at y 1 rest this one on the crate above; the small
        // offset and the yaw make the stack look uneven.
        PropTemplates.Crate(engine, BarrelSpot + new Vector3(-2.4f, 1f, 1.1f), 35f);
        PropTemplates.Jerrycan(engine, BarrelSpot + new Vector3(1.5f, 0f, -1.2f), 0f);
        PropTemplates.Fence(engine, BarrelSpot + new Vector3(0.5f, 0f, 3f), 0f);
        // The two panels stand 2.9 - 0.5 = 2.4 apart, the width of one panel, so they meet end to
        // end.
        PropTemplates.Fence(engine, BarrelSpot + new Vector3(2.9f, 0f, 3f), 0f);

        var car = CarTemplate.Build(engine, "Car", CarSpot, 0f, new Color(0.72f, 0.1f, 0.08f));
        show.car = VehicleWrecks.Make(car, VehicleWrecks.CarHitPoints, new Vector3(1.7f, 1.4f, 4.2f));
        var buggy = BuggyTemplate.Build(engine, "Buggy", BuggySpot, -20f);
        VehicleWrecks.Make(buggy, VehicleWrecks.BuggyHitPoints, new Vector3(1.5f, 1.5f, 3.2f));

        show.sentry = SentryGunTemplate.Build(engine, SentrySpot, 180f, kit.simpleBullet).GetComponent<World.SentryGunHealthNew>();
        // The sentry starts with its AI off, so it stays idle until something enables it; the help
        // text gives Y for that.
        show.sentry!.sentryGunAI!.enabled = false;
        show.panes = Window(engine);
        show.jet = Jet(engine);
        Help(hud);
    }

    private static Transform[] Barrels(EngineRuntime engine)
    {
        var list = new List<Transform>();
        for (var i = 0; i < 5; i++)
        {
            // Barrels are 0.62 wide and stepped 0.85 along x, with odd ones set 0.5 back, so the
            // row zigzags and neighbours stand close without touching.
            list.Add(PropTemplates.Barrel(engine, BarrelSpot + new Vector3(i * 0.85f, 0f, (i % 2) * 0.5f), 0f).transform);
        }

        return [.. list];
    }

    private static World.glassBreaker[] Window(EngineRuntime engine)
    {
        var frame = SceneShapes.Paint(engine, "WindowFrame", new Color(0.85f, 0.85f, 0.82f));
        var glass = new Material("YardGlass") { color = new Color(0.62f, 0.8f, 0.92f, 0.35f), transparent = true };
        var shards = CombatEffects.Template(CombatEffects.PaneShards, CombatTextures.Chip(), null);
        var sounds = new[] { Sounds.GameSounds.Impact(Sounds.ImpactKind.Glass, 21), Sounds.GameSounds.Impact(Sounds.ImpactKind.Glass, 22) };
        // The wall's top is at y 1.0 and the upper beam's underside at 2.7. A pane 1.65 high
        // centred on 1.85 spans 1.025 to 2.675, which leaves 0.025 clear at each edge.
        SceneShapes.Block(engine, "WindowWall", frame, WindowSpot + new Vector3(0f, 0.5f, 0f), new Vector3(4.8f, 1f, 0.2f));
        SceneShapes.Block(engine, "WindowTop", frame, WindowSpot + new Vector3(0f, 2.85f, 0f), new Vector3(4.8f, 0.3f, 0.2f));
        var panes = new List<World.glassBreaker>();
        for (var i = 0; i < 3; i++)
        {
            // (i - 1) centres the three panes on the spot at -1.55, 0 and 1.55; at 1.45 wide they
            // have gaps of 0.1 between them.
            var pane = SceneShapes.Part(engine, null, "Pane", Mesh.Cube, glass, WindowSpot + new Vector3((i - 1) * 1.55f, 1.85f, 0f), new Vector3(1.45f, 1.65f, 0.03f));
            pane.tag = Combat.SurfaceTags.Glass;
            pane.AddComponent<Engine.Physics.BoxCollider>();
            var breaker = pane.AddComponent<World.glassBreaker>();
            breaker.brokenGlass = shards;
            breaker.breakSounds = sounds;
            panes.Add(breaker);
        }

        return [.. panes];
    }

    /// <summary>A jet circling the yard low enough to watch.</summary>
    private static GameObject Jet(EngineRuntime engine)
    {
        var root = new GameObject(engine, "YardCircuit");
        var points = new Transform[8];
        for (var i = 0; i < points.Length; i++)
        {
            // Eight points 45 degrees apart on an ellipse centred on z 60, reaching 160 in x and
            // 120 in z. Point 0 is (0, 55, 180), point 2 is (160, 55, 60) and point 4 is (0, 55,
            // -60).
            var a = i * MathF.PI * 2f / points.Length;
            points[i] = new GameObject(engine, $"YardWaypoint{i}").transform;
            points[i].SetParent(root.transform, false);
            points[i].position = new Vector3(MathF.Sin(a) * 160f, 55f, 60f + (MathF.Cos(a) * 120f));
        }

        // With 1 as the first waypoint the jet starts at point 0. It gets no dive waypoint, and
        // its attack component is switched off below, so it serves as a target.
        var jet = JetTemplate.Build(engine, "Yard", points, 1, null);
        jet.GetComponent<JetAttack>()!.enabled = false;
        return jet;
    }

    private static void Help(HUDManager hud)
    {
        // The keys are written out as plain text, so a key changed elsewhere must be changed here
        // by hand.
        var main = hud.mainHUD!.transform;
        var help = UiBuilder.CreateText(main, "Help",
            "B barrels · N into the car · V wreck it · Y wake the sentry · T hit it · H hit the glass · J track the jet · click fires the launcher",
            16, TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.85f));
        help.rectTransform.Place(new Vector2(0f, 1f), new Vector2(560f, -70f), new Vector2(1080f, 24f));
        help.raycastTarget = false;
    }
}
