using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Merges many placed primitives into one mesh per material and ground cell, so the island draws in a few
/// dozen calls and each merged mesh is small enough for the camera's frustum and far clip to drop it.
/// </summary>
internal sealed class StaticBatch(float cellSize)
{
    private const int VertexLimit = 60000;

    private readonly Dictionary<(Material material, int cellX, int cellZ, int part), Builder> builders = [];
    private readonly Dictionary<(Material material, int cellX, int cellZ), int> parts = [];

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="placement"/>; its cell is chosen by where it stands.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 placement)
    {
        var at = placement.Translation;
        var cell = (material, (int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize));
        var part = parts.GetValueOrDefault(cell);
        if (!builders.TryGetValue((cell.material, cell.Item2, cell.Item3, part), out var builder))
        {
            builder = new Builder();
            builders[(cell.material, cell.Item2, cell.Item3, part)] = builder;
        }

        if (builder.vertexCount + mesh.vertexCount > VertexLimit)
        {
            parts[cell] = ++part;
            builder = new Builder();
            builders[(cell.material, cell.Item2, cell.Item3, part)] = builder;
        }

        builder.Append(mesh, placement);
    }

    /// <summary>The merged meshes with their materials, named after the material and the cell.</summary>
    public List<(Mesh mesh, Material material)> Build(string prefix)
    {
        var result = new List<(Mesh, Material)>();
        foreach (var ((material, cx, cz, part), builder) in builders)
        {
            result.Add((builder.ToMesh($"{prefix}{material.name}_{cx}_{cz}_{part}"), material));
        }

        return result;
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> triangles = [];

        public int vertexCount => positions.Count;

        public void Append(Mesh mesh, in Matrix4x4 placement)
        {
            var first = positions.Count;
            Matrix4x4.Invert(placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            foreach (var v in mesh.vertexData)
            {
                positions.Add(Vector3.Transform(v, placement));
            }

            foreach (var n in mesh.normalData)
            {
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
            }

            foreach (var uv in mesh.uvData)
            {
                uvs.Add(uv);
            }

            // A mirroring placement flips the winding; keep the faces' front out.
            var flip = placement.GetDeterminant() < 0f;
            var t = mesh.triangleData;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                triangles.Add(first + t[i]);
                triangles.Add(first + (flip ? t[i + 2] : t[i + 1]));
                triangles.Add(first + (flip ? t[i + 1] : t[i + 2]));
            }
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name)
            {
                vertices = [.. positions],
                normals = [.. normals],
                uv = [.. uvs],
                triangles = [.. triangles],
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
