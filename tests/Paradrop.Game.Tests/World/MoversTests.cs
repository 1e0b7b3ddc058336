/*
 * Runs moving objects and collision reactions frame by frame in a headless engine and checks where
 * they end up and what they leave behind. Each test builds its own SceneFixture, so nothing
 * carries over between tests. Where a velocity or a moved cable end matters, one frame runs before
 * it is set, and the outcome is read after a fixed time or once a condition holds.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.World;

public sealed class MoversTests
{
    [Fact]
    public void Up_and_down_takes_speed_seconds_a_leg_and_lands_exactly_on_each_end()
    {
        // 0.03 does not divide 2 s: the last step of a leg overshoots and must be clamped.
        using var f = new SceneFixture(frameDelta: 0.03f);
        var obj = f.Create("Buoy");
        obj.transform.position = new Vector3(1f, 2f, 3f);
        var mover = obj.AddComponent<MoveUpAndDownNew>();
        mover.amount = 3f;
        mover.speed = 2f;
        f.RunFrames(1);
        var peak = float.MinValue;
        var frames = 0;
        // Stops at the first frame that reaches the top, or after 200 frames, in which case the
        // height check below fails.
        while (obj.transform.position.Y < 5f && frames < 200)
        {
            f.RunFrames(1);
            frames++;
            peak = MathF.Max(peak, obj.transform.position.Y);
        }

        Assert.Equal(5f, obj.transform.position.Y);
        // Accepts 64 to 68 frames: a 2 s leg needs 67 steps of 0.03 s (2.01 s), and the frame run
        // before counting may already have moved the object.
        Assert.InRange(frames * 0.03f, 1.9f, 2.05f);
        f.RunUntil(() => obj.transform.position.Y <= 2f, 80);
        // The wait above ends at or below 2, so only this exact comparison catches a last step
        // that goes past the lower end.
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.transform.position);
        // Peak holds the highest position sampled, so an overshoot at the top would show here as
        // more than 5.
        Assert.Equal(5f, peak);
    }

    [Fact]
    public void A_bird_with_one_target_flies_to_it_and_stays_while_a_loop_wraps_to_the_first()
    {
        using var f = new SceneFixture();
        var target = f.Create("Target");
        target.transform.position = new Vector3(0f, 10f, 20f);
        var bird = f.Create("Bird").AddComponent<EagleMover>();
        bird.Targets = [target.transform];
        bird.speed = 10f;
        // The target is about 22.4 units from the origin and 3 s at speed 10 covers 30, which
        // leaves time to check that the bird stays there.
        f.RunSeconds(3f);
        Assert.Equal(0, bird.CurrentTargetNumber);
        Assert.True(Vector3.Distance(bird.transform.position, target.transform.position) < 3f);

        var other = f.Create("Other");
        other.transform.position = new Vector3(20f, 10f, 20f);
        bird.Targets = [target.transform, other.transform];
        f.RunSeconds(3f);
        // The second target is 20 units from the first, about 2 s of flight, so within 3 s the
        // index can go to 1 and wrap back to 0.
        Assert.Equal(0, bird.CurrentTargetNumber);
        // The step is the distance for one frame: 10 units a second over 60 frames, about 0.167.
        Assert.InRange(bird.step, 10f / 60f - 1e-4f, 10f / 60f + 1e-4f);
    }

    [Fact]
    public void A_spinner_turns_forty_degrees_a_second_about_world_up_in_place_and_a_cable_follows_its_ends()
    {
        using var f = new SceneFixture();
        var dish = f.Create("Dish");
        dish.transform.position = new Vector3(5f, 1f, 0f);
        dish.AddComponent<RotateAroundNew>();
        var a = f.Create("A");
        var b = f.Create("B");
        var cable = f.Create("Cable");
        var line = cable.AddComponent<LineRenderer>();
        line.positionCount = 2;
        cable.AddComponent<CableRenderer>().cableStart = a.transform;
        cable.GetComponent<CableRenderer>()!.cableEnd = b.transform;
        f.RunFrames(1);
        // Read after the first frame, so the check measures only the turn made during the
        // following second.
        var before = dish.transform.eulerAngles.Y;
        // Moved after the cable has already run a frame, so an end point copied once at the start
        // would fail.
        b.transform.position = new Vector3(0f, 7f, 30f);
        f.RunSeconds(1f);
        Assert.Equal(40f, dish.transform.eulerAngles.Y - before, 1);
        // An unchanged position shows that the dish spins about itself and does not orbit another
        // point.
        Assert.Equal(new Vector3(5f, 1f, 0f), dish.transform.position);
        Assert.Equal(new Vector3(0f, 7f, 30f), line.GetPosition(1));
    }

    /// <summary>
    /// The first row sits exactly on the limit: a speed of 1 is not enough.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void A_prop_falls_only_when_hit_faster_than_one_unit_a_second(float speed, bool falls)
    {
        using var f = new SceneFixture(frameDelta: 0.02f);
        var prop = f.Create("Fence");
        prop.transform.position = new Vector3(0f, 0.5f, 0f);
        prop.AddComponent<BoxCollider>();
        var react = prop.AddComponent<collidePhysics>();
        var ball = f.Create("Ball");
        ball.transform.position = new Vector3(0f, 0.5f, -0.9f);
        ball.AddComponent<SphereCollider>().radius = 0.3f;
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the ball keeps its height and meets the prop at the speed given by the
        // row.
        body.useGravity = false;
        f.RunFrames(1);
        body.velocity = new Vector3(0f, 0f, speed);
        f.RunSeconds(1f);
        Assert.Equal(falls, react.collided);
        // The prop starts without a Rigidbody, so having one afterwards is the sign that it was
        // set falling.
        Assert.Equal(falls, prop.GetComponent<Rigidbody>() is not null);
    }

    [Fact]
    public void A_hedge_is_swapped_for_its_broken_version_and_a_fuel_can_in_a_trigger_is_logged()
    {
        using var f = new SceneFixture(frameDelta: 0.02f);
        var hedge = f.Create("Hedge");
        hedge.AddComponent<BoxCollider>();
        var react = hedge.AddComponent<collidePhysics>();
        react.thisIsHedgeHigh = true;
        react.HedgeHighpBrokPref = new Prefab("BrokenHedge", e => new GameObject(e, "BrokenHedge"));
        var detector = f.Create("Detector");
        detector.transform.position = new Vector3(0f, 0f, -3f);
        var zone = detector.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        detector.AddComponent<CollisionDetector>();
        var can = f.Create("jerrycan");
        // The can, the trigger at z -3 and the hedge at z 0 lie on one line, so moving along +z it
        // meets the trigger first and the hedge after it.
        can.transform.position = new Vector3(0f, 0f, -4.5f);
        can.AddComponent<BoxCollider>().size = new Vector3(0.4f);
        var body = can.AddComponent<Rigidbody>();
        body.useGravity = false;
        f.RunFrames(1);
        body.velocity = new Vector3(0f, 0f, 4f);
        // 100 frames of 0.02 s are 2 s, while the whole 4.5 units to the hedge's centre take about
        // 1.1 s at speed 4.
        f.RunUntil(() => f.logCapture.Lines.Contains(CollisionDetector.FuelCanLine), 100);
        f.RunUntil(() => hedge.IsDestroyed, 100);
        Assert.NotNull(f.engine.Find("BrokenHedge"));
        // Checked after the hedge has gone, so a line repeated on each frame inside the trigger
        // would fail.
        Assert.Single(f.logCapture.Lines, l => l == CollisionDetector.FuelCanLine);
    }
}
