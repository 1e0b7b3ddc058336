using System.Collections;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.World;

/// <summary>
/// An attack jet flying its circuit of waypoints for ever, turning towards the next and banking its model into
/// the turn; a waypoint it cannot reach within 10.7 s is given up. Each "ChangeTarget" from a homing rocket
/// releases two decoy flares and drops the lock.
/// </summary>
public sealed class FollowWaypointsNew : Behaviour
{
    public const float ReachDistance = 15f;
    public const float GiveUpAfter = 10.7f;
    public const float TimerCeiling = 11f;
    public const float FlareGap = 0.1f;
    public const int FlaresPerCall = 2;

    public Transform[] waypoint = [];
    public float speed;
    public int currentWaypoint;
    public Transform? myTransform;
    public Transform? jetModel;
    public float rotationSpeed;
    public float tiltSpeed;
    public float takeNextWPTimer;
    public Prefab? antiRocket;
    public bool enabledAntiRocket;
    public string GOTarget = "JetAI";
    public string AntiGOTarget = "AntiRocket";

    protected override void Start() => myTransform = transform;

    protected override void Update()
    {
        var jet = myTransform ??= transform;
        var dt = Time.deltaTime;
        var last = waypoint.Length - 1;
        if (Vector3.Distance(jet.position, waypoint[currentWaypoint].position) < ReachDistance)
        {
            if (currentWaypoint < last)
            {
                takeNextWPTimer = 0f;
                currentWaypoint++;
            }
            else
            {
                currentWaypoint = 0;
            }
        }
        else
        {
            jet.position += jet.forward * (speed * dt);
        }

        if (takeNextWPTimer < TimerCeiling)
        {
            takeNextWPTimer += dt;
        }

        if (takeNextWPTimer > GiveUpAfter)
        {
            takeNextWPTimer = 0f;
            currentWaypoint = currentWaypoint < last ? currentWaypoint + 1 : 0;
        }

        var target = waypoint[currentWaypoint].position;
        var d = target - jet.position;
        if (d.LengthSquared() > 1e-8f)
        {
            jet.rotation = Quat.Slerp(jet.rotation, Quat.LookRotation(d, Vector3.UnitY), rotationSpeed * dt);
        }

        if (jetModel is not null)
        {
            jetModel.localRotation = Quat.Slerp(jetModel.localRotation, Quat.Euler(0f, 0f, BankAngle(d, jet.forward)), dt * tiltSpeed);
        }
    }

    /// <summary>Degrees of roll for a jet heading <paramref name="forward"/> with its waypoint <paramref name="toWaypoint"/> away: the side of the turn gives the sign.</summary>
    public static float BankAngle(Vector3 toWaypoint, Vector3 forward)
    {
        var a = Vec.Angle(toWaypoint, forward);
        return Vector3.Cross(toWaypoint, forward).Y < 0f ? -a : a;
    }

    /// <summary>A homing rocket is close: two flares, 0.1 s apart, each dropping the lock.</summary>
    public IEnumerator ChangeTarget()
    {
        if (!enabledAntiRocket)
        {
            yield break;
        }

        for (var i = 0; i < FlaresPerCall; i++)
        {
            yield return new WaitForSeconds(FlareGap);
            name = GOTarget;
            if (antiRocket is not null)
            {
                var flare = Instantiate(antiRocket, transform.position, transform.rotation);
                var push = transform.TransformDirection(new Vector3(Random.Range(-5f, 5f), Random.Range(-5f, 0f), 20f));
                flare.GetComponent<Rigidbody>()?.AddForce(push, ForceMode.Impulse);
                flare.name = AntiGOTarget;
            }

            yield return null;
        }
    }
}
