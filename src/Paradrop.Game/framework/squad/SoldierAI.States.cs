using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Framework.Squad;

public sealed partial class SoldierAI
{
    /// <summary>Within this many degrees of the target the rifle may fire.</summary>
    public const float FireCone = 12f;

    public const float WaypointReach = 1.2f;

    /// <summary>On rounds: a follower keeps its place by its leader, a patroller walks its loop, a guard keeps its post.</summary>
    private void Patrol()
    {
        if (motor is null)
        {
            return;
        }

        motor.StopWatching();
        if (follower?.livingLeader is { } head)
        {
            var place = head.Place(follower.offset);
            var off = Flat(place - body.position).Length();
            if (off > 0.8f)
            {
                motor.MoveTo(place, off > tuning.formationSlack);
            }

            return;
        }

        if (patrolRoute.Length > 0)
        {
            var point = patrolRoute[patrolIndex % patrolRoute.Length];
            if (Flat(point - body.position).Length() < WaypointReach)
            {
                patrolIndex = (patrolIndex + 1) % patrolRoute.Length;
                point = patrolRoute[patrolIndex];
            }

            motor.MoveTo(point, false);
            return;
        }

        if (Flat(post - body.position).Length() > WaypointReach)
        {
            motor.MoveTo(post, false);
        }
        else if (motor.arrived)
        {
            motor.Stop();
            body.rotation = Quat.RotateTowards(body.rotation, postFacing, tuning.turnSpeed * 0.25f * Time.deltaTime);
        }
    }

    /// <summary>Noticed something: turns to it and brings the rifle up; after the reaction delay it fights or goes to look.</summary>
    private void Alert()
    {
        motor?.Watch(lastKnownPosition);
        if (Time.time < alertUntil)
        {
            return;
        }

        Enter(seesPlayer ? SoldierState.Attack : SoldierState.Search);
    }

    /// <summary>The fight: shoots while it sees the player, closes in when far or blind, holds in cover, hunts when the player is gone.</summary>
    private void Attack()
    {
        if (motor is null)
        {
            return;
        }

        var target = seesPlayer ? PlayerAimPoint() : lastKnownPosition + new Vector3(0f, 1.2f, 0f);
        motor.Watch(target);
        var distance = Flat(lastKnownPosition - body.position).Length();
        if (Time.time - lastSeen > tuning.loseSightSeconds)
        {
            Enter(SoldierState.Search);
            return;
        }

        if (holdPost)
        {
            motor.Stop();
        }
        else if (coverSpot >= 0 && field is not null)
        {
            motor.MoveTo(field.coverSpots[coverSpot], true);
        }
        else if (!seesPlayer || distance > tuning.engageRange)
        {
            motor.MoveTo(lastKnownPosition + FormationOffset(), distance > tuning.engageRange + 15f);
        }
        else
        {
            motor.Stop();
        }

        if (seesPlayer && weapon is not null && !motor.running && motor.AngleTo(target) < FireCone)
        {
            Fire(weapon, target);
            return;
        }

        // Running, turning or blind: the turn to fire goes to another.
        StopFiring();
        if (!seesPlayer && weapon is { reloading: false } w && w.bulletsLeft < tuning.magazine / 3)
        {
            w.Reload();
        }
    }

    /// <summary>Fires a shot when it is this soldier's turn; a burst holds the turn to its last shot.</summary>
    private void Fire(SoldierWeapon gun, Vector3 target)
    {
        if (gun.reloading)
        {
            StopFiring();
            return;
        }

        if (!holdsFire && (!gun.ready || (field is not null && !field.ClaimFire(this))))
        {
            return;
        }

        holdsFire = true;
        var aim = missesLeft > 0 ? WideOf(target) : target;
        if (gun.TryFire(aim, playerCapsule?.velocity ?? Vector3.Zero))
        {
            if (missesLeft > 0)
            {
                missesLeft--;
            }

            if (!gun.inBurst)
            {
                StopFiring();
            }
        }
    }

