using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The explosives stations of the test range, in x 3..40, z −15..40: a crate pile, a damage-receiver barrel,
/// grenades lying ready to chain, metal and concrete walls, a sliding metal door, a planted claymore and a
/// ledge more than 5 units high for planting claymores over a drop.
/// </summary>
internal static class ExplosiveStations
{
    public static readonly Vector3 MetalWall = new(20f, 2f, 12f);
    public static readonly Vector3 ConcreteWall = new(28f, 2f, 12f);
    public static readonly Vector3 DoorStart = new(20f, 1.5f, 22f);
    public static readonly Vector3 PlantedClaymore = new(14f, 0f, 26f);

    /// <summary>Standing here facing +Z puts the claymore spawner past the ledge's edge, 6.5 units up.</summary>
    public static readonly Vector3 LedgeSpot = new(34f, 6.5f, 33.2f);

    private static Material Wood(EngineRuntime engine) => SceneShapes.Shared(engine, "CrateWood", () =>
        new("CrateWood") { mainTexture = Texture2D.Checker(64, 16, new Color(0.62f, 0.45f, 0.26f), new Color(0.55f, 0.39f, 0.22f), "CratePlanks") });

    private static Material Metal(EngineRuntime engine) => SceneShapes.Paint(engine, "PlateMetal", new Color(0.5f, 0.54f, 0.58f));

    private static Material Concrete(EngineRuntime engine) => SceneShapes.Paint(engine, "WallConcrete", new Color(0.66f, 0.65f, 0.62f));

    private static Material Barrel(EngineRuntime engine) => SceneShapes.Paint(engine, "BarrelRed", new Color(0.72f, 0.14f, 0.1f));

    public static void Build(EngineRuntime engine)
    {
        CratePile(engine, new Vector3(8f, 0f, 0f));
        ReceiverBarrel(engine, new Vector3(5f, 0f, 7f));
        for (var i = 0; i < 4; i++)
        {
            LyingGrenade(engine, new Vector3(11f + (1.3f * i), 0.08f, -8f));
        }

        SceneShapes.Block(engine, "MetalWall", Metal(engine), MetalWall, new Vector3(6f, 4f, 0.3f), SurfaceTags.Metal);
        SceneShapes.Block(engine, "ConcreteWall", Concrete(engine), ConcreteWall, new Vector3(6f, 4f, 0.3f), SurfaceTags.Concrete);
        var door = SceneShapes.Block(engine, "MetalDoor", Metal(engine), DoorStart, new Vector3(3f, 3f, 0.2f), SurfaceTags.Metal);
        door.AddComponent<Rigidbody>().isKinematic = true;
        door.AddComponent<SlidingDoor>().travel = new Vector3(3f, 0f, 0f);

        var mine = engine.Instantiate(ExplosiveTemplates.Claymore, PlantedClaymore, Quat.Euler(0f, 180f, 0f));
        mine.name = "PlantedClaymore";

        // A platform 6.5 units high with a ramp up its near side.
        SceneShapes.Block(engine, "Ledge", Concrete(engine), new Vector3(34f, 3.25f, 30f), new Vector3(8f, 6.5f, 8f), SurfaceTags.Concrete);
        var ramp = SceneShapes.Block(engine, "LedgeRamp", Concrete(engine), new Vector3(34f, 3.25f, 18f), new Vector3(3f, 0.3f, 17.3f), SurfaceTags.Concrete);
        ramp.transform.rotation = Quat.Euler(-22.1f, 0f, 0f);
    }

    private static void CratePile(EngineRuntime engine, Vector3 at)
    {
        const float size = 0.8f;
        for (var row = 0; row < 4; row++)
        {
            for (var i = 0; i < 4 - row; i++)
            {
                var place = at + new Vector3((i - ((3 - row) / 2f)) * (size + 0.02f), (size / 2f) + (row * size), 0f);
                var crate = SceneShapes.Block(engine, "Crate", Wood(engine), place, new Vector3(size, size, size), SurfaceTags.Wood);
                crate.AddComponent<Rigidbody>().mass = 5f;
            }
        }
    }

    /// <summary>A red barrel named as a damage receiver: any blow or blast sets it off a tenth of a second later.</summary>
    private static void ReceiverBarrel(EngineRuntime engine, Vector3 at)
    {
        var barrel = new GameObject(engine, ExplosionAdvancedNew.DamageReceiverName);
        barrel.transform.position = at + new Vector3(0f, 0.6f, 0f);
        barrel.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1.2f, 0.8f);
        var fuse = barrel.AddComponent<GrenadeNew>();
        fuse.explodeAfter = float.PositiveInfinity;
        fuse.explosion = ExplosiveTemplates.Explosion;
        SceneShapes.Part(barrel.transform, "Drum", Mesh.Cylinder, Barrel(barrel.engine), Vector3.Zero, new Vector3(0.8f, 0.6f, 0.8f));
        SceneShapes.Part(barrel.transform, "Rim", Mesh.Cylinder, ExplosiveParts.DarkSteel(barrel.transform), new Vector3(0f, 0.58f, 0f), new Vector3(0.82f, 0.03f, 0.82f));
    }

    private static void LyingGrenade(EngineRuntime engine, Vector3 at)
    {
        var grenade = engine.Instantiate(ExplosiveTemplates.HandGrenade, at, Quat.Euler(0f, 0f, 90f));
        grenade.GetComponent<GrenadeNew>()!.explodeAfter = float.PositiveInfinity;
    }
}
