/*
 * Puts the car model on a CarRig, flat or sloping, and checks its behaviour against physical
 * expectations instead of recorded numbers. Drive sets the pedals, steering and handbrake, which
 * stay as they are until the next call, while the scene runs on. The limits are wide enough to
 * allow some tuning but tight enough to catch a car that sinks, tips, creeps or fails to stop.
 * Several tests first bring the car to a known speed or let it settle, because the result depends
 * on that state.
 */
using System.Numerics;
using Paradrop.Game.Framework.Cars;

namespace Paradrop.Game.Tests.Vehicles;

public sealed class CarPhysicsTests
{
    [Fact]
    public void At_rest_the_suspension_settles_with_every_wheel_on_the_ground_and_loaded()
    {
        using var rig = new CarRig();
        rig.Drive(0f);
        rig.scene.RunSeconds(3f);

        // At rest the wheels together must carry the weight, to within 5 percent. A single wheel
        // may differ from a quarter of it by 30 percent, since the load need not be shared evenly.
        var weight = rig.controller.tuning.mass * 9.81f;
        var total = 0f;
        foreach (var w in rig.controller.wheelColliders)
        {
            Assert.True(w.isGrounded, w.name);
            // Keeps 2 cm from both ends of the travel, so the springs are really carrying the car
            // and it is neither hanging nor resting on its stops.
            Assert.InRange(w.compression, 0.02f, w.suspensionDistance - 0.02f);
            Assert.InRange(w.load, weight / 4f * 0.7f, weight / 4f * 1.3f);
            total += w.load;
        }

        Assert.InRange(total, weight * 0.95f, weight * 1.05f);
        Assert.True(rig.speed < 0.05f);
    }

    [Fact]
    public void Full_throttle_on_the_flat_reaches_a_steady_top_speed_and_the_brakes_bring_it_to_rest()
    {
        // Heavy drag gives a top speed within a short run.
        using var rig = new CarRig(tuning: CarTuning.Saloon with { dragCoefficient = 6f });
        rig.Drive(1f);
        rig.scene.RunSeconds(30f);
        var settled = rig.speed;
        rig.scene.RunSeconds(5f);
        Assert.InRange(settled, 12f, 30f);
        // Five more seconds of full throttle must hardly change the speed, which shows that drive
        // and drag balance and the car was not still gaining.
        Assert.True(MathF.Abs(rig.speed - settled) < 0.3f, $"{settled} then {rig.speed}");
        Assert.True(rig.controller.drivetrain.gear > 1);

        // Held on, the pedal that brakes selects reverse once the car has stopped: watch for the stop.
        var from = rig.car.transform.position;
        var frames = 0;
        rig.Drive(0f, brake: 1f);
        // The condition also counts the frames: ++frames > 0 is true on each call, so only the
        // speed decides. Dividing by 60 then gives the stopping time in seconds.
        rig.scene.RunUntil(() => ++frames > 0 && rig.controller.forwardSpeed < 0.3f, 300);
        Assert.InRange(frames / 60f, 1f, 3.5f);
        Assert.InRange(Vector3.Distance(from, rig.car.transform.position), 5f, 40f);
        Assert.True(rig.car.transform.up.Y > 0.99f);
    }

    [Theory]
    [InlineData(true, 0f, 0.1f)]
    [InlineData(false, 2f, 1000f)]
    public void On_a_15_degree_slope_the_handbrake_holds_the_car_and_without_it_the_car_rolls_down(bool handbrake, float minMoved, float maxMoved)
    {
        using var rig = new CarRig(slopeDegrees: 15f);
        // Both cases start with the handbrake on, so the car settles on its springs before the
        // place to measure from is taken.
        rig.Drive(0f, handbrake: true);
        rig.scene.RunSeconds(2f);
        var held = rig.car.transform.position;

        rig.Drive(0f, handbrake: handbrake);
        rig.scene.RunSeconds(8f);
        var moved = Vector3.Distance(held, rig.car.transform.position);
        Assert.InRange(moved, minMoved, maxMoved);
        if (!handbrake)
        {
            Assert.True(rig.car.transform.position.Z < held.Z, "it rolls down the slope");
        }
    }