    /// <summary>A point beside <paramref name="target"/>, seen from this soldier, that the shot passes without touching the body.</summary>
    private Vector3 WideOf(Vector3 target)
    {
        var line = Flat(target - body.position);
        var side = line.LengthSquared() > 1e-4f ? Vector3.Normalize(new Vector3(-line.Z, 0f, line.X)) : Vector3.UnitX;
        var offset = tuning.missOffset + Random.Range(0f, 0.5f);
        return target + (side * (Random.value < 0.5f ? -offset : offset)) + new Vector3(0f, Random.Range(-0.4f, 0.6f), 0f);
    }

    private void StopFiring()
    {
        if (holdsFire)
        {
            holdsFire = false;
            field?.ReleaseFire(this);
        }
    }

    /// <summary>Goes to the last known position, looks around there, then back to its rounds.</summary>
    private void Search()
    {
        if (motor is null)
        {
            return;
        }

        if (!hasLastKnown)
        {
            Enter(SoldierState.Patrol);
            return;
        }

        var goal = lastKnownPosition + FormationOffset();
        if (!holdPost && Flat(goal - body.position).Length() > 2f)
        {
            motor.StopWatching();
            motor.MoveTo(goal, true);
            stateSince = Time.time;
            return;
        }

        motor.Stop();

        // Sweep the eyes around while waiting.
        var sweep = Quat.AngleAxis(70f * Time.deltaTime, Vector3.UnitY);
        motor.Watch(body.position + Vector3.Transform(body.forward, sweep) * 5f);
        if (Time.time - stateSince > tuning.searchSeconds)
        {
            hasLastKnown = false;
            Enter(SoldierState.Patrol);
        }
    }

    /// <summary>Runs for the nearest free spot within reach that has something solid between it and the player.</summary>
    private void TakeCover()
    {
        if (field is null || holdPost || coverSpot >= 0 || Time.time < nextCoverLook)
        {
            return;
        }

        nextCoverLook = Time.time + 3f;
        var threat = PlayerAimPoint();
        var best = -1;
        var bestDistance = tuning.coverReach;
        for (var i = 0; i < field.coverSpots.Count; i++)
        {
            var spot = field.coverSpots[i];
            var d = Flat(spot - body.position).Length();
            if (d >= bestDistance || field.CoverTaken(i) || Flat(spot - threat).Length() < 6f)
            {
                continue;
            }

            if (!ClearLine(spot + new Vector3(0f, 1f, 0f), threat))
            {
                best = i;
                bestDistance = d;
            }
        }

        if (best >= 0 && field.ClaimCover(best, this))
        {
            coverSpot = best;
        }
    }

    private void ReleaseCover()
    {
        if (coverSpot >= 0)
        {
            field?.ReleaseCover(coverSpot, this);
            coverSpot = -1;
        }
    }

    /// <summary>Picks the body's clip from what it does.</summary>
    private void Pose()
    {
        if (animator is null || motor is null)
        {
            return;
        }

        var pose = motor.moving ? (motor.running ? SoldierPose.Run : SoldierPose.Walk)
            : weapon is { reloading: true } ? SoldierPose.Reload
            : weapon is { firing: true } ? SoldierPose.Fire
            : state is SoldierState.Alert or SoldierState.Attack or SoldierState.Search ? SoldierPose.Aim
            : SoldierPose.Idle;
        animator.Play(pose);
        if (headLook is not null)
        {
            var watching = state is SoldierState.Alert or SoldierState.Attack;
            headLook.target = seesPlayer ? PlayerAimPoint() : lastKnownPosition + new Vector3(0f, 1.4f, 0f);
            headLook.effect = Mathf.MoveTowards(headLook.effect, watching ? 1f : 0f, 2f * Time.deltaTime);
        }
    }

    // Squad members spread around a shared goal instead of piling on one point.
    private Vector3 FormationOffset() => follower is null ? Vector3.Zero : follower.offset;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
