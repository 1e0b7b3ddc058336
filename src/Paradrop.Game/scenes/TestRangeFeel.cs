using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The movement station right of the start: a low wall to vault and a higher one to climb over (both
/// marked for parkour), a wooden deck, a metal plate and a patch of grass to hear the steps change, a pair
/// of teleporter pads, and the mini-map in the top left corner.
/// </summary>
public static class TestRangeFeel
{
    public static readonly Vector3 VaultWall = new(14f, 0.5f, -26f);
    public static readonly Vector3 ClimbWall = new(19f, 0.8f, -26f);
    public static readonly Vector3 PadA = new(11f, 0.03f, -35f);
    public static readonly Vector3 PadB = new(24f, 0.03f, -16f);

    private static Material Stone(EngineRuntime engine) => SceneShapes.Paint(engine, "WallStone", new Color(0.6f, 0.58f, 0.55f));
    private static Material Deck(EngineRuntime engine) => SceneShapes.Paint(engine, "Deck(engine)", new Color(0.6f, 0.42f, 0.24f));
    private static Material Plate(EngineRuntime engine) => SceneShapes.Paint(engine, "Plate(engine)", new Color(0.45f, 0.48f, 0.52f));
    private static Material Grass(EngineRuntime engine) => SceneShapes.Paint(engine, "Grass(engine)", new Color(0.3f, 0.5f, 0.22f));
    private static Material Glow(EngineRuntime engine) => SceneShapes.Paint(engine, "Teleporter", new Color(0.3f, 0.85f, 1f));

    public static void Build(EngineRuntime engine, TestRangeKit kit)
    {
        Wall(engine, VaultWall, new Vector3(4f, 1f, 0.4f), new Vector3(0f, 1.2f, 2.4f), climbOver: false);
        Wall(engine, ClimbWall, new Vector3(3f, 1.6f, 0.6f), new Vector3(0f, 1.8f, 2.6f), climbOver: true);
        SceneShapes.Block(engine, "Deck(engine)", Deck(engine), new Vector3(24f, 0.05f, -28f), new Vector3(4f, 0.1f, 6f), "Wood");
        SceneShapes.Block(engine, "Plate(engine)", Plate(engine), new Vector3(28.5f, 0.03f, -28f), new Vector3(4f, 0.06f, 6f), "Metal");
        SceneShapes.Block(engine, "Grass(engine)", Grass(engine), new Vector3(20f, 0.02f, -33f), new Vector3(6f, 0.04f, 5f), "Untagged");

        var toB = Point(engine, "TeleportTargetB", PadB + new Vector3(2.2f, 0.1f, 0f));
        var toA = Point(engine, "TeleportTargetA", PadA + new Vector3(2.2f, 0.1f, 0f));
        PlayerFeel.Teleporter(engine, "TeleporterA", PadA, toB, Glow(engine));
        PlayerFeel.Teleporter(engine, "TeleporterB", PadB, toA, Glow(engine));

        MiniMapBuilder.Build(engine, kit, top: 90f);
    }

    private static void Wall(EngineRuntime engine, Vector3 centre, Vector3 size, Vector3 end, bool climbOver)
    {
        SceneShapes.Block(engine, climbOver ? "ClimbWall" : "VaultWall", Stone(engine), centre, size);
        // The marker wraps the wall a little on every side so the ray from the feet meets it first.
        PlayerFeel.Marker(engine, centre + new Vector3(0f, 0.05f, 0f), size + new Vector3(0.1f, 0.1f, 0.1f), Quaternion.Identity, end, climbOver);
    }

    private static Transform Point(EngineRuntime engine, string name, Vector3 at)
    {
        var point = new GameObject(engine, name).transform;
        point.position = at;
        return point;
    }
}
