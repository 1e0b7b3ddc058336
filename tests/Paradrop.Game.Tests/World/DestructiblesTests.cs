/*
 * Tests how props, vehicles, sentry guns, glass panes and a helicopter with its rotor take damage
 * and break up. A typical test builds its objects in a fresh scene, runs a frame or two so the
 * components are ready, then deals damage by a direct call or an ApplyDamage message sent up the
 * hierarchy. Delayed effects are pinned down by stepping simulated time to just before and just
 * after they are due. Tests about scoring create a tagged score manager first and compare its
 * totals afterwards.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Vehicles;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.World;

public sealed class DestructiblesTests
{
    private static ScoreManager Scores(SceneFixture f)
    {
        var score = f.Create("ScoreManager").AddComponent<ScoreManager>();
        score.gameObject.tag = ScoreManager.Tag;
        return score;
    }

    /// <summary>
    /// Counts one-shot sounds on the score manager's audio source to tell how often a kill was
    /// marked. No test adds that source, so the lookup relies on the ScoreManager component
    /// bringing one.
    /// </summary>
    private static int Marks(ScoreManager score) => score.GetComponent<AudioSource>()!.oneShotCount;

    [Fact]
    public void A_prop_brought_to_zero_scores_once_leaves_its_wreck_moving_and_ignores_hits_while_it_goes()
    {
        using var f = new SceneFixture();
        var score = Scores(f);
        var crate = f.Create("Crate");
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.useGravity = false;
        var damage = crate.AddComponent<ObjectDamageNew>();
        damage.hitPoints = 10f;
        damage.pointsToAdd = 7;
        damage.deadReplacement = new Prefab("Wreck", e =>
        {
            var w = new GameObject(e, "Wreck");
            w.AddComponent<Rigidbody>().useGravity = false;
            return w;
        });
        f.RunFrames(2);
        // Set just before the fatal hit, so the wreck's X speed of 3 can only have come from the
        // crate.
        body.velocity = new Vector3(3f, 0f, 0f);

        // 10 damage against 10 hit points lands on exactly zero, which already counts as
        // destroyed: 7 points, one kill, one mark.
        crate.SendMessageUpwards("ApplyDamage", 10f);
        Assert.Equal((7, 1, 1), (score.finalScore, score.killedEnemies, Marks(score)));
        var wreck = f.engine.Find("Wreck")!;
        Assert.Equal(3f, wreck.GetComponent<Rigidbody>()!.velocity.X, 3);

        // The crate still exists here and can receive the message, so the unchanged totals show
        // that a dead prop does not score again.
        crate.SendMessageUpwards("ApplyDamage", 10f);
        Assert.Equal((7, 1, 1), (score.finalScore, score.killedEnemies, Marks(score)));
        // The crate outlasts the wreck's arrival: it is still there 0.25 s after the hit and gone
        // by 0.35 s.
        f.RunSeconds(0.25f);
        Assert.False(crate.IsDestroyed);
        f.RunSeconds(0.1f);
        Assert.True(crate.IsDestroyed);
    }

    /// <summary>
    /// The fraction is cut off toward zero: 15.7 takes 15 and leaves 85, 99.99 takes 99 and leaves
    /// 1. Rounding down instead would turn -0.5 into -1 and lift the car to 101.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 100)]
    [InlineData(15.7f, 85)]
    [InlineData(-0.5f, 100)]
    [InlineData(99.99f, 1)]
    public void A_vehicle_loses_whole_points_only_and_its_car_controller_follows(float amount, int left)
    {
        using var f = new SceneFixture();
        var car = f.Create("Car");
        var cc = car.AddComponent<CarController>();
        var damage = car.AddComponent<BuggyDamageNew>();
        damage.hitPoints = 100;
        damage.cc = cc;
        f.RunFrames(1);
        // The controller has taken over the vehicle's 100 points after one frame, before any
        // damage is dealt.
        Assert.Equal(100, cc.hitPoints);
        damage.ApplyDamage(amount);
        Assert.Equal((left, left), (damage.hitPoints, cc.hitPoints));
    }

    [Fact]
    public void A_destroyed_vehicle_puts_the_driver_out_first_and_breaks_up_a_tenth_of_a_second_later()
    {
        using var f = new SceneFixture();
        var player = f.Create("PlayerController");
        var hurt = player.AddComponent<DamageCounter>();
        var buggy = f.Create("Buggy");
        buggy.AddComponent<SimpleCarController>();
        var seatObject = f.Create("Seat", buggy);
        var seat = seatObject.AddComponent<UseVehicleNew>();
        seat.vehicleScript = buggy;
        seat.controller = player;
        // Seats the driver by setting the field directly, so the kill has someone to put out.
        seat.inCar = true;
        var wreck = f.Create("Wreck", buggy);
        wreck.SetActive(false);
        var wheel = f.Create("Wheel", buggy);
        var damage = buggy.AddComponent<BuggyDamageNew>();
        damage.hitPoints = 10;
        damage.vScript = seat;
        damage.deadReplacement = wreck;
        damage.unparentWheels = [wheel];
        damage.explosion = new Prefab("Boom", e => new GameObject(e, "Boom"));
        f.RunFrames(1);

        damage.ApplyDamage(50f);
        // No time has run since the hit, so the eject damage and the emptied seat come from within
        // the ApplyDamage call, ahead of the wreck.
        Assert.Equal([UseVehicleNew.EjectDamage], hurt.received);
        Assert.False(seat.inCar);
        Assert.False(wreck.activeSelf);

        // 0.05 s falls before the break-up at 0.1 s, and 0.05 + 0.07 = 0.12 s falls after it. By
        // then the wreck and the wheel have no parent, which lets them outlive the buggy when it
        // is destroyed a frame later.
        f.RunSeconds(0.05f);
        Assert.False(wreck.activeSelf);
        f.RunSeconds(0.07f);
        Assert.True(wreck.activeSelf);
        Assert.Null(wreck.transform.parent);
        Assert.Null(wheel.transform.parent);
        Assert.Equal(BuggyDamageNew.WheelMass, wheel.GetComponent<Rigidbody>()!.mass);
        Assert.True(wheel.GetComponent<MeshCollider>()!.convex);
        Assert.NotNull(f.engine.Find("Boom"));
        f.RunFrames(1);
        Assert.True(buggy.IsDestroyed);
    }

    /// <summary>
    /// 50 damage leaves the gun at 0, and the end of its 2 s timer plays the burst once more. 51
    /// leaves it at -1, and the timer then adds nothing.
    /// </summary>
    [Theory]
    [InlineData(50f, true, 1)]
    [InlineData(51f, false, 0)]
    public void A_sentry_gun_at_exactly_zero_bursts_again_when_its_timer_ends_and_below_zero_it_does_not(float damage, bool again, int extraBursts)
    {
        using var f = new SceneFixture();
        var score = Scores(f);
        var gun = f.Create("SentryGun");
        var voice = gun.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.clip = new AudioClip("boom", new short[4410], 44100);
        var ai = gun.AddComponent<SentryGunAI>();
        var health = gun.AddComponent<SentryGunHealthNew>();
        health.hitPoints = 50f;
        health.pointsToAdd = 100;
        health.sentryGunAI = ai;
        health.selfDestryAfter = 2f;
        f.RunFrames(1);

        health.ApplyDamage(damage);
        Assert.Equal(SentryGunAI.Destroyed, ai.state);
        Assert.Equal(100, score.finalScore);
        // Read after the first burst, so the later difference counts just what the timer adds.
        var plays = voice.playbackVersion;
        f.RunSeconds(2.1f);
        Assert.Equal(again, health.hitPoints == 0f);
        Assert.Equal(plays + extraBursts, voice.playbackVersion);
        Assert.Equal(100, score.finalScore);

        // Removed 15 s after it was shot down.
        f.RunSeconds(13f);
        // 2.1 + 13 = 15.1 s have passed since the hit.
        Assert.True(gun.IsDestroyed);
    }

    /// <summary>
    /// No damage is dealt before the 1 s timer ends, so the zero hit points and the destroyed state
    /// come from the timer alone. The later ApplyDamage leaves 0 rather than -10 because the gun is
    /// already dead.
    /// </summary>
    [Fact]
    public void A_sentry_gun_left_standing_blows_itself_up_without_scoring()
    {
        using var f = new SceneFixture();
        var score = Scores(f);
        var gun = f.Create("SentryGun");
        var ai = gun.AddComponent<SentryGunAI>();
        var health = gun.AddComponent<SentryGunHealthNew>();
        health.hitPoints = 50f;
        health.sentryGunAI = ai;
        health.pointsToAdd = 100;
        health.selfDestryAfter = 1f;
        f.RunSeconds(1.1f);
        Assert.Equal((0f, SentryGunAI.Destroyed, 0), (health.hitPoints, ai.state, score.finalScore));
        health.ApplyDamage(10f);
        Assert.Equal(0f, health.hitPoints);
    }

    /// <summary>
    /// A hit costs the same whatever its amount, even 0. Five hits bring health to 0 with the pane
    /// still whole; the sixth takes it below zero, to -10, and that breaks it.
    /// </summary>
    [Fact]
    public void A_pane_breaks_on_the_sixth_hit_whatever_the_damage_and_ignores_the_rest()
    {
        using var f = new SceneFixture();
        var pane = f.Create("Pane");
        pane.AddComponent<BoxCollider>();
        var glass = pane.AddComponent<glassBreaker>();
        glass.brokenGlass = new Prefab("Shards", e => new GameObject(e, "Shards"));
        glass.breakSounds = [new AudioClip("crash", new short[4410], 44100)];
        f.RunFrames(1);
        float[] hits = [0.1f, 1000f, 3f, 10f, 0f];
        foreach (var hit in hits)
        {
            pane.SendMessageUpwards("ApplyDamage", hit);
        }

        Assert.Equal(0, glass.health);
        Assert.Null(f.engine.Find("Shards"));
        // Sent as an int where the earlier hits were floats; the pane takes both.
        pane.SendMessageUpwards("ApplyDamage", 1);
        Assert.Equal(-10, glass.health);
        var shards = f.engine.Find("Shards")!;
        Assert.Same(pane.transform, shards.transform.parent);
        Assert.False(pane.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(glassBreaker.BreakBlend, pane.GetComponent<AudioSource>()!.spatialBlend);

        pane.SendMessageUpwards("ApplyDamage", 5f);
        Assert.Equal(-10, glass.health);
        f.RunSeconds(5.1f);
        Assert.True(pane.IsDestroyed);
    }

    /// <summary>
    /// 100 is left alone and 101 drops to 1, so a strike cannot bring the hit points to zero. 1000
    /// ending at 900 also shows that the strike is charged once in the four frames, not once per
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(150f, 50f)]
    [InlineData(100f, 100f)]
    [InlineData(101f, 1f)]
    [InlineData(1000f, 900f)]
    public void A_rotor_strike_costs_the_helicopter_100_only_above_100(float before, float after)
    {
        using var f = new SceneFixture();
        var heli = f.Create("Helicopter").AddComponent<HelicopterHealth>();
        heli.hitPoints = before;
        heli.damagedAt = 0f;
        var rotor = f.Create("Rotor");
        var strike = rotor.AddComponent<RotorHitNew>();
        strike.hhp = heli;
        strike.hitTemplate = new Prefab("Sparks", e => new GameObject(e, "Sparks"));
        // The rotor is a kinematic trigger that the post overlaps from the start, so the physics
        // steps report the contact without anything having to move.
        rotor.AddComponent<BoxCollider>().isTrigger = true;
        var body = rotor.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var post = f.Create("Post");
        post.transform.position = new Vector3(0f, 0f, 0.3f);
        post.AddComponent<BoxCollider>();
        f.RunFrames(4);
        Assert.Equal(after, heli.hitPoints);
        Assert.NotNull(f.engine.Find("Sparks"));
    }

    /// <summary>Keeps what "ApplyDamage" brought.</summary>
    private sealed class DamageCounter : Behaviour
    {
        /// <summary>
        /// Compared as a whole list, so a second hit on the driver would fail the test as well.
        /// </summary>
        public readonly List<int> received = [];

        public void ApplyDamage(int amount) => received.Add(amount);
    }
}
