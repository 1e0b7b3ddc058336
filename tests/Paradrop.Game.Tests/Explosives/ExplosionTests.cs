/*
 * Checks whom an explosion hurts, shakes or pushes, and by how much. The tests place targets with
 * BlastKit, instantiate a blast of radius 5 and run a few frames, after which they read the
 * player's health or the messages kept by a DamageLog. Damage falls off linearly with distance,
 * while walls and nearer bodies can take the blow meant for what lies behind them.
 */
using System.Numerics;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Explosives;

public sealed class ExplosionTests
{
    // The player's box spans ±0.5 around the origin; d is measured to the point one unit above it.
    [Theory]
    [InlineData(1.5f, 100f, 1, 65f)]
    [InlineData(1.25f, 100f, 1, 63f)]
    [InlineData(0f, 49.9f, 1, 76f)]
    [InlineData(1.5f, 100f, 2, 30f)]
    public void Player_near_the_centre_loses_half_the_truncated_falloff_once_per_collider(float offset, float damage, int colliders, float hitPointsLeft)
    {
        // At offset 1.25 the falloff is (1 - 1.25/5) × 100 = 75, half of it is 37.5, and the
        // integer health loses 37, leaving 63. At 1.5 one collider costs 35 and two cost 70.
        using var scene = new SceneFixture();
        var health = BlastKit.Player(scene, Vector3.Zero, colliders);

        scene.engine.Instantiate(BlastKit.Blast(damage: damage), new Vector3(offset, 1f, 0f), Quaternion.Identity);
        scene.RunFrames(1);

        Assert.Equal(hitPointsLeft, health.hitPoints);
    }

    [Fact]
    public void Player_inside_the_radius_but_beyond_a_third_of_it_is_shaken_not_hurt()
    {
        using var scene = new SceneFixture();
        var health = BlastKit.Player(scene, Vector3.Zero);

        // The distance of 3.5 lies between a third of the radius, about 1.67, and the full 5, so
        // only the camera pivot reacts.
        scene.engine.Instantiate(BlastKit.Blast(), new Vector3(3.5f, 1f, 0f), Quaternion.Identity);
        scene.RunFrames(3);

        Assert.Equal(100f, health.hitPoints);
        Assert.NotEqual(Quaternion.Identity, health.cameraShake!.localRotation);
    }

    [Fact]
    public void Player_behind_a_wall_is_not_hurt()
    {
        using var scene = new SceneFixture();
        var health = BlastKit.Player(scene, Vector3.Zero);
        // The wall fills x from 0.85 to 0.95, between the player's side at 0.5 and the blast at
        // 1.25. The same offset without a wall costs 37 points.
        BlastKit.StaticBox(scene, "Wall", new Vector3(0.9f, 0.5f, 0f), new Vector3(0.1f, 3f, 3f));

        scene.engine.Instantiate(BlastKit.Blast(), new Vector3(1.25f, 1f, 0f), Quaternion.Identity);
        scene.RunFrames(1);

        Assert.Equal(100f, health.hitPoints);
    }

    [Fact]
    public void Body_with_two_colliders_is_messaged_and_pushed_twice()
    {
        using var scene = new SceneFixture();
        var single = BlastKit.Body(scene, "Single", new Vector3(1f, 0f, 0f));
        var twin = BlastKit.Body(scene, "Twin", new Vector3(-1f, 0f, 0f), colliders: 2);

        scene.engine.Instantiate(BlastKit.Blast(), Vector3.Zero, Quaternion.Identity);
        scene.RunFrames(2);

        // (1 - 1/5) × 100, as a 64-bit payload.
        Assert.Equal([80.0], single.amounts);
        // There is one message per collider, not per body. Two frames have run and the single body
        // still holds one entry, so the blast does not strike again on the next frame.
        Assert.Equal([80.0, 80.0], twin.amounts);
        var push = single.GetComponent<Rigidbody>()!.velocity.X;
        Assert.True(push > 0f);
        // The twin stands on the opposite side, hence the minus sign, and its two colliders earn
        // it two pushes.
        Assert.Equal(-2f * push, twin.GetComponent<Rigidbody>()!.velocity.X, 3);
    }

    [Fact]
    public void Collider_on_a_child_without_its_own_body_is_neither_messaged_nor_pushed()
    {
        using var scene = new SceneFixture();
        var root = scene.Create("Root");
        root.transform.position = new Vector3(1f, 0f, 0f);
        root.AddComponent<Rigidbody>().useGravity = false;
        var log = root.AddComponent<DamageLog>();
        // The collider hangs on a child while the body and the log are on the root, and the name
        // "Part" is not the receiver name, so neither way of being hit applies.
        scene.Create("Part", root).AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);

        scene.engine.Instantiate(BlastKit.Blast(), Vector3.Zero, Quaternion.Identity);
        scene.RunFrames(2);

        Assert.Empty(log.amounts);
        Assert.Equal(Vector3.Zero, root.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void Body_hidden_behind_another_body_leaves_the_nearer_one_the_blow()
    {
        using var scene = new SceneFixture();
        var near = BlastKit.Body(scene, "Near", new Vector3(0.8f, 0f, 0f));
        var far = BlastKit.Body(scene, "Far", new Vector3(1.5f, 0f, 0f));

        scene.engine.Instantiate(BlastKit.Blast(), Vector3.Zero, Quaternion.Identity);
        scene.RunFrames(1);

        // Both bodies lie on one line from the centre, so the ray toward the far one stops at the
        // near one. The near body is thus struck for its own collider and again for the far one's.
        Assert.Equal(2, near.amounts.Count);
        Assert.Empty(far.amounts);
    }

    [Fact]
    public void Damage_receiver_takes_ten_thousand_and_the_explosion_goes_after_its_timeout()
    {
        using var scene = new SceneFixture();
        // A receiver is recognised by its object's name and needs no rigid body. It takes a flat
        // 10000, where falloff at this distance would give 80.
        var receiver = BlastKit.StaticBox(scene, ExplosionAdvancedNew.DamageReceiverName, new Vector3(1f, 0f, 0f), Vector3.One);
        var log = receiver.AddComponent<DamageLog>();
        var blast = scene.engine.Instantiate(BlastKit.Blast(), Vector3.Zero, Quaternion.Identity);

        // The two waits, 1.9 s and then 0.2 s more, bracket a lifetime of about two seconds.
        scene.RunSeconds(1.9f);
        Assert.Equal([10000.0], log.amounts);
        Assert.False(blast.IsDestroyed);

        scene.RunSeconds(0.2f);
        Assert.True(blast.IsDestroyed);
    }
}
