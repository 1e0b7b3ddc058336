/*
 * Makes barrels, jerrycans, crates and fence panels that are swapped for a wreck when destroyed.
 * Each public method calls Prop for the tagged object with its collider and optional body, adds
 * visible parts around the centre, then calls Breakable to attach the damage component with its
 * hit points, score and wreck prefab. Barrels and jerrycans share the one BurntBarrel prefab,
 * which carries an explosion, while crates and fences each get a Planks prefab made for their wood
 * and size.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Vehicles;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Destructibles;

/// <summary>
/// The breakable props: fuel barrels and jerrycans that blow up (and set off their neighbours), crates and fence
/// panels that burst into planks. Each is an <see cref="ObjectDamageNew"/> with its wreck.
/// </summary>
public static class PropTemplates
{
    public const int BarrelPoints = 20;
    public const int CratePoints = 5;
    public const int FencePoints = 5;
    public const int CanPoints = 10;

    /// <summary>
    /// Materials are created once with the class and reused by all props and wrecks of a kind, so
    /// building more props adds no materials.
    /// </summary>
    private static readonly Material BarrelRed = SceneShapes.Paint("BarrelRed", new Color(0.7f, 0.12f, 0.08f));
    private static readonly Material BarrelBand = SceneShapes.Paint("BarrelBand", new Color(0.85f, 0.75f, 0.2f));
    private static readonly Material Burnt = SceneShapes.Paint("Burnt", new Color(0.1f, 0.09f, 0.08f));
    private static readonly Material CrateWood = SceneShapes.Paint("CrateWood", new Color(0.6f, 0.45f, 0.26f));
    private static readonly Material FenceWood = SceneShapes.Paint("FenceWood", new Color(0.5f, 0.38f, 0.24f));
    private static readonly Material CanRed = SceneShapes.Paint("CanRed", new Color(0.75f, 0.1f, 0.06f));

    public static GameObject Barrel(EngineRuntime engine, Vector3 feet, float yaw)
    {
        var barrel = Prop(engine, "Barrel", SurfaceTags.Metal, feet, yaw, new Vector3(0.62f, 0.95f, 0.62f), 35f);
        // A cylinder mesh is two units tall, so a y scale of 0.475 gives the collider's height of
        // 0.95. The band below is 0.02 wider than the drum, which keeps it visible outside the
        // surface.
        SceneShapes.Part(engine, barrel.transform, "Drum", Mesh.Cylinder, BarrelRed, Vector3.Zero, new Vector3(0.6f, 0.475f, 0.6f));
        SceneShapes.Part(engine, barrel.transform, "Band", Mesh.Cylinder, BarrelBand, new Vector3(0f, 0.2f, 0f), new Vector3(0.62f, 0.04f, 0.62f));
        Breakable(barrel, 40f, BarrelPoints, BurntBarrel);
        return barrel;
    }

    public static GameObject Jerrycan(EngineRuntime engine, Vector3 feet, float yaw)
    {
        // The name comes from the vehicle component's constant, so the object and code that looks
        // for it by name stay in step. The full path is needed because a bare Jerrycan in this
        // expression would mean the method itself.
        var can = Prop(engine, Paradrop.Game.Vehicles.Jerrycan.ObjectName, SurfaceTags.Metal, feet, yaw, new Vector3(0.2f, 0.45f, 0.35f), 6f);
        SceneShapes.Part(engine, can.transform, "Can", Mesh.Cube, CanRed, Vector3.Zero, new Vector3(0.2f, 0.45f, 0.35f));
        SceneShapes.Part(engine, can.transform, "Handle", Mesh.Cube, CanRed, new Vector3(0f, 0.26f, 0.05f), new Vector3(0.06f, 0.06f, 0.2f));
        can.AddComponent<Jerrycan>().hasGas = true;
        Breakable(can, 15f, CanPoints, BurntBarrel);
        return can;
    }

    public static GameObject Crate(EngineRuntime engine, Vector3 feet, float yaw)
    {
        var crate = Prop(engine, "Crate", SurfaceTags.Wood, feet, yaw, new Vector3(1f, 1f, 1f), 25f);
        SceneShapes.Part(engine, crate.transform, "Box", Mesh.Cube, CrateWood, Vector3.Zero, Vector3.One);
        // The box's front face is at z 0.5 and the brace, 0.02 thick, fills 0.50 to 0.52, so the
        // two surfaces do not flicker. At 45 degrees its 1.3 length and 0.12 width span about 1.0,
        // the full face.
        SceneShapes.Part(engine, crate.transform, "Brace", Mesh.Cube, FenceWood, new Vector3(0f, 0f, 0.51f), new Vector3(0.12f, 1.3f, 0.02f), new Vector3(0f, 0f, 45f));
        Breakable(crate, 30f, CratePoints, Planks(CrateWood, 6, 0.9f));
        return crate;
    }

    public static GameObject Fence(EngineRuntime engine, Vector3 feet, float yaw)
    {
        // A mass of 0 leaves out the rigidbody, so the panel stays where it is placed until it
        // breaks.
        var fence = Prop(engine, "Fence", SurfaceTags.Wood, feet, yaw, new Vector3(2.4f, 1.1f, 0.12f), 0f);
        foreach (var x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            SceneShapes.Part(engine, fence.transform, "Post", Mesh.Cube, FenceWood, new Vector3(x, 0f, 0f), new Vector3(0.12f, 1.1f, 0.12f));
        }

        // Offsets are from the panel's centre, 0.55 above its feet, so the rails run at heights
        // 0.35 and 0.85.
        foreach (var y in (ReadOnlySpan<float>)[-0.2f, 0.3f])
        {
            SceneShapes.Part(engine, fence.transform, "Rail", Mesh.Cube, FenceWood, new Vector3(0f, y, 0f), new Vector3(2.3f, 0.16f, 0.05f));
        }

        Breakable(fence, 20f, FencePoints, Planks(FenceWood, 4, 2.2f));
        return fence;
    }

    /// <summary>A prop standing on <paramref name="feet"/>: a box collider of <paramref name="size"/> and a body of <paramref name="mass"/> (0: fixed).</summary>
    private static GameObject Prop(EngineRuntime engine, string name, string tag, Vector3 feet, float yaw, Vector3 size, float mass)
    {
        var prop = new GameObject(engine, name) { tag = tag };
        // Raises the origin by half the height, so callers give ground positions while parts are
        // laid out around the centre: a barrel with feet at y 0 has its origin at 0.475.
        prop.transform.SetPositionAndRotation(feet + new Vector3(0f, size.Y * 0.5f, 0f), Engine.Maths.Quat.Euler(0f, yaw, 0f));
        prop.AddComponent<BoxCollider>().size = size;
        if (mass > 0f)
        {
            prop.AddComponent<Rigidbody>().mass = mass;
        }

        return prop;
    }

    private static void Breakable(GameObject prop, float hitPoints, int points, Prefab wreck)
    {
        // Nothing breaks here; ObjectDamageNew only receives the values, and the wreck is given as
        // a prefab so that it need not exist while the prop is whole.
        var damage = prop.AddComponent<ObjectDamageNew>();
        damage.hitPoints = hitPoints;
        damage.pointsToAdd = points;
        damage.deadReplacement = wreck;
    }

    /// <summary>A blackened drum thrown by its own blast, which sets off whatever stands close.</summary>
    public static readonly Prefab BurntBarrel = new("BurntBarrel", engine =>
    {
        var wreck = new GameObject(engine, "BurntBarrel") { tag = SurfaceTags.Metal };
        wreck.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.9f, 0.6f);
        wreck.AddComponent<Rigidbody>().mass = 30f;
        SceneShapes.Part(engine, wreck.transform, "Drum", Mesh.Cylinder, Burnt, Vector3.Zero, new Vector3(0.6f, 0.45f, 0.6f));
        wreck.AddComponent<DestryAfterNew>().destroyAfter = 15f;
        // The explosion is created along with the wreck, so one barrel's end can damage the next
        // and run down a row. Parenting with false keeps its local pose, so it goes where the
        // wreck is placed, and it is removed with the wreck at the latest.
        var blast = engine.Instantiate(ExplosiveTemplates.Explosion);
        blast.transform.SetParent(wreck.transform, false);
        return wreck;
    });

    /// <summary>Loose planks of a broken crate or fence, flung apart, that lie a while.</summary>
    private static Prefab Planks(Material wood, int count, float length) => new("Planks", engine =>
    {
        var root = new GameObject(engine, "Planks");
        // The root only groups the planks; each has its own body, and removing the root after 12
        // seconds clears them together.
        root.AddComponent<DestryAfterNew>().destroyAfter = 12f;
        for (var i = 0; i < count; i++)
        {
            // Spreads the planks evenly from -0.4 to 0.4: six give steps of 0.16, four give -0.4,
            // -0.13, 0.13 and 0.4. Math.Max keeps a single plank from dividing zero by zero, which
            // would give NaN; it lands at -0.4.
            var y = -0.4f + (0.8f * i / Math.Max(1, count - 1));
            // Each plank is yawed 37 degrees further than the last, so they do not start out
            // parallel.
            var plank = SceneShapes.Part(engine, root.transform, "Plank", Mesh.Cube, wood, new Vector3(0f, y, 0f), new Vector3(length, 0.14f, 0.06f), new Vector3(0f, i * 37f, 0f));
            plank.tag = SurfaceTags.Wood;
            plank.AddComponent<BoxCollider>();
            var body = plank.AddComponent<Rigidbody>();
            body.mass = 3f;
            // The upward part is at least 1, so planks start by rising, while the sideways parts
            // may go either way.
            body.velocity = new Vector3(engine.random.Range(-2f, 2f), engine.random.Range(1f, 3.5f), engine.random.Range(-2f, 2f));
            body.angularVelocity = new Vector3(engine.random.Range(-6f, 6f), engine.random.Range(-6f, 6f), engine.random.Range(-6f, 6f));
        }

        return root;
    });
}
