/*
 * Registers the yard under its index and assembles it: ground and light first, then the player
 * with a HUD, the props, the vehicles and the on-screen text. One HUD ties the parts together:
 * Build takes it from the player kit, gives it to the use script, links the helicopter controller
 * to it and passes it to Interface, which hangs the driving canvas under it and hands it to
 * YardLevel. The fixed spots count on ground at height 0, which YardTerrain gives this far south
 * of its slope and hill.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>
/// The vehicle yard: a field with a road, a slope, a hill and a jump, where the player can drive the car
/// and the buggy, fly the helicopter off its pad and ride the horse, with the keyboard and mouse, a gamepad
/// or the on-screen controls.
/// </summary>
public static class VehicleYardScene
{
    public const int Index = 3;

    public static readonly Vector3 PlayerStart = new(-40f, 0.05f, -35f);
    /// <summary>
    /// Repeats the value of YardTerrain.RoadZ, so moving the road means moving this too. The road
    /// spans z −34 to −26, which leaves the player at −35 and the buggy at −23 just off it.
    /// </summary>
    public static readonly Vector3 CarSpot = new(-40f, 0f, -30f);
    public static readonly Vector3 BuggySpot = new(-30f, 0f, -23f);
    public static readonly Vector3 HeliPad = new(-40f, 0f, -56f);
    public static readonly Vector3 HorseSpot = new(-56f, 0f, -35f);

    /// <summary>The use ray's reach here: far enough to see a car's roof from beside it.</summary>
    public const float UseReach = 3f;

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.scenes.Register(Index, "VehicleYard", Build);
    }

    private static void Build(EngineRuntime engine)
    {
        YardTerrain.Build(engine);
        TestRangePlayer.Daylight(engine, new Color(0.4f, 0.42f, 0.46f));
        var kit = TestRangePlayer.BuildWithHud(engine, PlayerStart);
        var hud = kit.hud;
        var use = kit.playerCamera.gameObject.AddComponent<UseVehicleScriptNew>();
        use.HUD = hud;
        use.maxRayDistance = UseReach;
        use.layerMask = VehicleLayers.UsableMask;
        Props(engine);

        CarTemplate.Build(engine, "Car", CarSpot, 90f, new Color(0.72f, 0.1f, 0.08f));
        CarTemplate.Build(engine, "Car2", CarSpot + new Vector3(-9f, 0f, 0f), 90f, new Color(0.15f, 0.3f, 0.62f));
        BuggyTemplate.Build(engine, "Buggy", BuggySpot, 90f);
        // The pad's top is at 0.1 and its markings reach 0.115, so a lift of 0.12 starts the
        // helicopter just clear of both.
        var heli = HelicopterTemplate.Build(engine, "Helicopter", HeliPad + new Vector3(0f, 0.12f, 0f), 0f);
        hud.helicopter = heli.GetComponentInChildren<HelicopterControllerNew>();
        HorseTemplate.Build(engine, "Horse", HorseSpot, 0f);
        Interface(engine, hud);
    }

    private static void Props(EngineRuntime engine)
    {
        var concrete = SceneShapes.Paint("Pad", new Color(0.55f, 0.55f, 0.53f));
        var mark = SceneShapes.Paint("PadMark", new Color(0.95f, 0.85f, 0.2f));
        SceneShapes.Block(engine, "HeliPad", concrete, HeliPad + new Vector3(0f, 0.05f, 0f), new Vector3(12f, 0.1f, 12f));
        // The marks span heights 0.105 to 0.115, a hair above the pad's top at 0.1, so the two
        // surfaces never coincide and flicker.
        SceneShapes.Part(engine, null, "PadH1", Mesh.Cube, mark, HeliPad + new Vector3(-1.2f, 0.11f, 0f), new Vector3(0.5f, 0.01f, 4f));
        SceneShapes.Part(engine, null, "PadH2", Mesh.Cube, mark, HeliPad + new Vector3(1.2f, 0.11f, 0f), new Vector3(0.5f, 0.01f, 4f));
        SceneShapes.Part(engine, null, "PadH3", Mesh.Cube, mark, HeliPad + new Vector3(0f, 0.11f, 0f), new Vector3(2.4f, 0.01f, 0.5f));

        // A kicker on the road to throw a car into the air.
        var ramp = SceneShapes.Paint("Ramp", new Color(0.6f, 0.5f, 0.35f));
        var kicker = SceneShapes.Block(engine, "Kicker", ramp, new Vector3(62f, 0.55f, YardTerrain.RoadZ), new Vector3(10f, 1f, 6f), "Wood");
        // Tilting about z raises the +x end. Half the length drops the other end by 5 × sin 12° ≈
        // 1.04, so its top edge sits at 0.55 − 1.04 + 0.49 ≈ 0, level with the ground, and a car
        // heading +x meets no step. Changing the height, length or angle alone breaks this.
        kicker.transform.rotation = Quat.Euler(0f, 0f, 12f);

        // Crates stacked at the end of the road to crash into.
        var crate = SceneShapes.Paint("Crate", new Color(0.55f, 0.4f, 0.22f));
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 4 - row; i++)
            {
                // Rows hold 4, 3 and 2 crates. Row 0 sits at −2.25, −0.75, 0.75 and 2.25 from the
                // road's centre; the 0.75 shift puts row 1 at −1.5, 0 and 1.5, so each upper crate
                // bridges a gap and rests on two below.
                var box = SceneShapes.Block(engine, "Crate", crate, new Vector3(100f, 0.5f + row, YardTerrain.RoadZ - 2.25f + (i * 1.5f) + (row * 0.75f)), Vector3.One, "Wood");
                box.AddComponent<Rigidbody>().mass = 40f;
            }
        }

        var can = SceneShapes.Part(engine, null, Jerrycan.ObjectName, Mesh.Cube, SceneShapes.Paint("Jerrycan", new Color(0.7f, 0.1f, 0.08f)),
            CarSpot + new Vector3(-3f, 0.25f, 4.5f), new Vector3(0.2f, 0.45f, 0.35f));
        can.AddComponent<Jerrycan>().hasGas = true;
    }

    private static void Interface(EngineRuntime engine, HUDManager hud)
    {
        var main = hud.mainHUD!.transform;
        var help = UiBuilder.CreateText(main, "Help",
            "WASD move/drive · Space handbrake · E use, hold to get out · Shift run/gallop · helicopter: mouse pitch and roll, A/D yaw, S down",
            16, TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.8f));
        help.rectTransform.Place(new Vector2(0f, 1f), new Vector2(560f, -70f), new Vector2(1080f, 24f));
        help.raycastTarget = false;
        var hint = UiBuilder.CreateText(main, "CursorHint", "Click to look with the mouse · Esc frees it", 22, TextAnchor.MiddleCenter, Color.yellow);
        hint.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 30f));
        hint.raycastTarget = false;
        new GameObject(engine, "Cursor").AddComponent<TestRangeCursor>().hint = hint;

        var driving = UiBuilder.CreateCanvas(engine, "DrivingHUD", new Vector2(1280f, 720f), 11);
        driving.transform.SetParent(hud.transform, false);
        var steering = SteeringControl.Build(driving.GetComponent<RectTransform>()!);
        // Must match the wording and spacing in YardLevel.Show, which rewrites the whole line once
        // the player boards something.
        var objectives = UiBuilder.CreateText(driving.transform, "Objectives", "[ ] get into a car    [ ] board the helicopter", 20,
            TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.85f));
        objectives.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(700f, 30f));
        objectives.raycastTarget = false;

        var level = new GameObject(engine, "YardLevel").AddComponent<YardLevel>();
        level.steering = steering.gameObject;
        // Looked up by name, and null when there is no such child; YardLevel then skips it when it
        // swaps controls.
        level.walkingControls = main.Find("TouchControls")?.gameObject;
        level.objectives = objectives;
        level.hud = hud;
    }
}
