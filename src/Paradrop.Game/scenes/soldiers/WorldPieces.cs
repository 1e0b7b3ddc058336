/*
 * Builds small pieces of scenery from primitive shapes and hands them over ready to run. Each
 * factory creates its objects, places them and, where the piece moves or follows something, adds
 * the component that does so and sets its fields; no per-frame work happens here. Callers get back
 * the component or transform they may still want to adjust or pass on. The one link between
 * factories is the cable run: the mounts returned by PowerPole are what Cable takes as its ends.
 * The paints are static, so pieces of the same kind share one material.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>The moving scenery: birds circling, a radar dish and fans turning, a bobbing buoy, cables between poles.</summary>
public static class WorldPieces
{
    private static readonly Material Feathers = SceneShapes.Paint("Feathers", new Color(0.3f, 0.22f, 0.14f));
    private static readonly Material Steel = SceneShapes.Paint("DishSteel", new Color(0.7f, 0.72f, 0.75f));
    private static readonly Material Pole = SceneShapes.Paint("PoleWood", new Color(0.35f, 0.26f, 0.17f));
    private static readonly Material Buoy = SceneShapes.Paint("BuoyRed", new Color(0.85f, 0.2f, 0.15f));

    /// <summary>A bird flying a loop of <paramref name="points"/> points on a circle, at <paramref name="speed"/> units a second.</summary>
    public static EagleMover Bird(EngineRuntime engine, Vector3 centre, float radius, int points, float speed, float phase = 0f)
    {
        var loop = new GameObject(engine, "BirdLoop");
        loop.transform.position = centre;
        var targets = new Transform[points];
        for (var i = 0; i < points; i++)
        {
            // Waypoints are spread evenly round the circle, starting at +Z for phase 0. Height
            // follows twice the angle: with 8 points, waypoint 1 (45 degrees) is 3 up and waypoint
            // 3 (135 degrees) 3 down, while 4 points at phase 0 give a level loop.
            var a = phase + (i * MathF.Tau / points);
            var p = new GameObject(engine, "Waypoint" + i);
            p.transform.SetParent(loop.transform, false);
            p.transform.localPosition = new Vector3(MathF.Sin(a) * radius, MathF.Sin(a * 2f) * 3f, MathF.Cos(a) * radius);
            targets[i] = p.transform;
        }

        var bird = new GameObject(engine, "Eagle");
        // Starts on the first waypoint, so points must be at least 1; zero fails here on the empty
        // array.
        bird.transform.position = targets[0].position;
        SceneShapes.Part(bird.transform, "Body", Mesh.Capsule, Feathers, Vector3.Zero, new Vector3(0.25f, 0.25f, 0.7f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(bird.transform, "Wings", Mesh.Cube, Feathers, new Vector3(0f, 0.05f, 0.05f), new Vector3(2f, 0.04f, 0.4f));
        var mover = bird.AddComponent<EagleMover>();
        mover.Targets = targets;
        mover.speed = speed;
        // The bird already sits on waypoint 0, so it heads for 1. The remainder keeps a one-point
        // loop in range: 1 % 1 is 0.
        mover.CurrentTargetNumber = 1 % points;
        return mover;
    }

    /// <summary>A radar dish on a mast, turning.</summary>
    public static GameObject Radar(EngineRuntime engine, Vector3 foot, float mastHeight)
    {
        SceneShapes.Block(engine, "RadarMast", Steel, foot + new Vector3(0f, mastHeight / 2f, 0f), new Vector3(0.4f, mastHeight, 0.4f), "Metal");
        // The dish is its own object, not a child of the mast, so turning it leaves the mast
        // still. With a mast of 6 its pivot is 6.3 above the foot.
        var dish = new GameObject(engine, "RadarDish");
        dish.transform.position = foot + new Vector3(0f, mastHeight + 0.3f, 0f);
        SceneShapes.Part(dish.transform, "Dish", Mesh.Cylinder, Steel, new Vector3(0f, 0.6f, 0.3f), new Vector3(2.4f, 0.12f, 2.4f), new Vector3(-70f, 0f, 0f));
        SceneShapes.Part(dish.transform, "Feed", Mesh.Cube, Steel, new Vector3(0f, 0.8f, 0.9f), new Vector3(0.1f, 0.1f, 1.2f));
        dish.AddComponent<RotateAroundNew>();
        return dish;
    }

    /// <summary>A fan: four blades turning about the vertical (a roof ventilator).</summary>
    public static GameObject Fan(EngineRuntime engine, Vector3 hub)
    {
        var fan = new GameObject(engine, "Fan");
        fan.transform.position = hub;
        for (var i = 0; i < 4; i++)
        {
            // The offset is half the blade's 0.7 length, so the inner ends meet at the hub. Offset
            // and blade take the same yaw, which keeps the long side pointing outwards; the 15
            // degrees tilt the blade.
            SceneShapes.Part(fan.transform, "Blade" + i, Mesh.Cube, Steel, Quat.Rotate(Quat.Euler(0f, i * 90f, 0f), new Vector3(0f, 0f, 0.35f)),
                new Vector3(0.18f, 0.03f, 0.7f), new Vector3(0f, i * 90f, 15f));
        }

        fan.AddComponent<RotateAroundNew>();
        return fan;
    }

    /// <summary>Something that bobs on the water.</summary>
    public static MoveUpAndDownNew Bobber(EngineRuntime engine, Vector3 at, float amount, float legSeconds)
    {
        var buoy = SceneShapes.Part(engine, null, "Buoy", Mesh.Cylinder, Buoy, at, new Vector3(0.8f, 0.6f, 0.8f));
        var bob = buoy.AddComponent<MoveUpAndDownNew>();
        bob.amount = amount;
        bob.speed = legSeconds;
        return bob;
    }

    /// <summary>A wooden pole; returns the cable's mounting point at its top.</summary>
    public static Transform PowerPole(EngineRuntime engine, Vector3 foot, float height = 7f)
    {
        SceneShapes.Block(engine, "PowerPole", Pole, foot + new Vector3(0f, height / 2f, 0f), new Vector3(0.25f, height, 0.25f), "Wood");
        var top = new GameObject(engine, "CableMount");
        // The mount has no parent, so moving the pole later would leave it behind. For the default
        // height of 7 it sits at 6.7, level with the cross arm.
        top.transform.position = foot + new Vector3(0f, height - 0.3f, 0f);
        SceneShapes.Part(top.transform, "CrossArm", Mesh.Cube, Pole, Vector3.Zero, new Vector3(1.4f, 0.12f, 0.12f));
        return top.transform;
    }

    /// <summary>A cable between two mounts.</summary>
    public static CableRenderer Cable(EngineRuntime engine, Transform from, Transform to)
    {
        var obj = new GameObject(engine, "Cable");
        var line = obj.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.width = 0.04f;
        line.color = new Color(0.08f, 0.08f, 0.08f);
        var cable = obj.AddComponent<CableRenderer>();
        // The ends are handed over as transforms, not positions, so both mounts must outlive the
        // cable.
        cable.cableStart = from;
        cable.cableEnd = to;
        return cable;
    }
}
