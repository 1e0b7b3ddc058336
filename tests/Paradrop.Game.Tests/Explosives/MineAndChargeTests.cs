/*
 * Checks the two planted explosives, the claymore mine and the remote charge. A mine is armed by
 * something entering its trigger box, or by damage that its part passes on, and it explodes after
 * a delay. A charge flies forward until it meets a surface, and a RemoteChargeController keeps the
 * list of thrown charges and sets them off one after another. The last test adds object pooling,
 * where an old reference in that list may point at an object already handed out again.
 */
using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Explosives;

public sealed class MineAndChargeTests
{
    private static ClaymoreMineNew Claymore(SceneFixture scene, bool partHasBody = false)
    {
        var root = scene.Create("Claymore");
        var trip = root.AddComponent<BoxCollider>();
        trip.isTrigger = true;
        // The trip box covers z from 0.5 to 2.5 in front of the mine, so the casing at the origin
        // lies outside it.
        trip.center = new Vector3(0f, 0.6f, 1.5f);
        trip.size = new Vector3(2f, 1f, 2f);
        var mine = root.AddComponent<ClaymoreMineNew>();
        mine.explosionAfter = 0.5f;
        mine.explosion = BlastKit.Marker("Boom");
        var part = scene.Create(ExplosionAdvancedNew.DamageReceiverName, root);
        if (partHasBody)
        {
            // Renaming the part removes the receiver name, so a blast can then find it only
            // through its rigid body. Each variant thus leaves a single way to be hit.
            part.name = "Casing";
            part.AddComponent<Rigidbody>().isKinematic = true;
        }

        part.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.2f, 0.1f);
        part.AddComponent<ClaymoreDamageNew>().claymoremine = mine;
        return mine;
    }

    [Fact]
    public void Claymore_entered_twice_arms_once()
    {
        using var scene = new SceneFixture();
        var mine = Claymore(scene);
        var walker = scene.Create("Walker");
        walker.AddComponent<Rigidbody>().isKinematic = true;
        walker.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);

        // Each round puts the walker in the middle of the trip box and then at z = 6, well past
        // its end at 2.5, so the second round is a real new entry. The single blast below shows
        // that it did not start a second countdown.
        for (var i = 0; i < 2; i++)
        {
            walker.transform.position = new Vector3(0f, 0.6f, 1.5f);
            scene.RunFrames(3);
            walker.transform.position = new Vector3(0f, 0.6f, 6f);
            scene.RunFrames(3);
        }

        Assert.True(mine.touched);
        scene.RunSeconds(1f);
        Assert.Equal(1, BlastKit.Count(scene, "Boom"));
        Assert.True(mine.gameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0.05f, 2)]
    [InlineData(0.3f, 1)]
    public void Damage_after_arming_blows_again_only_before_the_mine_is_gone(float later, int blasts)
    {
        using var scene = new SceneFixture();
        var mine = Claymore(scene);
        scene.RunFrames(1);
        // The part is looked up before the first blow, because the mine may already be gone when
        // the second one is sent.
        var part = mine.GetComponentInChildren<ClaymoreDamageNew>()!.gameObject;

        part.SendMessageUpwards("ApplyDamage", 1f);
        // After 0.05 s the mine still exists and the second blow adds its own blast. After 0.3 s
        // it has exploded and the message changes nothing.
        scene.RunSeconds(later);
        part.SendMessageUpwards("ApplyDamage", 1);
        scene.RunSeconds(1.5f);

        Assert.Equal(blasts, BlastKit.Count(scene, "Boom"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nearby_blast_arms_a_claymore_by_the_receiver_name_or_by_the_body_of_its_part(bool partHasBody)
    {
        using var scene = new SceneFixture();
        var mine = Claymore(scene, partHasBody);
        scene.RunFrames(1);

        scene.engine.Instantiate(BlastKit.Blast(), new Vector3(-1f, 0f, 0f), Quaternion.Identity);
        // Two frames are enough to arm the mine but not to explode it, so the flag is checked
        // rather than a blast.
        scene.RunFrames(2);

        Assert.True(mine.touched);
    }

    private static c4RaycastNew Charge(SceneFixture scene, Vector3 position, float speed)
    {
        var charge = scene.engine.Instantiate(ExplosiveTemplates.C4Charge, position, Quaternion.Identity).GetComponent<c4RaycastNew>()!;
        charge.speed = speed;
        // Without gravity the charge flies straight along +Z, so the landing point depends only on
        // the target.
        charge.objectGravity = 0f;
        return charge;
    }

    [Theory]
    [InlineData("Metal", true)]
    [InlineData("Concrete", false)]
    public void Charge_sticks_to_metal_and_rides_it_but_rests_on_anything_else(string tag, bool rides)
    {
        using var scene = new SceneFixture();
        var door = BlastKit.StaticBox(scene, "Door", new Vector3(0f, 0f, 4f), new Vector3(3f, 3f, 0.2f), tag);
        var charge = Charge(scene, Vector3.Zero, 12f);
        // A landing ends in one of two ways: hasHit is set when the charge sticks, or the
        // component is disabled when it merely rests. Waiting for only one of them would miss the
        // other case.
        scene.RunUntil(() => charge.hasHit || !charge.enabled);
        var landed = charge.transform.position;
        // The door is centred at z = 4 and is 0.2 thick, so its near face is at 3.9.
        Assert.Equal(3.9f, landed.Z, 2);

        // Lying flat on the wall: its up turned to the wall's normal.
        scene.RunFrames(1);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, Quat.Up(charge.adjustRot!.rotation)) < 1e-3f);

        // Thirty steps of 0.05 move the door 1.5 units. A stuck charge must have moved by the same
        // amount, and a resting one not at all.
        for (var i = 0; i < 30; i++)
        {
            door.transform.position += new Vector3(0.05f, 0f, 0f);
            scene.RunFrames(1);
        }

        var expectedX = rides ? landed.X + 1.5f : landed.X;
        Assert.Equal(expectedX, charge.transform.position.X, 3);
        Assert.Equal(rides, charge.hasHit);
    }

    [Fact]
    public void Charge_thrown_with_no_speed_still_drifts_forward_a_unit_a_second()
    {
        using var scene = new SceneFixture();
        var charge = Charge(scene, Vector3.Zero, 0f);

        scene.RunSeconds(1f);

        Assert.Equal(1f, charge.transform.position.Z, 1);
    }

    [Fact]
    public void Detonator_sets_off_each_charge_still_there_a_tenth_apart()
    {
        using var scene = new SceneFixture();
        var thrower = scene.Create("Detonator");
        var controller = thrower.AddComponent<RemoteChargeController>();
        controller.charge = ExplosiveTemplates.C4Charge;
        Assert.True(controller.ThrowCharge());
        // Turning the thrower between throws sends the charges in three directions, so they stay
        // apart. The fourth throw is refused because three are already out.
        thrower.transform.rotation = Quat.Euler(0f, 90f, 0f);
        Assert.True(controller.ThrowCharge());
        thrower.transform.rotation = Quat.Euler(0f, 180f, 0f);
        Assert.True(controller.ThrowCharge());
        Assert.False(controller.ThrowCharge());
        scene.RunFrames(10);
        // The middle charge is removed to show that a missing one costs no time: the second blast
        // comes about 0.1 s after the first, not 0.2 s.
        scene.engine.Destroy(controller.charges[1]);
        scene.RunFrames(1);

        controller.Detonate();
        scene.RunFrames(1);
        Assert.Equal(1, BlastKit.Count(scene, "Explosion"));
        scene.RunSeconds(0.06f);
        Assert.Equal(1, BlastKit.Count(scene, "Explosion"));
        scene.RunSeconds(0.05f);
        Assert.Equal(2, BlastKit.Count(scene, "Explosion"));
        Assert.Empty(controller.charges);
    }

    [Fact]
    public void Detonator_never_sets_off_a_pooled_charge_handed_out_again_after_its_own_went()
    {
        using var scene = new SceneFixture();
        scene.engine.EnablePool(ExplosiveTemplates.C4Charge, 1);
        var controller = scene.Create("Detonator").AddComponent<RemoteChargeController>();
        controller.charge = ExplosiveTemplates.C4Charge;
        Assert.True(controller.ThrowCharge());
        var thrown = controller.charges[0];
        scene.RunFrames(2);
        // The controller still lists this object after it has been destroyed. Once the pool hands
        // it out again it looks alive, so neither the reference nor IsDestroyed tells the two
        // lives apart.
        scene.engine.Destroy(thrown);
        scene.RunFrames(1);

        // Someone else's charge: the same object in its next life.
        var reused = scene.engine.Instantiate(ExplosiveTemplates.C4Charge, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(thrown, reused);
        controller.Detonate();
        // Half a second is several times the 0.1 s step between charges, so a delayed detonation
        // would show as well.
        scene.RunSeconds(0.5f);

        Assert.Equal(0, BlastKit.Count(scene, "Explosion"));
        Assert.False(reused.IsDestroyed);
    }
}
