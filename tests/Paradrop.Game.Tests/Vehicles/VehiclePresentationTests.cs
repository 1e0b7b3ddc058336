/*
 * Checks what the player sees and hears of the vehicles: skid sound and smoke, engine and rotor
 * notes, field of view, orbit camera, wheel meshes and crash jolts, along with the horse's pace.
 * Pure formulas are tested by table. The rest runs small scenes, either bare objects with one
 * component or a CarRig or HeliRig. In the car tests controlsEnabled matters: when on, the car
 * counts as driven and takes the player's input; when off, the pedals set by Drive stand.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Vehicles;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Vehicles;

public sealed class VehiclePresentationTests
{
    /// <summary>
    /// The rows fit (|slip| - 2.5) / 5 held between 0 and 1: a slip of 5 gives 0.5, and the sign
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 0f)]
    [InlineData(5f, 0.5f)]
    [InlineData(7.5f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(-7.5f, 1f)]
    public void Skid_volume_is_silent_to_2_5_and_full_from_7_5_m_s_of_slip(float slip, float volume) =>
        Assert.Equal(volume, SoundController.SkidVolume(slip), 5);

    /// <summary>
    /// The rows fit 60 + 0.4 * speed, so 30 gives 72.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(30f, 72f)]
    [InlineData(60f, 84f)]
    public void The_view_widens_with_speed(float speed, float fov) => Assert.Equal(fov, AudioController.FieldOfView(speed), 4);

    /// <summary>
    /// A full turn is taken off or added before the clamp: 400 becomes 40, which is in range, while
    /// 100 is under a turn and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -40f)]
    [InlineData(400f, 40f)]
    [InlineData(30f, 30f)]
    [InlineData(100f, 80f)]
    [InlineData(-100f, -80f)]
    public void The_orbit_pitch_comes_back_one_turn_then_clamps(float angle, float clamped) =>
        Assert.Equal(clamped, VehicleCameraNew.ClampAngle(angle, -80f, 80f));

    [Fact]
    public void Zooming_moves_a_far_camera_more_than_a_near_one_and_releasing_the_right_button_swings_it_behind()
    {
        using var scene = new SceneFixture();
        var target = scene.Create("Target");
        target.transform.rotation = Engine.Maths.Quat.Euler(0f, 90f, 0f);
        var cam = scene.Create("Cam").AddComponent<VehicleCameraNew>();
        cam.target = target.transform;
        cam.minDistance = 1f;
        cam.maxDistance = 50f;
        cam.zoomRate = 1f;
        cam.distance = 10f;
        scene.RunFrames(1);
        scene.input.SetAxis("Mouse ScrollWheel", 0.1f);
        scene.RunFrames(1);
        // The step is scroll * zoomRate * distance: 0.1 * 1 * 10 takes 10 to 9, and the same
        // scroll takes 5 to 4.5.
        Assert.Equal(9f, cam.distance, 3);
        cam.distance = 5f;
        scene.RunFrames(1);
        Assert.Equal(4.5f, cam.distance, 3);
        scene.input.SetAxis("Mouse ScrollWheel", 0f);

        scene.RunFrames(10);
        // The target faces 90 degrees, yet the camera keeps its own angle until the right button
        // has been pressed and released.
        Assert.Equal(0f, cam.x, 3);
        scene.input.HoldMouse(1);
        scene.RunFrames(1);
        scene.input.ReleaseMouse(1);
        scene.RunFrames(60);
        Assert.True(cam.prevButtonRight);
        // The range accepts a swing that is still easing towards 90 after 60 frames, but hardly
        // any overshoot.
        Assert.InRange(cam.x, 60f, 90.01f);

        // A left click ends the following: prevButtonRight clears, and turning the target to 180
        // no longer moves the angle.
        scene.input.HoldMouse(0);
        scene.RunFrames(1);
        scene.input.ReleaseMouse(0);
        scene.RunFrames(1);
        var stopped = cam.x;
        target.transform.rotation = Engine.Maths.Quat.Euler(0f, 180f, 0f);
        scene.RunFrames(30);
        Assert.False(cam.prevButtonRight);
        Assert.Equal(stopped, cam.x, 3);
    }

    [Fact]
    public void The_horse_backs_up_at_half_its_speed_and_shift_takes_effect_from_the_next_frame()
    {
        using var scene = new SceneFixture();
        var floor = scene.Create("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var horse = scene.Create("Horse");
        var capsule = horse.AddComponent<CharacterController>();
        capsule.center = new Vector3(0f, 1f, 0f);
        var control = horse.AddComponent<HorseControl>();
        control.canControll = true;
        // Lets the horse settle on the floor before distances are measured.
        scene.RunSeconds(0.5f);

        // Sets the axis and Shift, runs for the given time and returns the distance covered along
        // z. Input and speed carry over from one call to the next, so the order of the checks
        // below matters.
        float Moved(float vertical, bool shift, float seconds)
        {
            scene.input.SetAxis("Vertical", vertical);
            if (shift)
            {
                scene.input.HoldKey(KeyCode.LeftShift);
            }
            else
            {
                scene.input.ReleaseKey(KeyCode.LeftShift);
            }

            var from = horse.transform.position.Z;
            scene.RunSeconds(seconds);
            return horse.transform.position.Z - from;
        }

        // Walking covers 2 m in a second and backing up 1; with Shift held these become 8 and 4.
        Assert.Equal(2f, Moved(1f, false, 1f), 1);
        Assert.Equal(-1f, Moved(-1f, false, 1f), 1);

        // The first running frame still goes at the walking speed.
        Assert.Equal(2f / 60f, Moved(1f, true, 1f / 60f), 3);
        Assert.Equal(8f, Moved(1f, true, 1f), 1);
        Assert.Equal(-4f, Moved(-1f, true, 1f), 1);

        control.canControll = false;
        Assert.Equal(0f, Moved(1f, false, 0.5f), 2);
        // Taking control away must zero the stored speed as well, not just stop the movement.
        Assert.Equal(0f, control._speed);
    }

    [Fact]
    public void The_engine_fades_at_a_quarter_a_second_when_the_driver_leaves_and_comes_back_on_the_next_driven_frame()
    {
        using var rig = new CarRig();
        var sound = rig.car.GetComponent<SoundController>()!;
        // The rig starts with the controls off, so they are turned on here to put a driver in.
        rig.controller.controlsEnabled = true;
        rig.scene.RunFrames(2);
        var engine = sound.engineAudio!;
        Assert.True(sound.playerIn);
        // A driven engine plays at 0.4 plus 0.6 of the throttle, which runs from 0.4 at idle to 1.
        // A start of at least 0.4 also means that a second's fade of 0.25 cannot reach silence.
        Assert.InRange(engine.volume, 0.4f, 1f);
        var volume = engine.volume;
        var pitch = engine.pitch;

        rig.controller.controlsEnabled = false;
        rig.scene.RunSeconds(1f);
        Assert.False(sound.playerIn);
        Assert.Equal(volume - 0.25f, engine.volume, 1);
        Assert.Equal(pitch - 0.25f, engine.pitch, 1);

        rig.controller.controlsEnabled = true;
        rig.scene.RunFrames(1);
        Assert.Equal((rig.controller.throttle * 0.6f) + 0.4f, engine.volume, 3);
    }

    [Fact]
    public void Skid_smoke_adds_a_puff_a_frame_while_skidding_and_stops_emitting_after()
    {
        using var scene = new SceneFixture();
        var car = scene.Create("Car");
        var sound = car.AddComponent<SoundController>();
        var smoke = scene.Create("Smoke", car).AddComponent<ParticleSystem>();
        smoke.playOnAwake = false;
        // With no emission of its own the system holds just the puffs added by the emitter, and a
        // 5 s life outlasts the test, so five skidding frames leave exactly five particles.
        smoke.emissionRate = 0f;
        smoke.startLifetime = 5f;
        var emitter = car.AddComponent<SkitEmiterNew>();
        emitter.skid = sound;
        emitter.emiter = [smoke];
        scene.RunFrames(1);

        sound.emit = true;
        scene.RunFrames(5);
        Assert.Equal(5, smoke.particleCount);
        Assert.True(smoke.isPlaying);

        sound.emit = false;
        scene.RunFrames(5);
        Assert.False(smoke.isEmitting);
        Assert.Equal(5, smoke.particleCount);
    }

    [Fact]
    public void Wheel_meshes_sit_on_the_ground_turn_with_the_steering_and_roll_with_the_wheel()
    {
        using var rig = new CarRig();
        rig.Drive(1f, steer: 1f);
        rig.scene.RunSeconds(1f);
        var front = rig.car.transform.Find("WheelFLMesh")!;
        var align = front.gameObject.GetComponent<WheelAlignment_Script>()!;
        var wheel = align.CorrespondingCollider!;
        // The wheel's centre belongs one radius above the point where it touches the ground.
        Assert.Equal(wheel.hit.point.Y + wheel.radius, front.position.Y, 2);
        // The shortest difference between the two headings, so passing 360 does no harm: from 350
        // to 10 is 20, not -340.
        var steer = Engine.Maths.Mathf.DeltaAngle(Engine.Maths.Quat.EulerAngles(rig.car.transform.rotation).Y, Engine.Maths.Quat.EulerAngles(front.rotation).Y);
        Assert.Equal(wheel.steerAngle, steer, 0);
        Assert.True(wheel.steerAngle > 5f);
        var rolled = align.RotationValue;
        rig.scene.RunFrames(3);
        Assert.NotEqual(rolled, align.RotationValue);
    }

    [Fact]
    public void Driving_into_a_wall_jolts_the_driving_camera_in_proportion_to_the_knock()
    {
        using var rig = new CarRig();
        var wall = rig.scene.Create("Wall");
        wall.transform.position = new Vector3(0f, 1f, 40f);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 2f, 1f);
        var crash = rig.car.GetComponent<VehicleCrash>()!;
        rig.Drive(1f);
        // Ends on the first knock that counts, so the jolt is compared before a further one can
        // replace it.
        rig.scene.RunUntil(() => crash.lastImpact > 0f, 900);
        Assert.InRange(crash.lastImpact, 0.3f, 1f);
        Assert.Equal(crash.lastImpact, crash.jolt!.strength, 3);

        // A nudge below the threshold does not jolt.
        using var gentle = new CarRig();
        var slow = gentle.car.GetComponent<VehicleCrash>()!;
        var kerb = gentle.scene.Create("Kerb");
        kerb.transform.position = new Vector3(0f, 1f, 4f);
        kerb.AddComponent<BoxCollider>().size = new Vector3(20f, 2f, 1f);
        // Light throttle over a run of under 4 m keeps the car slow when it meets the kerb.
        gentle.Drive(0.15f);
        gentle.scene.RunSeconds(3f);
        Assert.Equal(0f, slow.lastImpact);
    }

    [Fact]
    public void A_handbrake_slide_is_heard_and_smokes_and_the_engine_note_rises_with_the_revs()
    {
        using var rig = new CarRig();
        var sound = rig.car.GetComponent<SoundController>()!;
        var smoke = rig.car.GetComponent<SkitEmiterNew>()!;
        rig.controller.controlsEnabled = true;
        rig.scene.RunFrames(2);
        var idlePitch = sound.engineAudio!.pitch;

        // Controls go off so that Drive's pedals hold while the car gathers speed, then on again
        // with the Vertical axis down, because the engine note is played for a driven car.
        rig.controller.controlsEnabled = false;
        rig.Drive(1f);
        rig.scene.RunUntil(() => rig.controller.forwardSpeed > 15f, 900);
        rig.controller.controlsEnabled = true;
        rig.scene.input.SetAxis("Vertical", 1f);
        rig.scene.RunFrames(2);
        Assert.True(sound.engineAudio.pitch > idlePitch + 0.3f, $"{idlePitch} -> {sound.engineAudio.pitch}");
        // Fast straight driving must not count as a skid; otherwise the wait for one below would
        // prove nothing.
        Assert.False(sound.emit);

        rig.scene.input.SetAxis("Vertical", 0f);
        rig.scene.input.SetAxis("Horizontal", 0.7f);
        // Space works the handbrake; with the wheel turned at over 15 m/s the tyres let go within
        // 60 frames.
        rig.scene.input.HoldKey(KeyCode.Space);
        rig.scene.RunUntil(() => sound.emit, 60);
        Assert.True(sound.skidAudio!.volume > 0.1f);
        Assert.All(smoke.emiter, e => Assert.True(e.isPlaying));
    }

    /// <summary>
    /// The rows fit 0.3 + rotor capped at 1: 0.5 gives 0.8, and 0.9 would give 1.2 but stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.9f, 1f)]
    public void The_rotor_note_follows_the_rotor_speed(float rotor, float pitch)
    {
        using var rig = new HeliRig();
        rig.heli.rotor_Velocity = rotor;
        rig.scene.RunFrames(1);
        Assert.Equal(pitch, rig.heli.rotorAudio!.pitch, 2);
    }
}
