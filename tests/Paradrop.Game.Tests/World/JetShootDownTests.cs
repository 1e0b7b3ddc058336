/*
 * Plays a whole engagement between a launcher's lock-on and a jet: lock, a first rocket drawn off
 * by flares, release, a second lock and the kill. Make builds the launcher, jet and score, and
 * Fire spawns a rocket directly. The jet's object name carries the state of the lock, and the test
 * waits on it. The order matters: the second lock needs the first one released and the gun loaded
 * again.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Destructibles;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.World;

public sealed class JetShootDownTests
{
    private sealed record Range(SceneFixture f, GameObject jet, CheckTargetNew lockOn, WeaponScript gun, ScoreManager score);

    /// <summary>A launcher at the origin looking along +Z and a jet ahead flying away from it.</summary>
    private static Range Make(float jetSpeed)
    {
        var f = new SceneFixture();
        var score = f.Create("ScoreManager").AddComponent<ScoreManager>();
        score.gameObject.tag = ScoreManager.Tag;
        var launcher = f.Create("Launcher");
        launcher.transform.position = new Vector3(0f, 2f, 0f);
        var gun = launcher.AddComponent<WeaponScript>();
        // The weapon script does not run itself; its fields are there for the lock-on, which runs
        // down with one rocket loaded.
        gun.enabled = false;
        gun.active = true;
        gun.bulletsLeft = 1;
        var lockOn = launcher.AddComponent<CheckTargetNew>();
        lockOn.timeToSetTarget = 2f;
        // Starts full, equal to timeToSetTarget, so the jet must be held for 2 s to be locked.
        lockOn.timer = 2f;
        lockOn.distance = 700f;
        lockOn.wepScript = gun;

        var far = f.Create("Far").transform;
        far.position = new Vector3(0f, 2f, 5000f);
        var start = f.Create("Start").transform;
        start.position = new Vector3(0f, 2f, 150f);
        var jet = JetTemplate.Build(f.engine, "Test", [far], 0, null);
        jet.transform.SetPositionAndRotation(start.position, Quaternion.Identity);
        jet.GetComponent<FollowWaypointsNew>()!.speed = jetSpeed;
        // With its attack off, the jet just flies along the lock-on ray toward the far waypoint.
        jet.GetComponent<JetAttack>()!.enabled = false;
        return new Range(f, jet, lockOn, gun, score);
    }

    private static int Flares(SceneFixture f)
    {
        var n = 0;
        foreach (var o in f.engine.AllObjects)
        {
            n += o.name == HomingRocket.DecoyName && !o.IsDestroyed ? 1 : 0;
        }

        return n;
    }

    private static void Fire(Range r)
    {
        var at = r.lockOn.transform.position + (Vector3.UnitZ * 2f);
        r.f.engine.Instantiate(RocketLauncherTemplate.Rocket, at, Quaternion.Identity);
        // Leaves the gun empty as a shot would, which also keeps a new lock from running down
        // until the test reloads it.
        r.gun.bulletsLeft = 0;
    }

    [Fact]
    public void A_locked_jet_decoys_the_first_rocket_with_flares_and_falls_to_the_second()
    {
        var r = Make(10f);
        using var f = r.f;

        // Held on the jet the timer runs down: "Jet" while locking, "JetLock" at 0.
        f.RunSeconds(1f);
        Assert.Equal(CheckTargetNew.Locking, r.jet.name);
        f.RunUntil(() => r.jet.name == CheckTargetNew.Locked, 120);

        Fire(r);
        f.RunUntil(() => Flares(f) >= 2, 600);
        Assert.Equal(CheckTargetNew.Untargeted, r.jet.name);
        // Waits until the flares are gone, so the first rocket's damage is judged after the decoy
        // has played out.
        f.RunUntil(() => Flares(f) == 0, 600);
        // Drawn off by the flares, the first rocket bursts as it passes the jet: hurt, not brought down.
        var hurt = r.jet.GetComponent<JetDamage>()!;
        Assert.False(hurt.falling, $"hp {hurt.hitPoints}");
        Assert.True(hurt.hitPoints < JetTemplate.HitPoints, $"hp {hurt.hitPoints}");

        // Looking away lets the timer climb back and releases the jet; then a fresh lock.
        r.lockOn.transform.rotation = Quat.Euler(-80f, 0f, 0f);
        // Longer than the 2 s the timer needs to climb from 0 back to full, which is when the
        // target is let go.
        f.RunSeconds(2.2f);
        Assert.Null(r.lockOn.target);
        r.lockOn.transform.rotation = Quaternion.Identity;
        r.gun.bulletsLeft = 1;
        f.RunUntil(() => r.jet.name == CheckTargetNew.Locked, 200);

        var before = r.score.finalScore;
        var afterFirst = hurt.hitPoints;
        Fire(r);

        f.RunUntil(() => hurt.falling, 900, () => $"hp {hurt.hitPoints} name {r.jet.name} first {afterFirst} z {r.jet.transform.position.Z} flares {Flares(f)}");
        Assert.True(r.score.finalScore > before);
        // The total is the jet's points and no more, so hurting it with the first rocket added
        // nothing.
        Assert.Equal(JetTemplate.Points, r.score.finalScore);
        f.RunUntil(() => r.jet.IsDestroyed, 1800);
    }
}
