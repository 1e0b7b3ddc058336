/*
 * Checks ray and line queries against each collider shape: the distance, normal and point of a
 * hit, which object and body it reports, and what masks, triggers and range leave out. Expected
 * distances follow from the geometry, for example a ray from y = 10 onto a top at y = 1 travels 9.
 * Most scenes are queried without a tick, so new colliders must be visible at once; the test that
 * moves a child collider ticks after each change. Build makes the shape that each row of Shapes
 * names.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Turned by 45 degrees, the box has the outline |x| + |z| = √2, so at z = 0.3 the ray meets it
    /// at x = -(1.414 - 0.3) = -1.114, which is 8.886 from its start at -10. The row with direction
    /// UnitX * 3 still expects 9, because distances are in world units and not in multiples of the
    /// direction. The capsule rows rely on the collider's default radius being 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // shape at the origin, ray origin, ray direction, expected distance, expected normal
        { "box", new Vector3(0, 10, 0), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "box", new Vector3(-10, 0.5f, 0), Vector3.UnitX * 3, 9f, -Vector3.UnitX },
        { "rotated box", new Vector3(-10, 0, 0.3f), Vector3.UnitX, 10f - ((1f - (0.3f * MathF.Sqrt(0.5f))) / MathF.Sqrt(0.5f)), Vector3.Normalize(new Vector3(-1, 0, 1)) },
        { "sphere", new Vector3(0, 0, -10), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "offset sphere", new Vector3(0, 10, 0), -Vector3.UnitY, 7f, Vector3.UnitY },
        { "capsule", new Vector3(0, 10, 0), -Vector3.UnitY, 8.5f, Vector3.UnitY },
        { "capsule", new Vector3(-10, 0, 0), Vector3.UnitX, 9.5f, -Vector3.UnitX },
        { "capsule along x", new Vector3(-10, 0, 0), Vector3.UnitX, 8.5f, -Vector3.UnitX },
        { "mesh", new Vector3(1, 5, 2), -Vector3.UnitY, 5f, Vector3.UnitY },
        { "convex mesh", new Vector3(0, 10, 0), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "scaled box", new Vector3(0, 10, 0), -Vector3.UnitY, 8f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ray_hits_each_shape_at_its_surface(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var scene = new PhysicsScene();
        var target = Build(scene, shape);

        Assert.True(scene.physics.Raycast(origin, direction, out var hit, 100f));

        Assert.Equal(distance, hit.distance, 3);
        Assert.True(Vector3.Distance(normal, hit.normal) < 1e-3f, $"normal {hit.normal}");
        // The direction is normalised here because a row may pass one of any length.
        Assert.True(Vector3.Distance(origin + (Vector3.Normalize(direction) * distance), hit.point) < 1e-3f, $"point {hit.point}");
        Assert.Same(target, hit.collider.gameObject);
        // A static collider has no body, so hit.transform falls back to the collider's own
        // transform.
        Assert.Null(hit.rigidbody);
        Assert.Same(target.transform, hit.transform);
    }

    /// <summary>
    /// DefaultRaycastLayers leaves out layer 2, which only AllLayers reaches in these rows. A mask
    /// of 0 selects no layer, so even an object on layer 0 is missed.
    /// </summary>
    [Theory]
    [InlineData(8, LayerMask.DefaultRaycastLayers, true)]
    [InlineData(8, ~(1 << 8), false)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(2, LayerMask.DefaultRaycastLayers, false)]
    [InlineData(2, LayerMask.AllLayers, true)]
    [InlineData(0, 0, false)]
    public void Layer_mask_decides_what_a_ray_can_hit(int layer, int mask, bool hits)
    {
        using var scene = new PhysicsScene();
        scene.Box("Target", Vector3.Zero, Vector3.One).layer = layer;

        Assert.Equal(hits, scene.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, mask));
    }

    /// <summary>
    /// The trigger stands in front of the wall, so the name of the first hit tells whether triggers
    /// counted. Only UseGlobal reads queriesHitTriggers; Ignore and Collide override it, as the
    /// last two rows show with the opposite setting.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Wall")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Trigger")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Trigger")]
    public void Triggers_are_skipped_unless_asked_for(QueryTriggerInteraction interaction, bool hitTriggers, string expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("Trigger", new Vector3(0, 0, 2), Vector3.One).GetComponent<BoxCollider>()!.isTrigger = true;
        scene.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        scene.physics.queriesHitTriggers = hitTriggers;

        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, LayerMask.DefaultRaycastLayers, interaction));
        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void A_child_collider_reports_its_own_object_and_the_ancestors_body()
    {
        using var scene = new PhysicsScene();
        var root = new GameObject(scene.engine, "Root");
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        var child = new GameObject(scene.engine, "Arm");
        // The arm has a collider but no Rigidbody, so it joins the body of its ancestor. The hit
        // then names the arm as collider, but the root as both rigidbody and transform.
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(3, 0, 0);
        child.AddComponent<BoxCollider>();

        Assert.True(scene.physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out var hit));

        Assert.Same(child, hit.collider.gameObject);
        Assert.Same(body, hit.rigidbody);
        Assert.Same(body, hit.collider.attachedRigidbody);
        Assert.Same(root.transform, hit.transform);
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Fact]
    public void A_child_collider_that_moves_and_grows_on_its_body_is_hit_where_it_is_now()
    {
        using var scene = new PhysicsScene();
        var root = new GameObject(scene.engine, "Root");
        // Kinematic, so that the root stays in place over the ticks and only the child's local
        // pose changes.
        root.AddComponent<Rigidbody>().isKinematic = true;
        var child = new GameObject(scene.engine, "Arm");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(3, 0, 0);
        child.AddComponent<BoxCollider>();
        var other = new GameObject(scene.engine, "Leg");
        other.transform.SetParent(root.transform);
        other.transform.localPosition = new Vector3(-3, 0, 0);
        other.AddComponent<BoxCollider>();
        scene.Tick();

        // Moved twice, so the second move places shapes that were already placed once.
        for (var x = 5; x <= 7; x += 2)
        {
            child.transform.localPosition = new Vector3(x, 0, 0);
            // Turning about Y keeps the top face level at y = 0.5, so the distance from y = 5
            // stays 4.5 whatever the angle.
            child.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * 0.1f);
            scene.Tick();

            Assert.True(scene.physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, out var hit));
            Assert.Same(child, hit.collider.gameObject);
            Assert.Equal(4.5f, hit.distance, 2);
            // The place the arm has just left, x = 3 and then x = 5, must be empty; a stale shape
            // would still be hit there.
            Assert.False(scene.physics.Raycast(new Vector3(x - 2, 5, 0), -Vector3.UnitY, out _));
        }

        child.transform.localScale = new Vector3(1, 3, 1);
        scene.Tick();

        Assert.True(scene.physics.Raycast(new Vector3(7, 5, 0), -Vector3.UnitY, out var grown));
        // Three times as tall, the box has its top at y = 1.5, leaving 3.5 from y = 5.
        Assert.Equal(3.5f, grown.distance, 2);
        Assert.True(scene.physics.Raycast(new Vector3(-3, 5, 0), -Vector3.UnitY, out var leg));
        // The leg shares the body but never moved, so updating the arm must not lose or shift it.
        Assert.Same(other, leg.collider.gameObject);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        using var scene = new PhysicsScene();
        // The ray starts at the centre of this box and has to leave through its far face without
        // reporting it.
        scene.Box("Around", Vector3.Zero, new Vector3(2, 2, 2));
        scene.Box("Ahead", new Vector3(0, 0, 5), Vector3.One);

        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Ahead", hit.collider.name);
    }

    /// <summary>
    /// In order: a zero direction, no length, a length that ends before the face at z = 4.5, and a
    /// negative length. Each must return false instead of throwing or searching without limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 3f)]
    [InlineData(0f, 0f, 1f, -1f)]
    public void Degenerate_rays_hit_nothing(float dx, float dy, float dz, float maxDistance)
    {
        using var scene = new PhysicsScene();
        scene.Box("Ahead", new Vector3(0, 0, 5), Vector3.One);

        Assert.False(scene.physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance));
    }

    [Fact]
    public void Ray_cast_all_returns_every_collider_once_nearest_first()
    {
        using var scene = new PhysicsScene();
        // Far is added before Near, so the nearest-first result cannot come from creation order.
        scene.Box("Far", new Vector3(0, 0, 9), Vector3.One);
        scene.Box("Near", new Vector3(0, 0, 3), Vector3.One);
        scene.Box("Hidden", new Vector3(0, 0, 6), Vector3.One).layer = 2;
        // The quad faces up; a quarter turn about X points its normal to -Z, towards the ray.
        // Turned the other way, the one-sided mesh would not be hit.
        scene.Quad("Slope", 0f, 20f).transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var hits = new List<RaycastHit>();

        // The small offset in x and y keeps the ray off the diagonal shared by the quad's two
        // triangles. From z = -5, the faces at 0, 2.5 and 8.5 lie 5, 7.5 and 13.5 away; Hidden is
        // on layer 2, which the default mask skips.
        var count = scene.physics.RaycastAll(new Vector3(0.2f, 0.1f, -5), Vector3.UnitZ, hits, 20f);

        Assert.Equal(3, count);
        Assert.Equal(["Slope", "Near", "Far"], hits.ConvertAll(h => h.collider.name));
        Assert.Equal([5f, 7.5f, 13.5f], hits.ConvertAll(h => MathF.Round(h.distance, 3)));
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(5.6f, true)]
    public void A_line_cast_sees_only_what_lies_between_its_ends(float endZ, bool blocked)
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0, 0, 5), Vector3.One);

        Assert.Equal(blocked, scene.physics.Linecast(Vector3.Zero, new Vector3(0, 0, endZ), out var hit));
        // The wall's face is at z = 4.5, so a line ending at 4 misses it. A miss leaves the
        // distance at 0.
        Assert.Equal(blocked ? 4.5f : 0f, hit.distance, 3);
    }

    [Fact]
    public void A_triangle_mesh_is_one_sided()
    {
        using var scene = new PhysicsScene();
        scene.Quad("Floor", 0f, 5f);

        Assert.True(scene.physics.Raycast(new Vector3(1, 3, 2), -Vector3.UnitY, 10f));
        // The same spot seen from below: the ray meets the back of the triangle and goes through.
        Assert.False(scene.physics.Raycast(new Vector3(1, -3, 2), Vector3.UnitY, 10f));
    }

    /// <summary>
    /// The collider keeps its defaults except where a case sets them, and the expected values in
    /// Shapes depend on that. The object stays at the origin.
    /// </summary>
    private static GameObject Build(PhysicsScene scene, string shape)
    {
        var go = new GameObject(scene.engine, shape);
        switch (shape)
        {
            case "box":
                go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
                break;
            case "rotated box":
                go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                break;
            case "scaled box":
                go.AddComponent<BoxCollider>();
                // The default box is 1 m high, so scaling by 4 puts its top at y = 2, hence the
                // expected 8.
                go.transform.localScale = new Vector3(1, 4, 1);
                break;
            case "sphere":
                go.AddComponent<SphereCollider>().radius = 1f;
                break;
            case "offset sphere":
                var sphere = go.AddComponent<SphereCollider>();
                sphere.radius = 1f;
                sphere.center = new Vector3(0, 2, 0);
                break;
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.height = 3f;
                break;
            case "capsule along x":
                var lying = go.AddComponent<CapsuleCollider>();
                lying.height = 3f;
                // Direction 0 lays the capsule along X, so the ray meets its rounded end at -1.5
                // and not its side at -0.5.
                lying.direction = 0;
                break;
            case "mesh":
                go.AddComponent<MeshCollider>().SetMesh([new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)], [0, 1, 2, 0, 2, 3]);
                break;
            default:
                var hull = go.AddComponent<MeshCollider>();
                hull.convex = true;
                // Handles "convex mesh". The index list is empty because the hull is built from
                // the eight corner points alone; convex is set beforehand, so SetMesh already sees
                // it.
                hull.SetMesh([new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1), new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1)], []);
                break;
        }

        return go;
    }
}
