/*
 * Tests a jet's waypoint flight and flares, the launcher's lock-on, ramming by a vehicle and the
 * missile that hits the player. Circuit and LauncherAt build the jet and the launcher with round
 * speeds and timers, and the tests step simulated time to either side of a limit. The lock shows
 * in the jet's object name: the lock-on changes it from JetAI to Jet and then JetLock, and both a
 * release and the flares set it back to JetAI.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.World;

public sealed class JetsAndLockOnTests
{
    /// <summary>
    /// Makes one waypoint per position, in the order given, and a jet that heads for the first at
    /// 10 units a second.
    /// </summary>
    private static (FollowWaypointsNew jet, Transform[] points) Circuit(SceneFixture f, Vector3 start, params Vector3[] at)
    {
        var points = at.Select((p, i) =>
        {
            var t = f.Create($"WP{i}").transform;
            t.position = p;
            return t;
        }).ToArray();
        var obj = f.Create("JetAI");
        obj.transform.position = start;
        var jet = obj.AddComponent<FollowWaypointsNew>();
        jet.waypoint = points;
        jet.speed = 10f;
        jet.rotationSpeed = 1f;
        jet.tiltSpeed = 1f;
        return (jet, points);
    }

    [Fact]
    public void A_waypoint_counts_as_reached_under_15_units_and_the_last_wraps_to_the_first_without_resetting_the_timer()
    {
        using var f = new SceneFixture();
        var (jet, _) = Circuit(f, Vector3.Zero, new Vector3(0f, 0f, 14.9f), new Vector3(0f, 0f, 15f), new Vector3(0f, 0f, 500f));
        f.RunFrames(1);
        Assert.Equal(1, jet.currentWaypoint);
        // The frame that reaches a waypoint just switches to the next one and restarts the timer;
        // the jet moves again from the following frame.
        Assert.Equal(0f, jet.transform.position.Z, 4);
        Assert.True(jet.takeNextWPTimer < 0.1f);

        // Exactly 15 away is not reached: the jet flies on.
        f.RunFrames(1);
        Assert.Equal(1, jet.currentWaypoint);
        Assert.True(jet.transform.position.Z > 0f);

        jet.currentWaypoint = 2;
        jet.takeNextWPTimer = 5f;
        // 10 units short of the last point at 500, so this one is reached by distance and not
        // given up by time.
        jet.transform.position = new Vector3(0f, 0f, 490f);
        f.RunFrames(1);
        Assert.Equal(0, jet.currentWaypoint);
        Assert.True(jet.takeNextWPTimer > 5f);
    }

    /// <summary>
    /// At 10 units a second the jet covers about 107 units in 10.7 s, nowhere near 5000, so the
    /// timer alone moves it on.
    /// </summary>
    [Fact]
    public void A_waypoint_out_of_reach_is_given_up_after_10_7_seconds()
    {
        using var f = new SceneFixture();
        var (jet, _) = Circuit(f, Vector3.Zero, new Vector3(0f, 0f, 5000f), new Vector3(5000f, 0f, 0f));
        f.RunSeconds(10.6f);
        Assert.Equal(0, jet.currentWaypoint);
        f.RunSeconds(0.2f);
        Assert.Equal(1, jet.currentWaypoint);
        Assert.True(jet.takeNextWPTimer < 0.2f);
        // The timer restarted at about 10.7 s, which puts the second limit near 21.4 s. This run
        // ends at 10.6 + 0.2 + 10.8 = 21.6 s, and giving up the last point wraps to 0.
        f.RunSeconds(10.8f);
        Assert.Equal(0, jet.currentWaypoint);
    }

    /// <summary>
    /// A direction toward +X banks negative and one toward -X positive: (1, 0, 1) is 45 degrees off
    /// +Z and gives -45. With no sideways part, as in (0, 1, 1), the angle stays positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, -45f)]
    [InlineData(-1f, 0f, 1f, 45f)]
    [InlineData(1f, 0f, 0f, -90f)]
    [InlineData(0f, 1f, 1f, 45f)]
    public void The_bank_angle_is_the_angle_off_the_nose_signed_by_the_side_of_the_turn(float x, float y, float z, float degrees)
    {
        Assert.Equal(degrees, FollowWaypointsNew.BankAngle(new Vector3(x, y, z), Vector3.UnitZ), 2);
    }

    /// <summary>
    /// Each read builds a new prefab. Its objects start out as "Flare" but are renamed when
    /// released, which is why the tests count "AntiRocket".
    /// </summary>
    private static Prefab FlareTemplate => new("Flare", e =>
    {
        var flare = new GameObject(e, "Flare");
        flare.AddComponent<SphereCollider>();
        flare.AddComponent<Rigidbody>().useGravity = false;
        return flare;
    });

    private static int Count(SceneFixture f, string name) => f.engine.AllObjects.Count(o => o.name == name && !o.IsDestroyed);

    [Fact]
    public void Each_change_of_target_lets_two_flares_go_a_tenth_of_a_second_apart_and_drops_the_lock()
    {
        using var f = new SceneFixture();
        var (jet, _) = Circuit(f, Vector3.Zero, new Vector3(0f, 500f, 5000f));
        jet.antiRocket = FlareTemplate;
        jet.enabledAntiRocket = true;
        jet.speed = 0f;
        f.RunFrames(1);
        jet.name = "JetLock";
        // Three messages in the same frame run side by side and do not replace one another, so 3
        // flares are out after the first delay and 6 after the second.
        for (var i = 0; i < 3; i++)
        {
            jet.gameObject.SendMessageUpwards("ChangeTarget");
        }

        // The lock holds until the first flares leave at 0.1 s. The next run ends at 0.12 s, just
        // past them, and the one after at 0.22 s, past the second set.
        f.RunSeconds(0.05f);
        Assert.Equal(0, Count(f, "AntiRocket"));
        Assert.Equal("JetLock", jet.name);
        f.RunSeconds(0.07f);
        Assert.Equal(3, Count(f, "AntiRocket"));
        Assert.Equal("JetAI", jet.name);
        f.RunSeconds(0.1f);
        Assert.Equal(6, Count(f, "AntiRocket"));

        // Thrown out ahead along the jet's nose.
        var flare = f.engine.AllObjects.First(o => o.name == "AntiRocket");
        Assert.True(flare.GetComponent<Rigidbody>()!.velocity.Z > 0f);
    }

    [Fact]
    public void Without_flares_a_change_of_target_leaves_the_jet_locked()
    {
        using var f = new SceneFixture();
        var (jet, _) = Circuit(f, Vector3.Zero, new Vector3(0f, 500f, 5000f));
        // The flare prefab is set but enabledAntiRocket is not, so the switch decides and not the
        // prefab.
        jet.antiRocket = FlareTemplate;
        f.RunFrames(1);
        jet.name = "JetLock";
        jet.gameObject.SendMessageUpwards("ChangeTarget");
        f.RunSeconds(0.5f);
        Assert.Equal((0, "JetLock"), (Count(f, "AntiRocket"), jet.name));
    }

    private sealed record Launcher(CheckTargetNew lockOn, WeaponScript gun, GameObject jet);

    /// <summary>
    /// Puts a jet 50 units ahead of a launcher that reaches 200, so the lock-on looks straight at
    /// the jet's box from the start. The timer begins full at 1 s.
    /// </summary>
    private static Launcher LauncherAt(SceneFixture f, int loaded)
    {
        var jet = f.Create("JetAI");
        jet.transform.position = new Vector3(0f, 0f, 50f);
        jet.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 10f);
        var holder = f.Create("Launcher");
        var gun = holder.AddComponent<WeaponScript>();
        gun.enabled = false;
        gun.active = true;
        gun.bulletsLeft = loaded;
        var lockOn = holder.AddComponent<CheckTargetNew>();
        lockOn.timeToSetTarget = 1f;
        lockOn.timer = 1f;
        lockOn.distance = 200f;
        lockOn.wepScript = gun;
        holder.AddComponent<AudioSource>().playOnAwake = false;
        lockOn.hitTargetSound = new AudioClip("beep", new short[441], 44100);
        return new Launcher(lockOn, gun, jet);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void With_no_rocket_or_more_than_one_loaded_the_lock_neither_runs_down_nor_renames(int loaded)
    {
        using var f = new SceneFixture();
        var l = LauncherAt(f, loaded);
        // Longer than the 1 s lock, so an untouched timer means that it did not start, not that it
        // had yet to finish.
        f.RunSeconds(1.5f);
        Assert.Equal((1f, "JetAI"), (l.lockOn.timer, l.jet.name));
        Assert.Null(l.lockOn.target);
    }

    [Fact]
    public void Held_on_a_jet_the_lock_runs_down_to_JetLock_and_looking_away_releases_it_once_the_timer_is_back_up()
    {
        using var f = new SceneFixture();
        var l = LauncherAt(f, 1);
        f.RunSeconds(0.5f);
        Assert.Equal("Jet", l.jet.name);
        Assert.Same(l.jet.transform, l.lockOn.target);
        // Held for 0.5 + 0.55 = 1.05 s in all, just past the 1 s timer.
        f.RunSeconds(0.55f);
        Assert.Equal("JetLock", l.jet.name);

        l.lockOn.transform.rotation = Quat.Euler(-90f, 0f, 0f);
        // The timer climbs from 0 as fast as it fell: after 0.9 s it is short of 1 and the name
        // stays, and by 1.1 s it is full and the jet is released.
        f.RunSeconds(0.9f);
        Assert.Equal("JetLock", l.jet.name);
        f.RunSeconds(0.2f);
        Assert.Equal("JetAI", l.jet.name);
        Assert.Null(l.lockOn.target);
    }

    /// <summary>
    /// 1.4 / 5 = 0.28 s, while 0.2 / 5 = 0.04 s and 0 are both raised to 0.07 s.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0.28f)]
    [InlineData(0.2f, 0.07f)]
    [InlineData(0f, 0.07f)]
    public void The_lock_tone_waits_a_fifth_of_the_timer_and_never_under_0_07_seconds(float timer, float wait)
    {
        // The tone is checked 0.01 s either side of its time, which takes frames shorter than
        // that.
        using var f = new SceneFixture(frameDelta: 0.005f);
        var l = LauncherAt(f, 1);
        l.lockOn.transform.rotation = Quat.Euler(-90f, 0f, 0f);
        // Far above the starting timers, so the timer cannot fill up while the ray misses.
        l.lockOn.timeToSetTarget = 10f;
        l.lockOn.timer = timer;
        var voice = l.lockOn.GetComponent<AudioSource>()!;
        var before = voice.playbackVersion;

        // The timer creeps up while the ray misses; the first tone keeps the value it started with.
        f.RunSeconds(wait - 0.01f);
        Assert.Equal(before, voice.playbackVersion);
        f.RunSeconds(0.02f);
        Assert.Equal(before + 1, voice.playbackVersion);
    }

    /// <summary>
    /// Keeps the two messages apart: ApplyDamage with a float for real damage, Damage with an int
    /// for the knock.
    /// </summary>
    private sealed class DamageLog : Behaviour
    {
        public readonly List<float> amounts = [];
        public readonly List<int> knocks = [];

        public void ApplyDamage(float amount) => amounts.Add(amount);

        public void Damage(int amount) => knocks.Add(amount);
    }

    /// <summary>
    /// The limit is strict: 5 costs the vehicle nothing, while 5.01 costs it (int)(5.01 * 2) = 10
    /// of its 1000 points. The knock arrives in both cases.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.01f, true)]
    public void Ramming_hurts_only_faster_than_5_units_a_tick_and_always_knocks(float speed, bool rams)
    {
        using var f = new SceneFixture();
        var vehicle = f.Create("Buggy");
        vehicle.AddComponent<AudioSource>().playOnAwake = false;
        var own = vehicle.AddComponent<BuggyDamageNew>();
        own.hitPoints = 1000;
        var sensor = vehicle.AddComponent<SceneObjectSpeedNew>();
        sensor.bDamage = own;
        var box = vehicle.AddComponent<BoxCollider>();
        box.isTrigger = true;
        vehicle.AddComponent<Rigidbody>().isKinematic = true;
        var soldier = f.Create("Soldier");
        // The collider sits on a child and the log on its parent, so the damage has to travel up
        // the hierarchy to be recorded.
        var receiver = f.Create("DamageReceiver", soldier);
        receiver.AddComponent<BoxCollider>();
        receiver.transform.position = new Vector3(0f, 0f, 30f);
        var log = soldier.AddComponent<DamageLog>();
        f.RunFrames(2);

        // One physics tick's move of `speed` units ends inside the soldier.
        sensor.speed = speed;
        // Trigger contacts still reach the disabled sensor, but it no longer updates, so the speed
        // set by hand is not replaced by one measured from the 30-unit jump below.
        sensor.enabled = false;
        vehicle.transform.position = receiver.transform.position;
        f.RunFrames(3);
        Assert.Equal([SceneObjectSpeedNew.KnockDamage], log.knocks);
        Assert.Equal(rams ? [speed * SceneObjectSpeedNew.RamDamagePerUnit] : [], log.amounts);
        Assert.Equal(rams ? 1000 - (int)(speed * 2f) : 1000, own.hitPoints);
    }

    [Fact]
    public void A_missile_hurts_only_the_collider_named_PlayerController_by_30_to_40_and_is_gone_either_way()
    {
        using var f = new SceneFixture();
        var player = f.Create("PlayerController");
        player.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        var log = player.AddComponent<DamageLog>();
        var wall = f.Create("Wall");
        wall.transform.position = new Vector3(10f, 0f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        // The wall can record damage too, so its empty log shows that the name decides and not a
        // missing receiver.
        var wallLog = wall.AddComponent<DamageLog>();

        GameObject Fire(Vector3 from, Vector3 velocity)
        {
            var missile = f.Create("Missile");
            missile.transform.position = from;
            missile.AddComponent<SphereCollider>().radius = 0.3f;
            var body = missile.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.velocity = velocity;
            missile.AddComponent<LauncherNew>();
            return missile;
        }

        // Both missiles start 4 units short of their target at 20 units a second, in lanes 10
        // units apart, so neither meets the other's target.
        var atPlayer = Fire(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 20f));
        var atWall = Fire(new Vector3(10f, 0f, -4f), new Vector3(0f, 0f, 20f));
        f.RunUntil(() => atPlayer.IsDestroyed && atWall.IsDestroyed, 120);
        // Single fails on a second entry, so this also shows that one missile hurts once.
        var hit = Assert.Single(log.amounts);
        Assert.InRange(hit, 30f, 40f);
        Assert.Empty(wallLog.amounts);
    }
}
