using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// Walks a soldier's body (the root of its hierarchy) along paths of the navigation graph, at walking or
/// running pace, turning toward where it goes or toward what it watches, keeping its feet on the ground
/// heights the graph holds. A new goal asks the graph again only when it moved a little and not more than
/// twice a second, so a soldier chasing a moving player costs a few path queries a second at most.
/// A soldier walking into a closed door kicks it open and waits for it.
/// </summary>
public sealed class SoldierMotor : Behaviour
{
    public const int MaxCorners = 48;
    public const float ArriveDistance = 0.6f;
    public const float RepathSeconds = 0.5f;
    public const float RepathDistance = 1.5f;

    /// <summary>How far ahead of its body a walking soldier looks for a door leaf, and at what height.</summary>
    public const float DoorProbe = 0.9f;
    public const float DoorProbeHeight = 1f;

    /// <summary>How close two standing soldiers may be, centre to centre on the ground.</summary>
    public const float PersonalSpace = 0.8f;

    /// <summary>Fastest a standing soldier steps aside, units a second.</summary>
    public const float MaxShove = 2f;

    /// <summary>A walking soldier steers round another nearer than this, centre to centre.</summary>
    public const float AvoidRadius = 2.5f;

    public SoldierTuning tuning = SoldierTuning.Rifleman;

    public Battlefield? field;

    private readonly Vector3[] corners = new Vector3[MaxCorners];
    private int cornerCount;
    private int next;
    private Vector3 goal;
    private bool hasGoal;
    private bool run;
    private float nextRepath;
    private Vector3 watch;
    private bool watching;

    private Transform? bodyRoot;
    private Battlefield? joined;

    private Transform body => bodyRoot ??= SoldierAnimator.BodyOf(transform);

    /// <summary>Moving along a path this frame.</summary>
    public bool moving { get; private set; }

    public bool running => moving && run;

    /// <summary>The body's speed this frame, units a second.</summary>
    public float speed { get; private set; }

    public Vector3 destination => goal;

    public bool hasDestination => hasGoal;

    /// <summary>Takes up room among the other soldiers; a dead one does not.</summary>
    public bool keepApart = true;

    /// <summary>Standing at a door that is still opening.</summary>
    public bool waitingAtDoor { get; private set; }

    /// <summary>At the goal (or without one).</summary>
    public bool arrived => !hasGoal || cornerCount == 0 || next >= cornerCount;

    protected override void Start()
    {
        field ??= Battlefield.Of(engine);
        joined = field;
        joined?.walkers.Add(this);
    }

    protected override void OnDestroy() => joined?.walkers.Remove(this);

    /// <summary>Sets off toward <paramref name="point"/>; the same goal again keeps the path.</summary>
    public void MoveTo(Vector3 point, bool runThere)
    {
        run = runThere;
        if (hasGoal && (Vector3.DistanceSquared(point, goal) < RepathDistance * RepathDistance || Time.time < nextRepath))
        {
            return;
        }

        goal = point;
        hasGoal = true;
        nextRepath = Time.time + RepathSeconds;
        next = 0;
        if (field?.navigation is { } nav)
        {
            cornerCount = nav.FindPath(body.position, point, corners);
        }
        else
        {
            corners[0] = point;
            cornerCount = 1;
        }
    }

    public void Stop()
    {
        hasGoal = false;
        cornerCount = 0;
        moving = false;
    }

    /// <summary>Keeps the body turned toward <paramref name="point"/> while it moves or stands.</summary>
    public void Watch(Vector3 point)
    {
        watch = point;
        watching = true;
    }

    public void StopWatching() => watching = false;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = body.position;
        var step = Vector3.Zero;
        moving = false;
        while (hasGoal && next < cornerCount)
        {
            var to = corners[next] - position;
            to.Y = 0f;
            if (to.Length() > ArriveDistance || (next == cornerCount - 1 && to.Length() > 0.05f))
            {
                var pace = run ? tuning.runSpeed : tuning.walkSpeed;
                step = Vec.ClampMagnitude(to, pace * dt);
                moving = true;
                break;
            }

            next++;
        }

        if (moving)
        {
            step += Sidestep(position, step);
        }

        waitingAtDoor = moving && DoorInTheWay(position, step);
        if (waitingAtDoor)
        {
            step = Vector3.Zero;
            moving = false;
        }

