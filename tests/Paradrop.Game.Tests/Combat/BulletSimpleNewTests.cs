/*
 * Fires BulletSimpleNew bullets into small scenes and compares position, direction, velocity and
 * delivered damage with values worked out by hand. CombatScene.FireSimple sets the fields and
 * sends SetUp before it returns, so the direction can be read before any frame runs, while
 * movement and hits need RunFrames or RunSeconds. Frames last 0.02 s except in the tracer test,
 * and the expected distances rest on that. Without spread the bullet covers its speed plus one
 * unit per second along its forward axis.
 */
using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Tests.Combat;

public sealed class BulletSimpleNewTests
{
    /// <summary>
    /// At 100 + 1 units per second the first frame ends at z = 2.02. The box then appears with its
    /// front face at 1 - 0.1 = 0.9, so a ray that began at the bullet's current position would miss
    /// it.
    /// </summary>
    [Fact]
    public void Each_ray_spans_two_steps_so_an_object_moved_behind_the_bullet_is_hit_and_the_bullet_set_back_onto_it()
    {
        using var f = CombatScene.Create();
        var box = CombatScene.Wall(f, "Box", "Concrete", new Vector3(0f, 0f, 50f), new Vector3(2f, 2f, 0.2f));
        var probe = box.AddComponent<DamageProbe>();
        var bullet = CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 25f, 0f, 0f, 100f);

        f.RunFrames(1);
        var afterFirst = bullet.transform.position.Z;
        Assert.Equal(101f * CombatScene.Frame, afterFirst, 4);

        // Slides into the stretch the bullet has already covered (z 0..2.02, front face at 0.9).
        box.transform.position = new Vector3(0f, 0f, 1f);
        f.RunFrames(1);

        Assert.Equal([25f], probe.amounts);
        Assert.Equal(0.9f, bullet.transform.position.Z, 3);
        Assert.True(bullet.transform.position.Z < afterFirst);
        // Removal is checked one frame after the hit, once the set-back position has been read.
        f.RunFrames(1);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void Paused_time_neither_moves_the_bullet_nor_casts_a_ray_and_the_tracer_keeps_its_turn()
    {
        using var f = CombatScene.Create();
        var tracer = f.Create("Tracer");
        var bullet = CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 25f, 0f, 0f, 100f, b =>
        {
            b.bulletGravity = 9.81f;
            tracer.transform.SetParent(b.transform, false);
            b.tracer = tracer.transform;
        });
        f.RunFrames(3);
        var position = bullet.transform.position;
        var turn = tracer.transform.rotation;
        var velocity = bullet.velocity;

        // The box lies 0.9 to 1.1 units behind the bullet, inside the last step of 2.02 units, so
        // a ray cast during the pause would show up as recorded damage.
        var box = CombatScene.Wall(f, "Box", "Concrete", position - new Vector3(0f, 0f, 1f), new Vector3(2f, 2f, 0.2f));
        var probe = box.AddComponent<DamageProbe>();
        f.engine.time.timeScale = 0f;
        f.RunFrames(5);

        Assert.Equal(position, bullet.transform.position);
        Assert.Equal(turn, tracer.transform.rotation);
        Assert.Equal(velocity, bullet.velocity);
        Assert.Empty(probe.amounts);

        // Resumed, the next ray still covers the stretch behind the bullet.
        f.engine.time.timeScale = 1f;
        f.RunFrames(1);
        Assert.Equal([25f], probe.amounts);
    }

    /// <summary>
    /// The 90 degree yaw turns forward from Z to X, which keeps flight in X and drop in Y. Ten
    /// frames are 0.2 s, giving X = 51 * 0.2 = 10.2 and Y = -10 * 0.0004 * 45 = -0.18.
    /// </summary>
    [Fact]
    public void Without_spread_the_deviation_is_one_unit_per_second_along_forward_and_only_gravity_bends_the_path()
    {
        using var f = CombatScene.Create();
        var right = Quat.Euler(0f, 90f, 0f);
        var bullet = CombatScene.FireSimple(f, Vector3.Zero, right, 10f, 0f, 0f, 50f, b => b.bulletGravity = 10f);

        Assert.Equal(1f, bullet.direction.X, 5);
        Assert.Equal(0f, bullet.direction.Y, 5);
        f.RunFrames(10);

        var t = 10 * CombatScene.Frame;
        Assert.Equal(51f * t, bullet.transform.position.X, 3);
        Assert.Equal(1f, bullet.direction.X, 5);

        // Gravity applies after each move: the drop is g·dt²·(0 + 1 + … + 9).
        Assert.Equal(-10f * CombatScene.Frame * CombatScene.Frame * 45f, bullet.transform.position.Y, 4);
    }

    [Fact]
    public void Spread_deviates_within_its_bounds_and_the_deviation_stays_fixed()
    {
        // The fixed seed makes the draw repeatable. Z stays 1 whatever the sideways parts are, so
        // the direction is not a unit vector.
        using var f = CombatScene.Create(seed: 7);
        var bullet = CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 10f, 0f, 0.3f, 50f);
        var deviation = bullet.direction;
        Assert.InRange(MathF.Abs(deviation.X), 0f, 0.3f);
        Assert.InRange(MathF.Abs(deviation.Y), 0f, 0.3f);
        Assert.Equal(1f, deviation.Z, 5);
        f.RunFrames(5);
        Assert.Equal(deviation, bullet.direction);
    }

    [Fact]
    public void A_hit_body_is_pushed_along_the_flight_and_a_quarter_as_much_upward()
    {
        using var f = CombatScene.Create();
        // With gravity off, upward speed can come only from the hit: 100 * 0.02 / 2 = 1 forward
        // and 0.25 upward.
        f.engine.physics.gravity = Vector3.Zero;
        var crate = CombatScene.Wall(f, "Crate", "Wood", new Vector3(0f, 0f, 5f), Vector3.One);
        var body = crate.AddComponent<Rigidbody>();
        body.mass = 2f;
        CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 10f, 100f, 0f, 200f);

        f.RunFrames(4);

        // A continuous force for one step: Δv = F·dt / m, at the centre of the face so no lift from torque.
        var v = body.velocity;
        Assert.Equal(100f * CombatScene.Frame / 2f, v.Z, 2);
        Assert.Equal(0.25f, v.Y / v.Z, 2);
    }

    [Fact]
    public void An_unhit_bullet_is_removed_after_its_lifetime_without_a_message()
    {
        using var f = CombatScene.Create();
        // The callback runs after FireSimple's default of 5 s and before SetUp, so 0.5 s is
        // already in place when the bullet is set up.
        var bullet = CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 10f, 0f, 0f, 10f, b => b.destroyBulletAfter = 0.5f);
        f.RunSeconds(0.4f);
        Assert.False(bullet.IsDestroyed);
        f.RunSeconds(0.2f);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void The_tracer_shows_only_after_a_fiftieth_of_a_second()
    {
        // Frames of 0.01 s put the checks on either side of the 0.02 s threshold: hidden at 0.01
        // s, shown at 0.03 s.
        using var f = new Paradrop.TestKit.SceneFixture(1, 0.01f);
        var tracer = f.Create("Tracer");
        tracer.SetActive(false);
        CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 10f, 0f, 0f, 10f, b =>
        {
            tracer.transform.SetParent(b.transform, false);
            b.tracer = tracer.transform;
        });
        f.RunFrames(1);
        Assert.False(tracer.activeSelf);
        f.RunFrames(2);
        Assert.True(tracer.activeSelf);
    }
}
