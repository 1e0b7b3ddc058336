using System.Numerics;

namespace Paradrop.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals and texture coordinates, in the object's own left-handed space. A
/// triangle (a, b, c) faces where (b − a) × (c − a) points, so seen from its front it runs clockwise; the
/// physics meshes use the same rule. The getters hand out copies; <see cref="vertexData"/> and friends read
/// without copying. The shared primitives (<see cref="Cube"/>, ...) are read-only.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] vertexArray = [];
    private Vector3[] normalArray = [];
    private Vector2[] uvArray = [];
    private int[] triangleArray = [];

    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Process-wide identity, for upload caches and draw batching.</summary>
    public int id { get; } = ResourceIds.Next();

    /// <summary>Goes up with every change, so a backend knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>True for the shared primitives: changing them would change every scene that draws one.</summary>
    public bool isReadOnly { get; private set; }

    public int vertexCount => vertexArray.Length;

    public Vector3[] vertices
    {
        get => (Vector3[])vertexArray.Clone();
        set
        {
            Change();
            vertexArray = (Vector3[])value.Clone();
            RecalculateBounds();
        }
    }

    public Vector3[] normals
    {
        get => (Vector3[])normalArray.Clone();
        set
        {
            Change();
            normalArray = (Vector3[])value.Clone();
        }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvArray.Clone();
        set
        {
            Change();
            uvArray = (Vector2[])value.Clone();
        }
    }

    /// <summary>Three vertex indices per triangle; each must name an existing vertex.</summary>
    public int[] triangles
    {
        get => (int[])triangleArray.Clone();
        set
        {
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"Mesh \"{name}\": {value.Length} indices do not make whole triangles", nameof(value));
            }

            foreach (var i in value)
            {
                if ((uint)i >= (uint)vertexArray.Length)
                {
                    throw new ArgumentException($"Mesh \"{name}\": index {i} is outside its {vertexArray.Length} vertices", nameof(value));
                }
            }

            Change();
            triangleArray = (int[])value.Clone();
        }
    }

    public ReadOnlySpan<Vector3> vertexData => vertexArray;

    public ReadOnlySpan<Vector3> normalData => normalArray;

    public ReadOnlySpan<Vector2> uvData => uvArray;

    public ReadOnlySpan<int> triangleData => triangleArray;

    /// <summary>Centre of the axis-aligned box around the vertices.</summary>
    public Vector3 boundsCenter { get; private set; }

    public Vector3 boundsSize { get; private set; }

    /// <summary>Radius of the sphere around <see cref="boundsCenter"/> that holds every vertex.</summary>
    public float boundingRadius { get; private set; }

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            boundsCenter = boundsSize = Vector3.Zero;
            boundingRadius = 0;
            return;
        }

        Vector3 min = vertexArray[0], max = vertexArray[0];
        foreach (var v in vertexArray)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        boundsCenter = (min + max) / 2f;
        boundsSize = max - min;
        var r2 = 0f;
        foreach (var v in vertexArray)
        {
            r2 = MathF.Max(r2, Vector3.DistanceSquared(v, boundsCenter));
        }

        boundingRadius = MathF.Sqrt(r2);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' facing.</summary>
    public void RecalculateNormals()
    {
        Change();
        var result = new Vector3[vertexArray.Length];
        for (var t = 0; t + 2 < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            var face = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }

        for (var i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0 ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }

        normalArray = result;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        Change();
        vertexArray = [];
        normalArray = [];
        uvArray = [];
        triangleArray = [];
        RecalculateBounds();
    }

    internal static Mesh Build(string name, Vector3[] positions, Vector3[] normalValues, Vector2[] uvs, int[] indices)
    {
        var m = new Mesh(name)
        {
            vertexArray = positions,
            normalArray = normalValues,
            uvArray = uvs,
            triangleArray = indices,
        };
        m.RecalculateBounds();
        return m;
    }

    internal Mesh Freeze()
    {
        isReadOnly = true;
        return this;
    }

    private void Change()
    {
        if (isReadOnly)
        {
            throw new InvalidOperationException($"Mesh \"{name}\" is a shared primitive; make your own mesh to change it");
        }

        version++;
    }

    public override string ToString() => name;
}