        speed = step.Length() / dt;
        position += step;
        position += StepAside(position, dt);
        if (field?.navigation is { } nav && nav.Cell(position) >= 0)
        {
            position.Y = Mathf.Lerp(position.Y, nav.HeightAt(position), 10f * dt);
        }

        var look = watching ? watch - position : step;
        look.Y = 0f;
        var rotation = body.rotation;
        if (look.LengthSquared() > 1e-6f)
        {
            rotation = Quat.RotateTowards(rotation, Quat.LookRotation(Vector3.Normalize(look)), tuning.turnSpeed * dt);
        }

        body.SetPositionAndRotation(position, rotation);
    }

    private bool DoorInTheWay(Vector3 position, Vector3 step)
    {
        var direction = Vector3.Normalize(step);
        var eye = position + new Vector3(0f, DoorProbeHeight, 0f);
        return Physics.Raycast(eye, direction, out var hit, DoorProbe, SoldierAI.ShotMask, Engine.Physics.QueryTriggerInteraction.Ignore)
            && hit.collider.transform.parent?.gameObject.GetComponent<World.DoorController>() is { } door
            && !door.LetSoldierThrough();
    }

    // Two standing soldiers closer than PersonalSpace each step half the overlap apart, never into a blocked
    // cell, so a squad that gathers on one spot does not stand inside itself.
    private Vector3 StepAside(Vector3 position, float dt)
    {
        if (moving || !keepApart || joined is null)
        {
            return Vector3.Zero;
        }

        var push = Vector3.Zero;
        var walkers = joined.walkers;
        for (int i = 0; i < walkers.Count; i++)
        {
            var other = walkers[i];
            if (other == this || other.moving || !other.keepApart || !other.isActiveAndEnabled)
            {
                continue;
            }

            var away = position - other.body.position;
            away.Y = 0f;
            var gap = away.Length();
            if (gap >= PersonalSpace)
            {
                continue;
            }

            // On the very same spot each goes its own way, fixed by its place in the list.
            var angle = walkers.IndexOf(this) * 2.4f;
            away = gap < 1e-3f ? new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) : away / gap;
            push += away * ((PersonalSpace - gap) * 0.5f);
        }

        push = Vec.ClampMagnitude(push, MaxShove * dt);
        if (push == Vector3.Zero || (field?.navigation is { } nav && nav.Cell(position + push) is var c and >= 0 && nav.IsBlocked(c)))
        {
            return Vector3.Zero;
        }

        return push;
    }

    // A walker steers sideways round the soldiers ahead of it, walking on at its pace, so two that meet pass
    // each other (each keeps to its right) and a squad closing on one spot files round the first to arrive;
    // its way along the path is never slowed, so whoever it is sent to still gets there.
    private Vector3 Sidestep(Vector3 position, Vector3 step)
    {
        var length = step.Length();
        if (!keepApart || joined is null || length < 1e-6f)
        {
            return Vector3.Zero;
        }

        var ahead = step / length;
        var left = new Vector3(-ahead.Z, 0f, ahead.X);
        var steer = 0f;
        var walkers = joined.walkers;
        for (int i = 0; i < walkers.Count; i++)
        {
            var other = walkers[i];
            if (other == this || !other.keepApart || !other.isActiveAndEnabled)
            {
                continue;
            }

            var to = other.body.position - position;
            to.Y = 0f;
            var gap = to.Length();
            if (gap >= AvoidRadius || Vector3.Dot(to, ahead) < -0.2f)
            {
                continue;
            }

            // Straight ahead it goes right; otherwise to the side the other is not on.
            var side = Vector3.Dot(to, left) >= 0f ? -1f : 1f;
            steer += side * MathF.Min(1f, 2f * (AvoidRadius - gap) / AvoidRadius);
        }

        if (steer == 0f)
        {
            return Vector3.Zero;
        }

        var aside = left * (Math.Clamp(steer, -1f, 1f) * length);
        return field?.navigation is { } nav && nav.Cell(position + step + aside) is var c and >= 0 && nav.IsBlocked(c) ? Vector3.Zero : aside;
    }

    /// <summary>Degrees between the body's facing and the way to <paramref name="point"/>, on the ground.</summary>
    public float AngleTo(Vector3 point)
    {
        var to = point - body.position;
        to.Y = 0f;
        var forward = body.forward;
        forward.Y = 0f;
        return to.LengthSquared() < 1e-6f ? 0f : Vec.Angle(forward, to);
    }
}
