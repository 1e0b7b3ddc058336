/*
 * Builds the stock shapes on first use and hands the same mesh to every caller. Each builder adds
 * vertices with position, normal and texture coordinate to a MeshBuilder, joins them by index into
 * quads and triangles, and names the result. Several builders compute indices instead of storing
 * them, which relies on Vertex numbering vertices consecutively in call order; an extra or moved
 * Vertex call would join the wrong corners.
 */
using System.Numerics;

namespace Paradrop.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Steps around the Y axis, 15 degrees each.
    /// </summary>
    private const int RoundSegments = 24;
    /// <summary>
    /// Steps from pole to pole. Keep it even: half of it must land exactly on the equator, where
    /// BuildRound splits a capsule.
    /// </summary>
    private const int SphereRings = 16;

    /// <summary>
    /// Lazy runs the factory once even if several threads ask together, and Freeze is inside it, so
    /// no caller receives the mesh before that call.
    /// </summary>
    private static readonly Lazy<Mesh> LazyCube = new(() => BuildCube().Freeze());
    private static readonly Lazy<Mesh> LazySphere = new(() => BuildRound("Sphere", 0f).Freeze());
    private static readonly Lazy<Mesh> LazyCapsule = new(() => BuildRound("Capsule", 0.5f).Freeze());
    private static readonly Lazy<Mesh> LazyCylinder = new(() => BuildCylinder().Freeze());
    private static readonly Lazy<Mesh> LazyCone = new(() => BuildCone().Freeze());
    private static readonly Lazy<Mesh> LazyPlane = new(() => BuildPlane().Freeze());
    private static readonly Lazy<Mesh> LazyQuad = new(() => BuildQuad().Freeze());

    /// <summary>A 1 m cube centred on the origin.</summary>
    public static Mesh Cube => LazyCube.Value;

    /// <summary>A sphere of radius 0.5.</summary>
    public static Mesh Sphere => LazySphere.Value;

    /// <summary>Radius 0.5, 2 m tall along Y, centred.</summary>
    public static Mesh Capsule => LazyCapsule.Value;

    /// <summary>Radius 0.5, 2 m tall along Y, centred, with caps.</summary>
    public static Mesh Cylinder => LazyCylinder.Value;

    /// <summary>Base radius 0.5 at y = −0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => LazyCone.Value;

    /// <summary>10 × 10 m on XZ, facing up, in 10 × 10 cells.</summary>
    public static Mesh Plane => LazyPlane.Value;

    /// <summary>1 × 1 m on XY, facing −Z (towards a camera that looks along +Z).</summary>
    public static Mesh Quad => LazyQuad.Value;

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            // Two axes across the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // For the Y faces u switches to X, because a u parallel to n would make this cross
            // product zero and collapse the face.
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            // Corners are not shared between faces: each face has four of its own, 24 in all, so
            // its normal stays flat up to the edge.
            var a = b.Vertex(centre + ((-u - v) * 0.5f), n, new Vector2(0, 1));
            var c1 = b.Vertex(centre + ((u - v) * 0.5f), n, new Vector2(1, 1));
            var c2 = b.Vertex(centre + ((u + v) * 0.5f), n, new Vector2(1, 0));
            var d = b.Vertex(centre + ((-u + v) * 0.5f), n, new Vector2(0, 0));
            b.Quad(a, c1, c2, d);
        }

        return b.Build("Cube");
    }

    /// <summary>A sphere, or a capsule when its halves are pulled apart by <paramref name="halfStretch"/>.</summary>
    private static Mesh BuildRound(string name, float halfStretch)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        var rings = new List<(float theta, float offset)>();
        for (var i = 0; i <= SphereRings / 2; i++)
        {
            rings.Add((MathF.PI * i / SphereRings, halfStretch));
        }

        // A capsule repeats the equator ring with the opposite offset, and the quads between the
        // two copies form its straight side: 18 rings. A sphere skips the repeat, which would only
        // add a band of no height: 17 rings.
        for (var i = halfStretch > 0 ? SphereRings / 2 : (SphereRings / 2) + 1; i <= SphereRings; i++)
        {
            rings.Add((MathF.PI * i / SphereRings, -halfStretch));
        }

        var height = (2 * r) + (2 * halfStretch);
        var start = new int[rings.Count];
        for (var ring = 0; ring < rings.Count; ring++)
        {
            var (theta, offset) = rings[ring];
            start[ring] = -1;
            // Runs one step past the last segment, giving 25 vertices a ring. The last sits on the
            // first but has u = 1 instead of 0; sharing one vertex would squeeze the whole texture
            // backwards into the final segment.
            for (var s = 0; s <= RoundSegments; s++)
            {
                var phi = 2 * MathF.PI * s / RoundSegments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = (n * r) + new Vector3(0, offset, 0);
                // Texture v follows height, not angle: 0 at the top, 0.5 in the middle and 1 at
                // the bottom, so a capsule's straight side gets its proportional share.
                var index = b.Vertex(p, n, new Vector2((float)s / RoundSegments, 0.5f - (p.Y / height)));
                if (s == 0)
                {
                    start[ring] = index;
                }
            }
        }

        for (var ring = 0; ring + 1 < rings.Count; ring++)
        {
            for (var s = 0; s < RoundSegments; s++)
            {
                // Both rings have the same number of vertices, so equal offsets from their starts
                // lie at the same angle. At a pole the ring shrinks to a point, leaving one edge
                // of the quad with practically no length.
                int a = start[ring] + s, c = start[ring + 1] + s;
                b.Quad(a, a + 1, c + 1, c);
            }
        }

        return b.Build(name);
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        // Here h is half the height, as the ends lie at +h and -h; in BuildCone it is the full
        // height.
        const float r = 0.5f, h = 1f;
        var side = new int[RoundSegments + 1];
        for (var s = 0; s <= RoundSegments; s++)
        {
            var phi = 2 * MathF.PI * s / RoundSegments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            side[s] = b.Vertex((n * r) + new Vector3(0, h, 0), n, new Vector2((float)s / RoundSegments, 0));
            b.Vertex((n * r) - new Vector3(0, h, 0), n, new Vector2((float)s / RoundSegments, 1));
        }

        for (var s = 0; s < RoundSegments; s++)
        {
            // Each bottom vertex is added right after its top one, so its index is the top index
            // plus 1.
            b.Quad(side[s], side[s + 1], side[s + 1] + 1, side[s] + 1);
        }

        // The caps bring their own rim vertices, since the side's normals point outwards and would
        // shade the edge as if it were rounded.
        Cap(b, h, Vector3.UnitY, r);
        Cap(b, -h, -Vector3.UnitY, r);
        return b.Build("Cylinder");
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        const float r = 0.5f, h = 1f;
        for (var s = 0; s < RoundSegments; s++)
        {
            float phi0 = 2 * MathF.PI * s / RoundSegments, phi1 = 2 * MathF.PI * (s + 1) / RoundSegments;
            var mid = (phi0 + phi1) / 2;
            var rim0 = b.Vertex(new Vector3(MathF.Cos(phi0) * r, -h / 2, MathF.Sin(phi0) * r), SlopeNormal(phi0, r, h), new Vector2((float)s / RoundSegments, 1));
            var rim1 = b.Vertex(new Vector3(MathF.Cos(phi1) * r, -h / 2, MathF.Sin(phi1) * r), SlopeNormal(phi1, r, h), new Vector2((float)(s + 1) / RoundSegments, 1));
            // The tip has no single normal, so each segment gets its own tip vertex, with the
            // normal and u of the segment's middle.
            var tip = b.Vertex(new Vector3(0, h / 2, 0), SlopeNormal(mid, r, h), new Vector2((s + 0.5f) / RoundSegments, 0));
            b.Triangle(rim0, rim1, tip);
        }

        Cap(b, -h / 2, -Vector3.UnitY, r);
        return b.Build("Cone");
    }

    /// <summary>
    /// Perpendicular to the slanted side, which runs r outwards for h down: h * r - r * h = 0. With
    /// r = 0.5, h = 1 and phi = 0 it is about (0.894, 0.447, 0).
    /// </summary>
    private static Vector3 SlopeNormal(float phi, float r, float h) =>
        Vector3.Normalize(new Vector3(MathF.Cos(phi) * h, r, MathF.Sin(phi) * h));

    /// <summary>
    /// Adds a flat disc at height y as a fan around a centre vertex. The texture is laid on as a
    /// circle, so the rim needs no doubled seam vertex.
    /// </summary>
    private static void Cap(MeshBuilder b, float y, Vector3 n, float r)
    {
        var centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (var s = 0; s < RoundSegments; s++)
        {
            var phi = 2 * MathF.PI * s / RoundSegments;
            b.Vertex(new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r), n, new Vector2(0.5f + (MathF.Cos(phi) / 2), 0.5f + (MathF.Sin(phi) / 2)));
        }

        for (var s = 0; s < RoundSegments; s++)
        {
            // Rim vertices follow the centre directly, and the remainder closes the circle: for s
            // = 23 the corners are centre, centre + 24 and centre + 1.
            b.Triangle(centre, centre + 1 + s, centre + 1 + ((s + 1) % RoundSegments));
        }
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        const int cells = 10;
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                b.Vertex(new Vector3(x - (cells / 2f), 0, z - (cells / 2f)), Vector3.UnitY, new Vector2((float)x / cells, 1f - ((float)z / cells)));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Rows hold 11 vertices, one more than the cells. Cell x = 2, z = 3 starts at 35
                // and uses 35, 36, 47 and 46.
                var a = (z * (cells + 1)) + x;
                b.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        }

        return b.Build("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        // Texture v is 1 along the bottom edge and 0 along the top.
        var a = b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        var c1 = b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        var c2 = b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        var d = b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.Quad(a, c1, c2, d);
        return b.Build("Quad");
    }
}
