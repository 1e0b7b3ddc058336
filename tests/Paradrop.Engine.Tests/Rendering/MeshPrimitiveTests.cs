/*
 * Checks the built-in mesh primitives and the rules for editing a Mesh. The theories look each
 * primitive up by name through Get and test its raw arrays for index range, unit normals, winding,
 * size and volume. The last two tests cover the shared primitives, which are read-only, and a mesh
 * made by the caller, which checks its indices on assignment.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Tests.Rendering;

public class MeshPrimitiveTests
{
    public static TheoryData<string> Names => ["Cube", "Sphere", "Cylinder", "Capsule", "Cone", "Plane", "Quad"];

    /// <summary>
    /// A name added to Names needs its own arm here, because whatever is not matched returns Quad.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Capsule" => Mesh.Capsule,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        _ => Mesh.Quad,
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_primitive_is_well_formed_and_faces_its_normals(string name)
    {
        var mesh = Get(name);
        var v = mesh.vertexData;
        var t = mesh.triangleData;
        Assert.True(t.Length >= 6 && t.Length % 3 == 0);
        Assert.Equal(v.Length, mesh.normalData.Length);
        Assert.Equal(v.Length, mesh.uvData.Length);
        foreach (var n in mesh.normalData)
        {
            Assert.Equal(1f, n.Length(), 1e-4f);
        }

        for (var i = 0; i < t.Length; i += 3)
        {
            for (var k = i; k < i + 3; k++)
            {
                Assert.InRange(t[k], 0, v.Length - 1);
            }

            // The cross product of two edges points to the side the winding faces; its length is
            // twice the triangle's area.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle collapsed to a line or point has no usable direction, so it is skipped.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // Summed over the three corners, since on curved shapes a corner's normal need not
            // match the flat face.
            var normals = mesh.normalData[t[i]] + mesh.normalData[t[i + 1]] + mesh.normalData[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0, $"{name} triangle {i / 3} faces inwards");
        }
    }

    /// <summary>
    /// Volumes are the exact ones for radius 0.5: the sphere is pi / 6 = 0.5236, and the capsule
    /// adds a cylinder of height 1, 0.7854, to make 1.3090.
    /// </summary>
    [Theory]
    [InlineData("Cube", 1f, 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f, 0.5236f)]
    [InlineData("Cylinder", 1f, 2f, 1f, 1.5708f)]
    [InlineData("Capsule", 1f, 2f, 1f, 1.3090f)]
    [InlineData("Cone", 1f, 1f, 1f, 0.2618f)]
    public void Closed_primitives_have_their_size_and_enclose_their_volume_outward(string name, float sx, float sy, float sz, float volume)
    {
        var mesh = Get(name);
        Assert.Equal(Vector3.Zero, mesh.boundsCenter);
        Assert.Equal(sx, mesh.boundsSize.X, 1e-3f);
        Assert.Equal(sy, mesh.boundsSize.Y, 1e-3f);
        Assert.Equal(sz, mesh.boundsSize.Z, 1e-3f);

        // Divergence theorem: positive only when every triangle winds outwards.
        var v = mesh.vertexData;
        var t = mesh.triangleData;
        var sum = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Signed volume of the tetrahedron between the origin and this triangle.
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        }

        // Flat facets cut inside a curved surface, so up to 5% less is allowed, but only rounding
        // error above.
        Assert.InRange(sum, volume * 0.95f, volume * 1.001f);
    }

    [Theory]
    [InlineData("Plane", 10f, 0f, 10f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    public void Flat_primitives_have_their_size(string name, float sx, float sy, float sz)
    {
        var size = Get(name).boundsSize;
        Assert.Equal(new Vector3(sx, sy, sz), size);
    }

    [Fact]
    public void Shared_primitives_refuse_changes_and_hand_out_copies()
    {
        // The vertices property returns a copy, so the write below must not reach the shared
        // vertexData.
        var copy = Mesh.Cube.vertices;
        copy[0] = new Vector3(99, 99, 99);
        Assert.NotEqual(copy[0], Mesh.Cube.vertexData[0]);
        Assert.True(Mesh.Cube.isReadOnly);
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.vertices = copy);
        Assert.Same(Mesh.Cube, Mesh.Cube);
    }

    [Fact]
    public void A_mesh_of_its_own_changes_version_and_rejects_bad_indices()
    {
        var m = new Mesh("Tri") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        var before = m.version;
        m.triangles = [0, 1, 2];
        Assert.True(m.version > before);
        // Three vertices allow indices 0 to 2, so 3 is refused; two indices do not make a whole
        // triangle.
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1]);

        m.RecalculateNormals();
        // The edges are Y then X, and Y cross X is -Z. The refused assignments must have left the
        // triangle 0, 1, 2 in place for this to hold.
        Assert.Equal(-Vector3.UnitZ, m.normalData[0]);
        Assert.NotEqual(Mesh.Cube.id, m.id);
    }
}