    [Fact]
    public void Full_lock_at_moderate_speed_slides_the_car_round_without_tipping_it()
    {
        using var rig = new CarRig();
        rig.Drive(1f);
        rig.scene.RunUntil(() => rig.controller.forwardSpeed > 18f, 900);
        var heading = rig.car.transform.forward;

        // The worst lean and the greatest slip are kept over the 3 seconds, since either could
        // come and go between the start and the end.
        var lowest = 1f;
        var slip = 0f;
        rig.Drive(0.6f, steer: 1f);
        for (var i = 0; i < 180; i++)
        {
            rig.scene.RunFrames(1);
            lowest = MathF.Min(lowest, rig.car.transform.up.Y);
            slip = MathF.Max(slip, rig.controller.slipVelocity);
        }

        // 0.95 allows a lean of about 18 degrees. Below, a dot product under 0.7 means that the
        // car has turned by more than 45 degrees.
        Assert.True(lowest > 0.95f, $"leaned to up.y {lowest}");
        Assert.True(slip > 2.5f, $"slid at most {slip} m/s");
        Assert.True(Vector3.Dot(heading, rig.car.transform.forward) < 0.7f, "it turned");
        Assert.Equal(4, rig.controller.groundedWheels);
    }

    [Fact]
    public void The_handbrake_in_a_turn_swings_the_tail_out_more_than_the_turn_alone()
    {
        // Runs the same approach and turn on a fresh rig each time, so the handbrake is the only
        // difference. Throttle is off in both, and the result is the largest sideways slip of one
        // wheel, whichever way it slid.
        float Slide(bool handbrake)
        {
            using var rig = new CarRig();
            rig.Drive(1f);
            rig.scene.RunUntil(() => rig.controller.forwardSpeed > 14f, 900);
            rig.Drive(0f, steer: 0.6f, handbrake: handbrake);
            var most = 0f;
            for (var i = 0; i < 60; i++)
            {
                rig.scene.RunFrames(1);
                most = MathF.Max(most, MathF.Abs(rig.controller.wheelColliders[2].sidewaysSlip));
            }

            return most;
        }

        Assert.True(Slide(true) > Slide(false) + 1f);
    }

    [Fact]
    public void A_car_thrown_hard_sideways_rolls_over()
    {
        using var rig = new CarRig();
        rig.scene.RunSeconds(1f);
        var body = rig.controller.rigidbody!;
        // Thrown along x and upwards while rolling at 3.5 rad/s, about 200 degrees a second, in
        // the direction it travels. The lift gives it time to turn before the wheels meet the
        // ground again.
        body.velocity = new Vector3(5f, 4.5f, 0f);
        body.angularVelocity = new Vector3(0f, 0f, -3.5f);
        rig.scene.RunSeconds(4f);
        Assert.True(rig.car.transform.up.Y < 0.5f, $"up {rig.car.transform.up}");
    }

    [Fact]
    public void Pulling_back_at_rest_selects_reverse_and_pushing_on_while_reversing_brakes_first()
    {
        using var rig = new CarRig();
        rig.scene.RunSeconds(1f);
        // The brake pedal doubles as reverse: held while the car stands still, it selects gear −1
        // and drives backwards.
        rig.Drive(0f, brake: 1f);
        rig.scene.RunSeconds(3f);
        Assert.Equal(-1, rig.controller.drivetrain.gear);
        Assert.True(rig.controller.forwardSpeed < -2f, $"{rig.controller.forwardSpeed}");

        rig.Drive(1f);
        rig.scene.RunFrames(5);
        Assert.Equal(-1, rig.controller.drivetrain.gear);
        // The pedal is fully down but the throttle stays at 0, because the car is still rolling
        // backwards and has to be braked before it may change gear.
        Assert.Equal(0f, rig.controller.throttle);
        rig.scene.RunUntil(() => rig.controller.drivetrain.gear == 1, 600);
        // First gear may come only when the car has almost stopped, at a reverse speed no greater
        // than ReverseBelow, with 0.1 allowed for the frame in which it changes.
        Assert.True(rig.controller.forwardSpeed > -CarController.ReverseBelow - 0.1f);
    }

    [Fact]
    public void An_empty_tank_or_a_dead_engine_gives_no_drive()
    {
        using var rig = new CarRig();
        rig.controller.fuel = 0f;
        rig.Drive(1f);
        rig.scene.RunSeconds(2f);
        Assert.Equal(0f, rig.controller.throttle);
        Assert.True(rig.speed < 0.2f);

        // Fuel is put back first so that the dead engine alone is to blame for the missing drive;
        // the throttle input from above still applies.
        rig.controller.fuel = 10f;
        rig.controller.KillEngine();
        rig.scene.RunSeconds(1f);
        Assert.True(rig.speed < 0.2f);
        Assert.True(rig.controller.handbrakeInput, "a car with its engine off stands on the handbrake");
    }
}
