using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Level;

/// <summary>The island's drawn meshes and the ground collider's triangles, made once from the plan.</summary>
internal sealed class IslandMeshes
{
    public required List<(Mesh mesh, Material material)> drawn { get; init; }

    /// <summary>The terrain in blocks of cells; each is drawn and is solid ground ("Ground") of its own.</summary>
    public required List<Mesh> ground { get; init; }

    public required Material terrain { get; init; }

    public static IslandMeshes Make(IslandPlan plan)
    {
        var field = plan.Layout.Terrain;
        var drawn = new List<(Mesh, Material)>();
        var terrain = GroundTextures.Grained(new Material("IslandTerrain") { mainTexture = TerrainTexture.Paint(plan.Layout, 512) });
        var ground = new List<Mesh>();
        var chunks = field.Cells / IslandBuilder.ChunkSize;
        for (var cz = 0; cz < chunks; cz++)
        {
            for (var cx = 0; cx < chunks; cx++)
            {
                ground.Add(Chunk(field, cx, cz));
            }
        }

        drawn.Add((RoadMesh(plan.Layout), IslandMaterials.Road));

        var batch = new StaticBatch(IslandBuilder.BatchCellSize);
        foreach (var piece in plan.Pieces)
        {
            batch.Add(Mesh.Cube, IslandMaterials.Of(piece.Kind), IslandBuilder.Placement(piece));
        }

        var n = 0;
        foreach (var tree in plan.Trees)
        {
            var turn = Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, tree.Yaw, 0f));
            var at = Matrix4x4.CreateTranslation(tree.Base);
            var s = tree.Scale;
            // Proportions and shade vary tree to tree, so a stand of pines is not one pine repeated.
            var tall = s * (0.88f + (0.28f * MathF.Abs(MathF.Sin(tree.Yaw * 1.7f))));
            batch.Add(Mesh.Cylinder, IslandMaterials.Trunk, Matrix4x4.CreateScale(0.35f * s, 1.8f * tall, 0.35f * s) * Matrix4x4.CreateTranslation(0f, 1.8f * tall, 0f) * turn * at);
            var leaves = (n++ % 3) switch
            {
                0 => IslandMaterials.LeavesDark,
                1 => IslandMaterials.Leaves,
                _ => IslandMaterials.LeavesOlive,
            };
            batch.Add(Mesh.Cone, leaves, Matrix4x4.CreateScale(4.4f * s, 3.6f * tall, 4.4f * s) * Matrix4x4.CreateTranslation(0f, 4f * tall, 0f) * turn * at);
            batch.Add(Mesh.Cone, leaves, Matrix4x4.CreateScale(3.4f * s, 3.2f * tall, 3.4f * s) * Matrix4x4.CreateTranslation(0f, 5.9f * tall, 0f) * turn * at);
            batch.Add(Mesh.Cone, leaves, Matrix4x4.CreateScale(2.2f * s, 2.8f * tall, 2.2f * s) * Matrix4x4.CreateTranslation(0f, 7.9f * tall, 0f) * turn * at);
        }

        foreach (var rock in plan.Rocks)
        {
            var s = rock.Scale;
            batch.Add(Mesh.Sphere, IslandMaterials.Rock, Matrix4x4.CreateScale(1.3f * s, 0.8f * s, 1f * s) * Matrix4x4.CreateFromQuaternion(Quat.Euler(8f, rock.Yaw, 5f)) * Matrix4x4.CreateTranslation(rock.Base + new Vector3(0f, 0.25f * s, 0f)));
        }

        drawn.AddRange(batch.Build("Island"));
        return new IslandMeshes { drawn = drawn, ground = ground, terrain = terrain };
    }

    /// <summary>One drawn block of terrain cells, split along the same diagonals as the height field.</summary>
    private static Mesh Chunk(HeightField field, int cx, int cz)
    {
        var n = IslandBuilder.ChunkSize;
        var side = n + 1;
        var vertices = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var uv = new Vector2[side * side];
        for (var z = 0; z <= n; z++)
        {
            for (var x = 0; x <= n; x++)
            {
                var gx = (cx * n) + x;
                var gz = (cz * n) + z;
                var p = field.Corner(gx, gz);
                var i = (z * side) + x;
                vertices[i] = p;
                normals[i] = field.NormalAt(p.X, p.Z);
                uv[i] = new Vector2((p.X / field.Size) + 0.5f, 0.5f - (p.Z / field.Size));
            }
        }

        var triangles = new int[n * n * 6];
        var t = 0;
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var a = (z * side) + x;
                t = Cell(triangles, t, a, a + 1, a + side, a + side + 1);
            }
        }

        return new Mesh($"Terrain_{cx}_{cz}") { vertices = vertices, normals = normals, uv = uv, triangles = triangles };
    }

    /// <summary>
    /// Two up-facing triangles over a cell's corners (x0z0, x1z0, x0z1, x1z1), split along the x0z0–x1z1
    /// diagonal as <see cref="HeightField.HeightAt"/> is, for the drawn and the solid ground alike; the front face is the one whose corners turn so
    /// that (b − a) × (c − a) points up.
    /// </summary>
    private static int Cell(int[] triangles, int t, int x0z0, int x1z0, int x0z1, int x1z1)
    {
        triangles[t++] = x0z0;
        triangles[t++] = x1z1;
        triangles[t++] = x1z0;
        triangles[t++] = x0z0;
        triangles[t++] = x0z1;
        triangles[t++] = x1z1;
        return t;
    }

    /// <summary>The road: a strip 7 m wide just above the ground, resampled every few metres so it follows the terrain.</summary>
    private static Mesh RoadMesh(IslandLayout layout)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var road = layout.Road;
        var travelled = 0f;
        for (var i = 0; i + 1 < road.Count; i++)
        {
            var a = road[i];
            var b = road[i + 1];
            var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            var length = flat.Length();
            var right = Vector3.Normalize(new Vector3(flat.Z, 0f, -flat.X));
            var steps = Math.Max(1, (int)(length / 4f));
            for (var s = i == 0 ? 0 : 1; s <= steps; s++)
            {
                var centre = Vector3.Lerp(a, b, s / (float)steps);
                foreach (var side in new[] { -IslandPlan.RoadHalfWidth, IslandPlan.RoadHalfWidth })
                {
                    var p = centre + (right * side);
                    vertices.Add(new Vector3(p.X, layout.HeightAt(p.X, p.Z) + 0.12f, p.Z));
                    normals.Add(Vector3.UnitY);
                    uv.Add(new Vector2(side < 0f ? 0f : 1f, (travelled + (length * s / steps)) / GroundTextures.RoadRepeat));
                }
            }

            travelled += length;
        }

        var triangles = new List<int>();
        for (var q = 0; q + 3 < vertices.Count; q += 2)
        {
            // Left, right at one station; left, right at the next: (b − a) × (c − a) points up.
            triangles.AddRange([q, q + 2, q + 1, q + 1, q + 2, q + 3]);
        }

        var mesh = new Mesh("Road") { vertices = [.. vertices], normals = [.. normals], uv = [.. uv] };
        mesh.triangles = [.. FaceUp(mesh.vertexData, triangles)];
        return mesh;
    }

    /// <summary>Turns every triangle whose face points down.</summary>
    private static List<int> FaceUp(ReadOnlySpan<Vector3> v, List<int> triangles)
    {
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var face = Vector3.Cross(v[triangles[i + 1]] - v[triangles[i]], v[triangles[i + 2]] - v[triangles[i]]);
            if (face.Y < 0f)
            {
                (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
            }
        }

        return triangles;
    }
}
