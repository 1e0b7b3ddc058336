/*
 * Checks the helicopter's flight model, boarding and damage on a HeliRig. Most tests write rotor
 * speed, fuel or commands straight into the controller, run a frame or a few, and compare the
 * result with a value worked out by hand. Tests that need a pilot call Board first; without one
 * the rotor winds down by itself, so some write its speed again between steps. The later tests
 * follow whole sequences: boarding and leaving, damage, and the wreck.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Tests.Vehicles;

public sealed class HelicopterTests
{
    /// <summary>
    /// The rows fit 3 - 0.5 * forwardAccel. Full forward gives 2.5, so the same rotor force lifts 3
    /// / 2.5 = 1.2 times as much as with a level command.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f)]
    [InlineData(0f, 3f)]
    [InlineData(-1f, 3.5f)]
    [InlineData(0.5f, 2.75f)]
    public void Lift_is_the_rotor_force_over_a_divisor_that_pitching_forward_lowers(float forwardAccel, float divisor) =>
        Assert.Equal(divisor, HelicopterControllerNew.LiftDivisor(forwardAccel), 5);

    /// <summary>
    /// The rows fit a step of 0.01 + 0.0025 * forwardAccel, so full forward gives 0.0125.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(1f, 0.0125f)]
    [InlineData(-1f, 0.0075f)]
    public void With_a_pilot_and_fuel_the_rotor_rises_a_fixed_step_each_frame_whatever_the_frame_time(float forwardAccel, float step)
    {
        using var rig = new HeliRig();
        rig.Board();
        // The same step is expected at 60 and at 20 frames a second, which a step scaled by frame
        // time would fail. Rotor and command are set afresh on each pass, and a centred stick
        // leaves the command alone.
        foreach (var dt in new[] { 1f / 60f, 1f / 20f })
        {
            rig.heli.rotor_Velocity = 0.5f;
            rig.heli.forwardAccel = forwardAccel;
            rig.scene.input.SetAxis("Mouse Y", 0f);
            rig.scene.RunFrames(1, dt);
            Assert.Equal(0.5f + step, rig.heli.rotor_Velocity, 4);
        }
    }

    [Theory]
    [InlineData(0.31f, true)]
    [InlineData(0.3f, false)]
    public void The_stick_moves_the_commands_only_above_0_3_rotor_and_a_released_stick_leaves_them(float rotor, bool moves)
    {
        using var rig = new HeliRig();
        rig.heli.rotor_Velocity = rotor;
        rig.heli.forwardAccel = 0.5f;
        rig.scene.input.SetAxis("Mouse Y", 1f);
        rig.scene.input.SetAxis("Mouse X", -1f);
        rig.scene.RunFrames(3);
        // Nobody has boarded, so the rotor loses a little speed each frame; writing it back keeps
        // the 0.31 case above the boundary for the frames that follow.
        rig.heli.rotor_Velocity = rotor;
        if (!moves)
        {
            // At 0.3 the command does not merely stop moving: the 0.5 written above is reset to
            // zero.
            Assert.Equal(0f, rig.heli.forwardAccel);
            Assert.Equal(0f, rig.heli.sidewaysAccel);
            return;
        }

        Assert.True(rig.heli.forwardAccel > 0.5f);
        Assert.True(rig.heli.sidewaysAccel < 0f);
        rig.scene.input.SetAxis("Mouse Y", 0f);
        rig.scene.input.SetAxis("Mouse X", 0f);
        // Read after the axes are centred but before another frame runs, so any drift back to zero
        // in the next six frames would show.
        var held = rig.heli.forwardAccel;
        rig.scene.RunFrames(1);
        rig.heli.rotor_Velocity = rotor;
        rig.scene.RunFrames(5);
        Assert.Equal(held, rig.heli.forwardAccel);
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(75f, false)]
    public void Self_levelling_acts_only_under_70_degrees_of_tilt(float tilt, bool levels)
    {
        using var rig = new HeliRig();
        rig.Board();
        var body = rig.heli.rigidbody!;
        // With gravity off, no rotor force and no starting spin, 30 m above the floor, a change of
        // tilt can come only from the levelling.
        body.useGravity = false;
        rig.heli.transform.SetPositionAndRotation(new Vector3(0f, 30f, 0f), Quat.Euler(0f, 0f, tilt));
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        rig.heli.rotor_Velocity = 1f;
        rig.heli.max_Rotor_Force = 0f;
        rig.scene.RunFrames(1);
        var before = Vec.Angle(Vector3.UnitY, rig.heli.transform.up);
        rig.scene.RunFrames(10);
        var after = Vec.Angle(Vector3.UnitY, rig.heli.transform.up);
        if (levels)
        {
            Assert.True(after < before - 1f, $"{before} -> {after}");
        }
        else
        {
            // At 75 degrees the tilt must stay the same to one decimal, whereas at 60 it must
            // shrink by more than a degree in ten frames.
            Assert.Equal(before, after, 1);
        }
    }

    /// <summary>
    /// One frame from rotor 0.15: fuel 0.31 adds the 0.01 step and gives 0.16, fuel 0.3 leaves it
    /// alone, and fuel 0.29 lets it decay and turns the warning sound on.
    /// </summary>
    [Theory]
    [InlineData(0.31f, 0.15f, 0.16f, false)]
    [InlineData(0.3f, 0.15f, 0.15f, false)]
    [InlineData(0.29f, 0.15f, 0.15f, true)]
    public void Fuel_at_the_0_3_boundary_neither_spins_the_rotor_up_nor_lets_it_decay(float fuel, float rotor, float expected, bool warning)
    {
        using var rig = new HeliRig();
        rig.Board();
        rig.heli.fuel = fuel;
        rig.heli.rotor_Velocity = rotor;
        rig.heli.forwardAccel = 0f;
        rig.scene.RunFrames(1);
        // Below 0.2 the rotor burns no fuel, so the tank stays on the boundary for the frame.
        var decayed = expected - (expected * (1f / 60f / 15f));
        // Decay takes a fifteenth of the speed per second, so one frame at 60 a second takes
        // 1/900: 0.15 becomes 0.14983, which still differs from 0.15 at four decimals.
        Assert.Equal(warning ? decayed : expected, rig.heli.rotor_Velocity, 4);
        Assert.Equal(warning, rig.heli.noFuelSoundGO!.GetComponent<Engine.Audio.AudioSource>()!.enabled);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.19f, false)]
    [InlineData(0.21f, true)]
    [InlineData(1f, true)]
    public void The_blurred_rotor_discs_show_from_about_0_2_rotor_and_the_blades_fade_with_speed(float rotor, bool discs)
    {
        using var rig = new HeliRig();
        rig.heli.rotor_Velocity = rotor;
        rig.scene.RunFrames(1);
        Assert.Equal(discs, rig.heli.rotatorTextureGO1!.GetComponent<Renderer>()!.enabled);
        Assert.Equal(discs, rig.heli.rotatorTextureGO2!.GetComponent<Renderer>()!.enabled);
        Assert.Equal(rig.heli.alpha, rig.heli.bladesTextureGO!.GetComponent<Renderer>()!.material.color.a, 4);
        // The blades' opacity is at most what is left of 1 after the rotor speed: at 0.21 it may
        // reach 0.81. The 0.02 covers the speed lost during the frame.
        Assert.True(rig.heli.alpha <= 1f - rotor + 0.02f);
    }

    [Fact]
    public void Horizontal_yaws_only_above_0_2_rotor_in_controlled_flight()
    {
        using var rig = new HeliRig();
        rig.Board();
        rig.scene.input.SetAxis("Horizontal", 1f);
        // An empty tank keeps the rotor from climbing during the frame.
        rig.heli.fuel = 0f;
        rig.heli.rotor_Velocity = 0.15f;
        rig.scene.RunFrames(1);
        // The tail speed whose force balances the main rotor's. Under 0.2 rotor the tail holds
        // just this value although Horizontal is fully over.
        var q = rig.heli.max_Rotor_Force * 0.15f / rig.heli.max_tail_Rotor_Force;
        Assert.Equal(q, rig.heli.tail_Rotor_Velocity, 3);

        rig.heli.fuel = 50f;
        rig.heli.rotor_Velocity = 0.6f;
        rig.scene.RunFrames(1);
        q = rig.heli.max_Rotor_Force * 0.6f / rig.heli.max_tail_Rotor_Force;
        // Above 0.2 the axis is subtracted from the balancing speed, so full Horizontal takes off
        // exactly 1.
        Assert.Equal(q - 1f, rig.heli.tail_Rotor_Velocity, 3);
    }

    [Fact]
    public void Boarding_spins_the_rotor_up_and_lifts_off_and_leaving_winds_it_down_on_its_own()
    {
        using var rig = new HeliRig();
        var start = rig.heli.transform.position.Y;
        rig.Board();
        Assert.False(rig.player.activeSelf);
        Assert.True(rig.heli.controlsEnabled && rig.heli.playerInside);
        Assert.False(rig.heli.rigidbody!.isKinematic);
        Assert.Equal(["PlayerInHeli"], rig.level.calls);
        // At 0.01 a frame the rotor needs about 100 frames, under two seconds, to reach its
        // ceiling of 1; the rest of the time is for climbing.
        rig.scene.RunSeconds(4f);
        Assert.Equal(1f, rig.heli.rotor_Velocity);
        Assert.True(rig.heli.transform.position.Y > start + 3f, "it climbs");
        Assert.True(rig.heli.dustEffect!.isPlaying, "the rotor wash stirs the ground below");

        rig.station.StartCoroutine(rig.station.Action(VehicleAction.Leave));
        rig.scene.RunFrames(1);
        Assert.True(rig.player.activeSelf);
        Assert.False(rig.heli.controlsEnabled);
        var spinning = rig.heli.rotor_Velocity;
        rig.scene.RunSeconds(3f);
        // Three seconds of decay leave about 82 percent of the speed, so the rotor must have lost
        // more than 0.1 yet still be turning.
        Assert.InRange(rig.heli.rotor_Velocity, 0.01f, spinning - 0.1f);
        Assert.False(rig.heli.rigidbody.isKinematic);
    }

    [Fact]
    public void Boarding_with_the_use_key_still_held_starts_the_leave_once_the_boarding_clears_0_4_s_later()
    {
        using var rig = new HeliRig();
        rig.scene.input.HoldKey(KeyCode.E);
        rig.station.gameObject.BroadcastMessage(VehicleAction.Message, VehicleAction.Board);
        // The two waits straddle the 0.4 s mark: at 0.35 s the held key has no effect yet, and by
        // 0.45 s it has put the pilot out.
        rig.scene.RunSeconds(0.35f);
        Assert.True(rig.station.inCar);
        rig.scene.RunSeconds(0.1f);
        Assert.False(rig.station.inCar);
        Assert.True(rig.player.activeSelf);
    }

    [Theory]
    [InlineData(201f, false, 201f)]
    [InlineData(200f, true, 180f)]
    public void At_200_hit_points_or_less_the_helicopter_is_damaged_loses_its_controls_and_bleeds_20_a_second(float start, bool damaged, float after)
    {
        using var rig = new HeliRig();
        rig.Board();
        // The limit includes 200 itself: from there one second takes 20 and leaves 180, while 201
        // neither bleeds nor costs the pilot the controls.
        rig.hitPoints.hitPoints = start;
        rig.scene.RunSeconds(1f);
        Assert.Equal(damaged, rig.heli.damaged);
        Assert.Equal(!damaged, rig.heli.controlsEnabled);
        Assert.Equal(after, rig.hitPoints.hitPoints, 0);
    }

    [Fact]
    public void At_zero_hit_points_the_pilot_is_put_out_the_wreck_stays_and_the_level_fails()
    {
        using var rig = new HeliRig();
        rig.Board();
        var where = rig.heli.transform.position;
        rig.heli.gameObject.SendMessage("ApplyDamage", 5000f);
        rig.scene.RunFrames(2);
        Assert.True(rig.player.activeSelf);
        Assert.True(rig.root.IsDestroyed);
        var wreck = rig.hitPoints.wreck!;
        Assert.False(wreck.IsDestroyed);
        Assert.True(wreck.activeSelf);
        // The wreck has to leave the helicopter's hierarchy, since destroying the root would
        // otherwise take it along.
        Assert.Null(wreck.transform.parent);
        Assert.True(Vector3.Distance(where, wreck.transform.position) < 2f);
        Assert.Contains("PlayerIsKilled", rig.level.calls);
    }
}
