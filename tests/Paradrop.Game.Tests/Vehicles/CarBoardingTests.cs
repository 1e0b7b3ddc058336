/*
 * Follows the player into and out of the two vehicles of a YardFixture, the Car and the Buggy,
 * through the messages other objects send them: Board, Leave and Eject. Boarding and leaving take
 * time, so the tests step the scene by fractions of a second and check the state on both sides of
 * each delay. They also cover what surrounds the ride: the HUD, the level's objective, the engine,
 * the body held still while nobody drives, and the damage a vehicle deals.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Tests.Vehicles;

public sealed class CarBoardingTests
{
    [Fact]
    public void Boarding_the_car_with_the_use_key_held_gets_out_again_once_the_boarding_clears_and_still_meets_the_objective()
    {
        using var yard = new YardFixture();
        var car = yard.Find("Car");
        var use = car.GetComponent<UseVehicleNew2>()!;
        yard.scene.RunFrames(2);
        // The key goes down before boarding and is not released, as when a player keeps holding
        // the key that opened the door.
        yard.scene.input.HoldKey(KeyCode.E);
        car.BroadcastMessage(VehicleAction.Message, VehicleAction.Board);
        Assert.True(yard.level.driving);
        Assert.True(yard.hud.driving && yard.hud.crosshairHidden, "the walking HUD still shows while driving");
        // The two waits bracket the moment the boarding clears: at 0.35 s the driver is still in,
        // and at 0.45 s the held key has already let him out.
        yard.scene.RunSeconds(0.35f);
        Assert.True(use.inCar);
        Assert.True(car.GetComponent<CarController>()!.engineRunning);
        yard.scene.RunSeconds(0.1f);
        Assert.False(use.inCar);
        Assert.True(yard.player.activeSelf);
        Assert.False(yard.level.driving);
        Assert.False(yard.hud.driving);
        // The objective was met by boarding and must not be taken back on leaving, unlike the
        // driving flags above.
        Assert.True(yard.level.gotInCar);
        Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(car.GetComponent<CarController>()!.engineRunning);
    }

    /// <summary>
    /// At a crawl the driver is still in after 0.65 s and out by 0.75 s. At speed there is no wait:
    /// he is out within 0.05 s and no handbrake is heard.
    /// </summary>
    [Theory]
    [InlineData(false, 0.65f, 0.75f, 1)]
    [InlineData(true, 0f, 0.05f, 0)]
    public void Leaving_the_buggy_at_a_crawl_pulls_the_handbrake_first_and_at_speed_puts_the_driver_out_at_once(bool moving, float stillIn, float outBy, int handbrakeSounds)
    {
        using var yard = new YardFixture();
        var buggy = yard.Find("Buggy");
        var use = buggy.GetComponentInChildren<UseVehicleNew>()!;
        var voice = use.GetComponent<AudioSource>()!;
        yard.scene.RunFrames(2);
        buggy.BroadcastMessage(VehicleAction.Message, VehicleAction.Board);
        yard.scene.RunSeconds(0.5f);
        Assert.True(use.inCar);
        Assert.False(buggy.GetComponent<Rigidbody>()!.isKinematic);
        if (moving)
        {
            yard.scene.input.SetAxis("Vertical", 1f);
            yard.scene.RunSeconds(1.5f);
            yard.scene.input.SetAxis("Vertical", 0f);
            // Confirms that the run-up was long enough; below this speed the case would silently
            // test the slow exit again.
            Assert.True(buggy.GetComponent<SimpleCarController>()!.vSpeed >= UseVehicleNew.SlowExitBelow);
        }

        // The sound and the held body are checked before another frame runs, so both must come
        // from the part of the coroutine that runs as soon as it is started.
        use.StartCoroutine(use.Action(VehicleAction.Leave));
        var handbrake = 0;
        for (var i = 0; i < voice.oneShotCount; i++)
        {
            // Other clips may have played through the same source, such as those of boarding, so
            // only the handbrake's own clip is counted.
            handbrake += voice.GetOneShot(i).clip == use.handbrake ? 1 : 0;
        }

        Assert.Equal(handbrakeSounds, handbrake);
        Assert.True(buggy.GetComponent<Rigidbody>()!.isKinematic, "held where it is");
        if (stillIn > 0f)
        {
            yard.scene.RunSeconds(stillIn);
            Assert.True(use.inCar);
        }

        yard.scene.RunSeconds(outBy - stillIn);
        Assert.False(use.inCar);
        Assert.True(yard.player.activeSelf);
        Assert.True(Vector3.Distance(yard.player.transform.position, use.getOutPosition!.position) < 0.5f);
    }

    [Fact]
    public void A_destroyed_buggy_throws_its_driver_out_at_the_seat_with_1000_damage_and_can_never_be_boarded_again()
    {
        using var yard = new YardFixture();
        var buggy = yard.Find("Buggy");
        var use = buggy.GetComponentInChildren<UseVehicleNew>()!;
        yard.scene.RunFrames(2);
        buggy.BroadcastMessage(VehicleAction.Message, VehicleAction.Board);
        yard.scene.RunSeconds(0.5f);

        buggy.BroadcastMessage(VehicleAction.Message, VehicleAction.Eject);
        Assert.False(use.inCar);
        Assert.True(yard.player.activeSelf);
        // An ejected driver appears at the seat, whereas one who leaves in the normal way is put
        // at getOutPosition.
        Assert.True(Vector3.Distance(yard.player.transform.position, use.seat!.position) < 0.01f);
        Assert.True(yard.player.GetComponent<PlayerHealth>()!.isDead);

        // Waits well past the usual delays, so that the refusal below cannot be a boarding pause
        // that has yet to run out.
        yard.scene.RunSeconds(1f);
        buggy.BroadcastMessage(VehicleAction.Message, VehicleAction.Board);
        Assert.False(use.inCar);
        Assert.True(use.waitTime);
    }

    [Fact]
    public void Throwing_out_the_driver_needs_a_receiver_and_a_wreck_nobody_sat_in_leaves_the_walking_player_alone()
    {
        using var yard = new YardFixture();
        var buggy = yard.Find("Buggy");
        var use = buggy.GetComponentInChildren<UseVehicleNew>()!;
        yard.scene.RunFrames(2);
        var standing = yard.player.transform.position;
        // Nobody has boarded, so the message must neither move the player to the seat nor deal the
        // damage.
        buggy.BroadcastMessage(VehicleAction.Message, VehicleAction.Eject);
        Assert.Equal(standing, yard.player.transform.position);
        Assert.False(yard.player.GetComponent<PlayerHealth>()!.isDead);

        using var other = new YardFixture();
        var second = other.Find("Buggy");
        other.scene.RunFrames(2);
        // With the health component gone nothing on the player answers ApplyDamage, and the
        // message must end in a logged error that names it instead of vanishing quietly.
        other.scene.engine.Destroy(other.player.GetComponent<PlayerHealth>()!);
        second.BroadcastMessage(VehicleAction.Message, VehicleAction.Board);
        other.scene.RunSeconds(0.5f);
        second.BroadcastMessage(VehicleAction.Message, VehicleAction.Eject);
        Assert.Contains(other.scene.logCapture.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("ApplyDamage", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Untagged", 1)]
    [InlineData(PlayerController.PlayerTag, 0)]
    public void Whatever_the_car_runs_into_but_the_player_is_sent_500_damage(string tag, int hits)
    {
        using var yard = new YardFixture();
        var car = yard.Find("Car");
        yard.scene.RunFrames(2);
        var victim = yard.scene.Create("Victim");
        victim.tag = tag;
        // Starts clear of the car, 4 m ahead in the car's own space, and is moved to 2.2 m after
        // two frames, so that the contact begins while the test is watching.
        victim.transform.position = car.transform.TransformPoint(new Vector3(0f, 0.7f, 4f));
        victim.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1.6f, 0.5f);
        victim.AddComponent<Rigidbody>().isKinematic = true;
        var receiver = victim.AddComponent<DamageRecorder>();
        yard.scene.RunFrames(2);
        victim.transform.position = car.transform.TransformPoint(new Vector3(0f, 0.7f, 2.2f));
        yard.scene.RunFrames(3);
        // Three frames pass in contact, yet only one hit is expected: the damage belongs to the
        // start of the contact, not to its duration.
        Assert.Equal(hits, receiver.damage.Count);
        if (hits > 0)
        {
            Assert.Equal(UseVehicleNew2.RunOverDamage, receiver.damage[0]);
        }
    }

    private sealed class DamageRecorder : Behaviour
    {
        public List<int> damage { get; } = [];

        /// <summary>
        /// Found by its name and its int argument, since the game code cannot know this private
        /// class. Renaming it would leave the list empty.
        /// </summary>
        public void Damage(int amount) => damage.Add(amount);
    }
}
