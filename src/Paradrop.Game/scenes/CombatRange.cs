/*
 * Lays out a shooting area in code: Build makes the surface materials once, hands them to the
 * station helpers and instantiates the bodies from the given templates. Wall is the shared base
 * for the walls, the pane, the dummy's post and the door with its frame; it returns the new object
 * so that callers can attach behaviour. Crates and the kill zone are assembled separately, because
 * they need a rigid body or a trigger. Positions are world coordinates, and a helper's foot
 * argument marks ground level for its station.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The combat stations of the test range, west of the start (x from −40 to −3, z from −15 to 40): a row of
/// concrete, wood, metal and glass walls and a breakable pane, ragdoll targets and soldiers, a health
/// dummy, a crate pile, a sliding metal door and a kill zone. Every shootable root is unscaled (its
/// collider sized, its look on a scaled child), so marks and effects parented to it keep their shape.
/// </summary>
public static class CombatRange
{
    public const float WallZ = 8f;
    public const float BodiesZ = 16f;

    /// <summary>
    /// Adds a complete set of stations to the engine on each call, with no check for an earlier
    /// one. The templates must already hold the body prefabs, the pane's shards and the glass
    /// sound.
    /// </summary>
    public static void Build(EngineRuntime engine, CombatTemplates templates)
    {
        var concrete = Surface("RangeConcrete", CombatTextures.ConcreteSurface(), Color.white);
        var wood = Surface("RangeWood", CombatTextures.WoodSurface(), Color.white);
        var metal = Surface("RangeMetal", CombatTextures.MetalSurface(), new Color(0.85f, 0.88f, 0.92f));
        var glass = new Material("RangeGlass") { color = new Color(0.6f, 0.85f, 1f, 0.28f), transparent = true };
        var crate = Surface("Crate", CombatTextures.CrateSurface(), Color.white);

        Wall(engine, "ConcreteWall", SurfaceTags.Concrete, new Vector3(-7f, 0f, WallZ), new Vector3(4f, 3f, 0.4f), concrete);
        Wall(engine, "WoodWall", SurfaceTags.Wood, new Vector3(-12f, 0f, WallZ), new Vector3(4f, 3f, 0.15f), wood)
            .AddComponent<PenetrationNew>();
        Wall(engine, "MetalWall", SurfaceTags.Metal, new Vector3(-17f, 0f, WallZ), new Vector3(4f, 3f, 0.08f), metal);
        Wall(engine, "GlassWall", SurfaceTags.Glass, new Vector3(-22f, 0f, WallZ), new Vector3(4f, 3f, 0.05f), glass)
            .AddComponent<PenetrationNew>();
        // Raised by 0.5, so the 2 m pane spans heights 0.5 to 2.5 instead of standing on the
        // ground.
        var pane = Wall(engine, "GlassPane", SurfaceTags.Glass, new Vector3(-27f, 0.5f, WallZ), new Vector3(2f, 2f, 0.04f), glass);
        var breaking = pane.AddComponent<BreakableGlass>();
        breaking.brokenGlass = templates.paneShards;
        breaking.breakSound = templates.glassSound;

        // A half turn about Y points a body's +Z towards -Z, back to the walls at z 8 from the row
        // at z 16.
        var facingStart = Quat.Euler(0f, 180f, 0f);
        foreach (var x in (ReadOnlySpan<float>)[-8f, -11f, -14f])
        {
            engine.Instantiate(templates.bodies.ragdollTarget, new Vector3(x, 0f, BodiesZ), facingStart);
        }

        foreach (var x in (ReadOnlySpan<float>)[-18f, -21f])
        {
            engine.Instantiate(templates.bodies.soldier, new Vector3(x, 0f, BodiesZ), facingStart);
        }

        HealthDummy(engine, new Vector3(-25f, 0f, BodiesZ), concrete);
        CratePile(engine, new Vector3(-32f, 0f, 4f), crate);
        Door(engine, new Vector3(-35f, 0f, 18f), metal, concrete);
        KillZone(engine, new Vector3(-30f, 0f, 30f));
    }

    private static Material Surface(string name, Texture2D texture, Color tint) => new(name) { mainTexture = texture, color = tint };

    /// <summary>A static box standing on the ground at <paramref name="foot"/>.</summary>
    private static GameObject Wall(EngineRuntime engine, string name, string tag, Vector3 foot, Vector3 size, Material look)
    {
        var wall = new GameObject(engine, name) { tag = tag };
        // The box is centred on its object, so it is lifted by half its height: a 3 m wall with
        // its foot at 0 gets its centre at 1.5.
        wall.transform.position = foot + new Vector3(0f, size.Y / 2f, 0f);
        wall.AddComponent<BoxCollider>().size = size;
        SceneShapes.Part(wall.transform, wall.name + "Look", Mesh.Cube, look, Vector3.Zero, size);
        return wall;
    }

    /// <summary>A post whose <see cref="HealthController"/> loses 10 from its maximum per hit; a bar above shows the share left.</summary>
    private static void HealthDummy(EngineRuntime engine, Vector3 foot, Material look)
    {
        var post = Wall(engine, "HealthDummy", SurfaceTags.Untagged, foot, new Vector3(0.6f, 1.8f, 0.6f), look);
        var health = post.AddComponent<HealthController>();
        health.damage = 10f;

        var bar = new GameObject(engine, "HealthBar");
        bar.transform.SetParent(post.transform, false);
        // Measured from the post's centre at 0.9, which puts the bar at 2.1, 0.3 above the post's
        // top at 1.8.
        bar.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        bar.transform.localScale = new Vector3(1f, 0.12f, 0.12f);
        var r = bar.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Cube;
        // The bar gets its own material because CombatHealthBar recolours it every frame, while
        // the post's look is shared with the concrete wall and door frame.
        r.sharedMaterial = new Material("HealthBar");
        var shown = bar.AddComponent<CombatHealthBar>();
        shown.health = health;
        shown.fullLength = 1f;
    }

    /// <summary>Loose 1 m crates stacked three, two and one high.</summary>
    private static void CratePile(EngineRuntime engine, Vector3 foot, Material look)
    {
        for (var layer = 0; layer < 3; layer++)
        {
            for (var i = 0; i < 3 - layer; i++)
            {
                for (var row = 0; row < 2; row++)
                {
                    var crate = new GameObject(engine, "Crate") { tag = SurfaceTags.Wood };
                    // Each layer shifts half a crate to stay centred: x offsets are -1, 0, 1, then
                    // -0.5, 0.5, then 0, at heights 0.5, 1.5 and 2.5. The 1.02 row spacing leaves
                    // a 2 cm gap between the two rows of 1 m boxes.
                    crate.transform.position = foot + new Vector3(i + (layer * 0.5f) - 1f, 0.5f + layer, row * 1.02f);
                    crate.AddComponent<BoxCollider>().size = Vector3.One;
                    crate.AddComponent<Rigidbody>().mass = 15f;
                    SceneShapes.Part(crate.transform, crate.name + "Look", Mesh.Cube, look, Vector3.Zero, Vector3.One);
                }
            }
        }
    }

    /// <summary>A metal door sliding open and shut in a concrete frame.</summary>
    private static void Door(EngineRuntime engine, Vector3 foot, Material metal, Material frame)
    {
        var door = Wall(engine, "MovingDoor", SurfaceTags.Metal, foot, new Vector3(2.4f, 2.8f, 0.15f), metal);
        // One door width to the left: the panel covers x offsets -1.2 to 1.2 when shut and -3.6 to
        // -1.2 after the full travel.
        door.AddComponent<SlidingDoor>().travel = new Vector3(-2.4f, 0f, 0f);
        // The posts' inner faces lie at 1.2 and -3.6, just outside both end positions, so a change
        // to the door's width or travel must move them too.
        Wall(engine, "DoorPost", SurfaceTags.Concrete, foot + new Vector3(1.45f, 0f, 0f), new Vector3(0.5f, 3.4f, 0.5f), frame);
        Wall(engine, "DoorPost", SurfaceTags.Concrete, foot + new Vector3(-3.85f, 0f, 0f), new Vector3(0.5f, 3.4f, 0.5f), frame);
        // Spans -4.1 to 1.7, the posts' outer faces, and starts at height 3, leaving 0.2 above the
        // 2.8 m door.
        Wall(engine, "DoorLintel", SurfaceTags.Concrete, foot + new Vector3(-1.2f, 3f, 0f), new Vector3(5.8f, 0.4f, 0.5f), frame);
    }

    /// <summary>
    /// Marks a 4 by 4 m square that carries DamagePlayer; the volume is a trigger, so it detects
    /// bodies without blocking them.
    /// </summary>
    private static void KillZone(EngineRuntime engine, Vector3 foot)
    {
        var zone = new GameObject(engine, "KillZone");
        // Raised by half the trigger's height of 2, so it reaches from the ground to 2 m.
        zone.transform.position = foot + new Vector3(0f, 1f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4f, 2f, 4f);
        trigger.isTrigger = true;
        zone.AddComponent<DamagePlayer>();
        // The visible part is only a thin slab: centred 0.97 below the zone's middle, it fills
        // heights 0 to 0.06.
        SceneShapes.Part(zone.transform, zone.name + "Look", Mesh.Cube,
            new Material("KillZone") { color = new Color(0.9f, 0.1f, 0.05f, 0.55f), transparent = true },
            new Vector3(0f, -0.97f, 0f), new Vector3(4f, 0.06f, 4f));
    }
}
