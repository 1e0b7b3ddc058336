using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Builds the island in a scene: the terrain in blocks, each drawn and solid ("Ground"), the sea, the
/// road, the houses, the base, cover, trees and rocks. Static pieces are merged per material and cell
/// (<see cref="StaticBatch"/>) and get plain box colliders; the layout and the merged meshes are made once
/// per run and shared by every load of the level.
/// </summary>
public static class IslandBuilder
{
    public const string GroundName = "Ground";
    private const int ChunkCells = 8;

    /// <summary>Water deeper than this over the player's feet drowns them.</summary>
    public const float DrownDepth = 1.6f;
    private const float BatchCell = 150f;

    private static readonly Lazy<IslandPlan> PlanCache = new(IslandPlanner.Plan);
    private static readonly Lazy<IslandMeshes> MeshCache = new(() => IslandMeshes.Make(PlanCache.Value));

    /// <summary>The island's named places (no scene needed).</summary>
    public static IslandLayout Layout => PlanCache.Value.Layout;

    internal static IslandPlan Plan => PlanCache.Value;

    /// <summary>Builds the island's objects under a root named "Island" and returns the layout.</summary>
    public static IslandLayout Build(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var island = PlanCache.Value;
        var made = MeshCache.Value;
        var root = new GameObject(engine, "Island");

        // Blocks of ground rather than one big collider: each is a small static body of its own.
        foreach (var chunk in made.ground)
        {
            var ground = new GameObject(engine, GroundName);
            ground.transform.SetParent(root.transform, false);
            var renderer = ground.AddComponent<MeshRenderer>();
            renderer.mesh = chunk;
            renderer.sharedMaterial = made.terrain;
            ground.AddComponent<MeshCollider>().SetMesh(chunk.vertexData, chunk.triangleData);
        }

        foreach (var (mesh, material) in made.drawn)
        {
            var obj = new GameObject(engine, mesh.name);
            obj.transform.SetParent(root.transform, false);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.mesh = mesh;
            renderer.sharedMaterial = material;
        }

        var water = SceneShapes.Part(engine, root.transform, "Sea", Mesh.Plane, IslandMaterials.Water, new Vector3(0f, IslandPlan.SeaLevel, 0f), new Vector3(300f, 1f, 300f));
        water.layer = 2;

        // Out of one's depth the sea drowns: a sheet below the surface that only the seabed reaches under.
        var deep = new GameObject(engine, "DeepWater") { layer = 2 };
        deep.transform.SetParent(root.transform, false);
        deep.transform.position = new Vector3(0f, IslandPlan.SeaLevel - DrownDepth - 0.3f, 0f);
        var sheet = deep.AddComponent<BoxCollider>();
        sheet.size = new Vector3(island.Layout.Size + 200f, 0.6f, island.Layout.Size + 200f);
        sheet.isTrigger = true;
        deep.AddComponent<DamagePlayer>();

        var solids = new GameObject(engine, "Colliders");
        solids.transform.SetParent(root.transform, false);
        foreach (var piece in island.Pieces)
        {
            if (piece.Solid)
            {
                Box(engine, solids.transform, piece);
            }
        }

        foreach (var tree in island.Trees)
        {
            var trunk = new GameObject(engine, "Tree") { tag = "Wood" };
            trunk.transform.SetParent(solids.transform, false);
            trunk.transform.position = tree.Base + new Vector3(0f, 2f * tree.Scale, 0f);
            var box = trunk.AddComponent<BoxCollider>();
            box.size = new Vector3(0.5f * tree.Scale, 4f * tree.Scale, 0.5f * tree.Scale);
        }

        foreach (var rock in island.Rocks)
        {
            var stone = new GameObject(engine, "Rock") { tag = "Concrete" };
            stone.transform.SetParent(solids.transform, false);
            stone.transform.position = rock.Base + new Vector3(0f, 0.35f * rock.Scale, 0f);
            stone.AddComponent<SphereCollider>().radius = 0.5f * rock.Scale;
        }

        return island.Layout;
    }

    private static void Box(EngineRuntime engine, Transform parent, in Piece piece)
    {
        var obj = new GameObject(engine, piece.Kind.ToString()) { tag = IslandMaterials.TagOf(piece.Kind) };
        obj.transform.SetParent(parent, false);
        var rotation = Quat.Euler(piece.Pitch, piece.Yaw, 0f);
        obj.transform.SetPositionAndRotation(piece.Base + Vector3.Transform(new Vector3(0f, piece.Size.Y * 0.5f, 0f), rotation), rotation);
        obj.AddComponent<BoxCollider>().size = piece.Size;
    }

    /// <summary>The placement of a unit cube that fills a piece.</summary>
    internal static Matrix4x4 Placement(in Piece piece)
    {
        var rotation = Quat.Euler(piece.Pitch, piece.Yaw, 0f);
        var centre = piece.Base + Vector3.Transform(new Vector3(0f, piece.Size.Y * 0.5f, 0f), rotation);
        return Matrix4x4.CreateScale(piece.Size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
    }

    internal static int ChunkSize => ChunkCells;

    internal static float BatchCellSize => BatchCell;
}
