/*
 * Checks which colliders OverlapSphere puts in the caller's list: those whose surface or volume
 * meets the sphere, one entry per collider and not per body or triangle, filtered by layer mask
 * and trigger choice. The queries run without a single tick, so colliders must be found as soon as
 * they are created. Names are sorted before comparing because the tests rely on no result order.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public sealed class OverlapSphereTests
{
    [Fact]
    public void Each_touching_collider_is_returned_once()
    {
        using var scene = new PhysicsScene();
        // Both triangles of the quad meet under the sphere's centre, yet the floor may appear only
        // once.
        scene.Quad("Floor", 0f, 10f);
        // The centre is outside the radius of 2, but the near face at z = 1.9 is within it.
        scene.Box("Near", new Vector3(0, 1, 2.4f), Vector3.One);
        scene.Box("Inside", new Vector3(1, 1, 0), Vector3.One);
        // The nearest edge is at x = z = 1.5, about 2.12 m away: inside the sphere's bounding box
        // but outside the sphere.
        scene.Box("Corner", new Vector3(2, 1, 2), Vector3.One);
        scene.Box("Far", new Vector3(10, 1, 0), Vector3.One);
        var found = new List<Collider>();

        var count = scene.physics.OverlapSphere(new Vector3(0, 1, 0), 2f, found);

        Assert.Equal(3, count);
        Assert.Equal(["Floor", "Inside", "Near"], found.ConvertAll(c => c.name).Order());
    }

    [Fact]
    public void A_body_with_two_colliders_in_the_sphere_appears_twice()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(0, 5, 0), Vector3.One, mass: 5f);
        crate.GetComponent<Rigidbody>()!.useGravity = false;
        // The lid has no Rigidbody of its own, so its collider belongs to the crate's body through
        // the parent.
        var lid = new GameObject(scene.engine, "Lid");
        lid.transform.SetParent(crate.transform);
        lid.transform.localPosition = new Vector3(0, 0.75f, 0);
        lid.AddComponent<BoxCollider>().size = new Vector3(1, 0.5f, 1);
        var found = new List<Collider>();

        scene.physics.OverlapSphere(new Vector3(0, 5, 0), 1.5f, found);

        Assert.Equal(2, found.Count);
        Assert.All(found, c => Assert.Same(crate.GetComponent<Rigidbody>(), c.attachedRigidbody));
        Assert.NotSame(found[0], found[1]);
    }

    /// <summary>
    /// Zone is a trigger on layer 8 and Solid a plain box on layer 9, both within reach. With the
    /// global setting untouched, UseGlobal leaves the trigger out even when the mask includes it.
    /// </summary>
    [Theory]
    [InlineData(1 << 9, QueryTriggerInteraction.UseGlobal, "Solid")]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.UseGlobal, "Solid")]
    [InlineData(LayerMask.AllLayers, QueryTriggerInteraction.Collide, "Solid,Zone")]
    [InlineData(1 << 8, QueryTriggerInteraction.Collide, "Zone")]
    public void Layer_mask_and_trigger_choice_filter_the_result(int mask, QueryTriggerInteraction interaction, string expected)
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(0, 0, 1), Vector3.One);
        zone.layer = 8;
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        scene.Box("Solid", new Vector3(0, 0, -1), Vector3.One).layer = 9;
        var found = new List<Collider>();

        scene.physics.OverlapSphere(Vector3.Zero, 1f, found, mask, interaction);

        Assert.Equal(expected, string.Join(",", found.ConvertAll(c => c.name).Order()));
    }
}
