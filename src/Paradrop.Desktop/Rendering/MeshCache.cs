using System.Numerics;
using Raylib_cs;
using EngineMesh = Paradrop.Engine.Rendering.Mesh;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU, by mesh id, again when the mesh's version changes. Meshes not drawn
/// for a while are unloaded by <see cref="Sweep"/>.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> idle = [];

    /// <summary>Meshes on the GPU now.</summary>
    public int count => entries.Count;

    /// <summary>The uploaded mesh, or false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, long frame, out Mesh gpu)
    {
        if (!entries.TryGetValue(mesh.id, out var entry))
        {
            entry = new Entry();
            entries.Add(mesh.id, entry);
        }

        entry.lastUsed = frame;
        if (entry.version != mesh.version || !entry.uploaded)
        {
            Release(entry);
            entry.version = mesh.version;
            if (mesh.vertexCount > 0 && mesh.triangleData.Length >= 3)
            {
                entry.gpu = Upload(mesh);
                entry.uploaded = true;
            }
        }

        gpu = entry.gpu;
        return entry.uploaded;
    }

    /// <summary>Unloads meshes unused for <paramref name="maxIdleFrames"/> frames.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        idle.Clear();
        foreach (var (id, entry) in entries)
        {
            if (frame - entry.lastUsed > maxIdleFrames)
            {
                idle.Add(id);
            }
        }

        foreach (var id in idle)
        {
            Release(entries[id]);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Release(entry);
        }

        entries.Clear();
    }

    private static void Release(Entry entry)
    {
        if (entry.uploaded)
        {
            Raylib.UnloadMesh(entry.gpu);
            entry.uploaded = false;
        }
    }

    /// <summary>
    /// Copies the mesh into raylib's buffers. raylib indexes with 16 bits, so a mesh of more vertices than
    /// that goes up unindexed, three vertices per triangle.
    /// </summary>
    private static Mesh Upload(EngineMesh source)
    {
        var positions = source.vertexData;
        var normals = source.normalData;
        var uvs = source.uvData;
        var triangles = source.triangleData;
        var triangleCount = triangles.Length / 3;
        var indexed = positions.Length <= ushort.MaxValue + 1;
        var vertexCount = indexed ? positions.Length : triangleCount * 3;
        var gpu = new Mesh(vertexCount, triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var outPositions = gpu.VerticesAs<Vector3>();
        var outNormals = gpu.NormalsAs<Vector3>();
        var outUvs = gpu.TexCoordsAs<Vector2>();
        for (var i = 0; i < vertexCount; i++)
        {
            var from = indexed ? i : triangles[i];
            outPositions[i] = positions[from];
            outNormals[i] = from < normals.Length ? normals[from] : Vector3.UnitY;
            outUvs[i] = from < uvs.Length ? uvs[from] : Vector2.Zero;
        }

        if (indexed)
        {
            gpu.AllocIndices();
            var outIndices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < triangleCount * 3; i++)
            {
                outIndices[i] = (ushort)triangles[i];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry
    {
        public Mesh gpu;
        public int version;
        public bool uploaded;
        public long lastUsed;
    }
}
