/*
 * Plays the third-person yard scene through simulated input and checks gauges, aiming, hydration,
 * rifle fire and the jeep. Each test gets a freshly loaded scene from Yard, finds the live
 * components by type, sets state or input, steps frames and reads the outcome. Axes and held
 * buttons stay as set until the test changes them, so a test clears them before its next phase.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.ThirdPerson;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes.ThirdPerson;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Player;

public sealed class ThirdPersonTests
{
    [Fact]
    public void The_gauges_follow_health_and_water_and_show_fuel_only_while_driving()
    {
        using var scene = Yard();
        var character = scene.engine.FindObjectOfType<ThirdPersonCharacter>()!;
        var gauges = scene.engine.FindObjectOfType<Indicators>()!;
        (character.health, character.hydration) = (40f, 75f);
        scene.RunFrames(1);
        // Health 40 fills the bar to 0.4 and hydration 75 to 0.75, so both gauges treat 100 as
        // full.
        Assert.Equal(0.4f, gauges.healthBar!.size, 3);
        Assert.Equal(0.75f, gauges.hydraBar!.size, 3);
        Assert.False(gauges.fuelUI!.activeSelf);

        var car = scene.engine.FindObjectOfType<ThirdPersonCar>()!;
        // Stands the character 1.5 m to the side of the car, within reach for the E key to board
        // it.
        character.transform.position = car.transform.position + new Vector3(1.5f, 0.05f, 0f);
        car.fuel = 60f;
        scene.input.TapKey(KeyCode.E);
        scene.RunFrames(2);
        Assert.True(character.driving);
        Assert.True(gauges.fuelUI.activeSelf);
        Assert.Same(car, gauges.carcontrScrpt);
        Assert.Equal(0.6f, gauges.fuelBar!.size, 2);

        scene.input.TapKey(KeyCode.E);
        scene.RunFrames(2);
        Assert.False(gauges.fuelUI.activeSelf);
        Assert.Null(gauges.carcontrScrpt);
    }

    [Fact]
    public void Aiming_turns_the_chest_toward_the_point_ahead_of_the_camera()
    {
        using var scene = Yard();
        var character = scene.engine.FindObjectOfType<ThirdPersonCharacter>()!;
        var look = scene.engine.FindObjectOfType<lookAt>()!;
        // Tilts the view first so that the aim is not just the starting direction, then zeroes the
        // axis so the camera holds still while the chest eases round.
        scene.input.SetAxis("Mouse Y", -2f);
        scene.RunFrames(10);
        scene.input.SetAxis("Mouse Y", 0f);
        scene.input.Hold("Fire2");
        scene.RunFrames(30);

        var cam = scene.engine.rendering.mainCamera!.transform;
        // Measured from the bone to a point 10 m ahead of the camera. Bone and camera stand apart,
        // so copying the camera's direction would not be the same thing. A dot product of 0.99
        // allows about 8 degrees of error.
        var wanted = Vector3.Normalize(cam.position + (cam.forward * 10f) - look.boneToRotate!.position);
        Assert.True(character.aimingRifle);
        Assert.True(Vector3.Dot(wanted, look.boneToRotate.forward) > 0.99f);
    }

    [Fact]
    public void Running_dries_the_character_out_and_the_tap_fills_him_up()
    {
        using var scene = Yard();
        var character = scene.engine.FindObjectOfType<ThirdPersonCharacter>()!;
        scene.input.SetAxis("Vertical", 1f);
        scene.input.HoldKey(KeyCode.LeftShift);
        scene.RunSeconds(2f);
        Assert.True(character.hydration < 99f);

        scene.input.SetAxis("Vertical", 0f);
        // Takes the tap's X and Z but sets the height to 0.05, so the character stands near the
        // ground whatever height the tap has.
        character.transform.position = scene.engine.Find("WaterTap")!.transform.position with { Y = 0.05f };
        scene.RunFrames(3);
        Assert.Equal(100f, character.hydration, 1);
    }

    /// <summary>
    /// Adds up the damage received, so that the total can be compared with the number of shots.
    /// </summary>
    private sealed class Target : Behaviour
    {
        public float damage;

        public void ApplyDamage(float amount) => damage += amount;
    }

    [Fact]
    public void Holding_fire_shoots_from_the_muzzle_at_what_the_screen_centre_points_at()
    {
        using var scene = Yard();
        var rifle = scene.engine.FindObjectOfType<ThirdPersonRifle>()!;
        scene.RunFrames(10);
        var target = scene.Create("Target");
        // The box is 2 m high and raised by 0.5 m, so it reaches from 0.5 m below the aim point to
        // 1.5 m above it.
        target.transform.position = rifle.aimPoint!.position + new Vector3(0f, 0.5f, 0f);
        target.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 0.5f);
        var hits = target.AddComponent<Target>();
        scene.RunFrames(2);

        scene.input.Hold("Fire1");
        scene.RunSeconds(1f);
        scene.input.Release("Fire1");
        // Leaves time after the release for a late hit to register before the totals are compared.
        scene.RunSeconds(0.3f);

        Assert.InRange(rifle.shotsFired, 7, 10);
        // Holds only if every shot landed: 8 shots must give exactly 8 times the rifle's damage.
        Assert.Equal(rifle.shotsFired * rifle.damage, hits.damage, 1);
    }

    [Fact]
    public void The_jeep_is_solid_to_the_walker_and_stops_at_what_it_drives_into()
    {
        using var scene = Yard();
        var character = scene.engine.FindObjectOfType<ThirdPersonCharacter>()!;
        var car = scene.engine.FindObjectOfType<ThirdPersonCar>()!;
        var jeep = car.transform;

        // Walking north into the jeep's side: the capsule never gets inside the body.
        character.transform.position = jeep.position + new Vector3(0f, 0.05f, -4f);
        scene.RunFrames(2);
        scene.input.SetAxis("Vertical", 1f);
        for (var i = 0; i < 120; i++)
        {
            scene.RunFrames(1);
            // Works in the jeep's own space so its heading does not matter, and after every frame
            // so that passing through the body is caught as well as ending inside it.
            var local = jeep.InverseTransformPoint(character.transform.position);
            // Both limits must be broken to fail: at X 1.2, Z 0 the walker stands beside the jeep,
            // which is allowed.
            Assert.False(MathF.Abs(local.X) < 1.05f && MathF.Abs(local.Z) < 1.95f, $"the walker is inside the jeep at {local}");
        }

        // The same axis drives the jeep later, so it is cleared before boarding.
        scene.input.SetAxis("Vertical", 0f);

        // Driving at a wall 8 m ahead: the jeep stops with its bumper at the wall.
        var start = jeep.position;
        var wall = scene.Create("Wall");
        wall.transform.position = start + (jeep.forward * 8f) + new Vector3(0f, 1f, 0f);
        // Turned with the jeep so that the wall's 0.4 m thickness lies along the driving
        // direction, which the distance check below relies on.
        wall.transform.rotation = jeep.rotation;
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 0.4f);
        character.transform.position = start + (jeep.right * 1.5f);
        scene.RunFrames(1);
        scene.input.TapKey(KeyCode.E);
        scene.RunFrames(2);
        Assert.True(character.driving);
        scene.input.SetAxis("Vertical", 1f);
        scene.RunSeconds(3f);

        var driven = Vector3.Dot(jeep.position - start, jeep.forward);
        // The wall's near face is 7.8 m from the start, 8 less half its thickness, and the bumper
        // leads the centre by halfLength. With a halfLength of 2 the travel must lie between 5.5
        // and 5.8 m: up to 0.3 m short, but never into the wall.
        Assert.InRange(driven, 8f - 0.2f - car.halfLength - 0.3f, 8f - 0.2f - car.halfLength);
        Assert.Equal(0f, car.speed);
    }

    /// <summary>
    /// Input names are declared and the scene registered before the load, and one frame is run so
    /// that tests find a started scene. The caller disposes the fixture.
    /// </summary>
    private static SceneFixture Yard()
    {
        var scene = new SceneFixture();
        GameInput.Declare(scene.engine.input.names);
        ThirdPersonScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(ThirdPersonScene.Index);
        scene.RunFrames(1);
        return scene;
    }
}
