using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Paradrop.Engine.Physics;

/// <summary>
/// A mesh in the object's own space. <see cref="convex"/> makes it the convex hull of its vertices (fit
/// for a moving body); otherwise it is a static triangle mesh whose triangles are one-sided: front faces
/// are clockwise seen from the side that collides, and rays from behind pass through.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] meshVertices = [];
    private int[] meshTriangles = [];
    private bool isConvex;

    public bool convex
    {
        get => isConvex;
        set
        {
            if (isConvex != value)
            {
                isConvex = value;
                Invalidate();
            }
        }
    }

    public ReadOnlySpan<Vector3> vertices => meshVertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> triangles => meshTriangles;

    internal override Vector3 localCenter => Vector3.Zero;

    internal override bool hasVolume => isConvex;

    /// <summary>Sets the mesh (copied); indices outside the vertex list are an error.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> newVertices, ReadOnlySpan<int> newTriangles)
    {
        if (newTriangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles come in threes of vertex indices", nameof(newTriangles));
        }

        foreach (var index in newTriangles)
        {
            if ((uint)index >= (uint)newVertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(newTriangles), index, "A triangle refers to a missing vertex");
            }
        }

        meshVertices = newVertices.ToArray();
        meshTriangles = newTriangles.ToArray();
        Invalidate();
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (meshVertices.Length == 0)
        {
            return;
        }

        var scaled = new JVector[meshVertices.Length];
        for (var i = 0; i < scaled.Length; i++)
        {
            scaled[i] = meshVertices[i] * scale;
        }

        if (isConvex)
        {
            into.Add(new ColliderHullShape(this, scaled));
            return;
        }

        if (meshTriangles.Length == 0)
        {
            return;
        }

        var mesh = new TriangleMesh(scaled, meshTriangles, ignoreDegenerated: true);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            into.Add(new ColliderTriangleShape(this, mesh, i));
        }
    }
}
