using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Paradrop.Engine.Physics;

/// <summary>
/// A character's upright capsule, moved only by <see cref="Move"/>: it slides along walls and floors, climbs
/// steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and pushes dynamic bodies
/// instead of passing through them. In the world it is a kinematic capsule, so bodies bump into it and it
/// enters triggers like any collider.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;

    private readonly List<(Rigidbody body, Vector3 direction, float speed)> pushes = [];
    private Vector3 capsuleCenter;
    private float capsuleHeight = 2f;
    private float capsuleRadius = 0.5f;
    private bool landedSteep;

    private enum Pass : byte
    {
        Up,
        Side,
        Down,
    }

    public Vector3 center
    {
        get => capsuleCenter;
        set
        {
            if (capsuleCenter != value)
            {
                capsuleCenter = value;
                Invalidate();
            }
        }
    }

    /// <summary>End to end, at least twice the radius.</summary>
    public float height
    {
        get => capsuleHeight;
        set
        {
            if (capsuleHeight != value)
            {
                capsuleHeight = value;
                Invalidate();
            }
        }
    }

    public float radius
    {
        get => capsuleRadius;
        set
        {
            if (capsuleRadius != value)
            {
                capsuleRadius = value;
                Invalidate();
            }
        }
    }

    /// <summary>The steepest slope, in degrees, the character walks up.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>The highest step, in metres, the character walks onto.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth { get; set; } = 0.08f;

    /// <summary>True when the last move touched something below.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>How fast the last move went: its displacement over the frame's delta.</summary>
    public Vector3 velocity { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    internal override Vector3 localCenter => capsuleCenter;

    internal override bool isBodyPart => true;

    /// <summary>Moves by <paramref name="motion"/> (world space), sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var physics = world;
        if (physics is null)
        {
            return CollisionFlags.None;
        }

        physics.SyncStructure();
        var t = transform;
        var (r, half) = Dimensions(t.lossyScale);
        var start = t.TransformPoint(capsuleCenter);
        if (!FiniteGuard.IsFinite(motion) || !FiniteGuard.IsFinite(start))
        {
            FiniteGuard.Refuse(this, ref refusedNonFinite, FiniteGuard.IsFinite(motion) ? "position" : "motion");
            return CollisionFlags.None;
        }

        var flags = CollisionFlags.None;
        var rise = MathF.Max(motion.Y, 0f);
        var fall = MathF.Max(-motion.Y, 0f);
        var side = new Vector3(motion.X, 0f, motion.Z);
        var step = isGrounded && side.LengthSquared() > 1e-12f ? MathF.Max(stepOffset, 0f) : 0f;
        var dt = Time.deltaTime;
        var origin = start;
        start = OutOfFloor(physics, start, r, half);
        var pos = Passes(physics, start, rise, side, fall, step, r, half, dt, ref flags, out var steep);
        if (step > 0f && steep && pos.Y > start.Y + 1e-4f)
        {
            // The step offset only lifts onto walkable ground, never up a slope that is too steep.
            flags = CollisionFlags.None;
            pos = Passes(physics, start, rise, side, fall, 0f, r, half, dt, ref flags, out _);
        }

        t.position += pos - origin;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        foreach (var (body, direction, speed) in pushes)
        {
            var along = Vector3.Dot(body.velocity, direction);
            if (along < speed)
            {
                body.velocity += direction * (speed - along);
                body.WakeUp();
            }
        }

        return flags;
    }

    private Vector3 Passes(PhysicsWorld physics, Vector3 start, float rise, Vector3 side, float fall, float step, float r, float half, float dt,
        ref CollisionFlags flags, out bool steep)
    {
        pushes.Clear();
        landedSteep = false;
        var pos = start;
        if (rise + step > 0f)
        {
            pos = Slide(physics, pos, new Vector3(0f, rise + step, 0f), Pass.Up, r, half, dt, ref flags);
        }

        var lifted = MathF.Max(0f, pos.Y - start.Y - rise);
        if (side.LengthSquared() > 1e-12f)
        {
            pos = Slide(physics, pos, side, Pass.Side, r, half, dt, ref flags);
        }

        if (fall + lifted > 0f)
        {
            pos = Slide(physics, pos, new Vector3(0f, -(fall + lifted), 0f), Pass.Down, r, half, dt, ref flags);
        }

        steep = landedSteep;
        return pos;
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var (r, half) = Dimensions(scale);
        into.Add(new ColliderCapsuleShape(this, r, 2f * half));
    }

    private Vector3 Slide(PhysicsWorld physics, Vector3 pos, Vector3 motion, Pass pass, float r, float half, float dt, ref CollisionFlags flags)
    {
        var skin = MathF.Max(skinWidth, 1e-3f);
        var walkable = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * (MathF.PI / 180f));
        var speed = dt > 0f ? motion.Length() / dt : 0f;
        for (var i = 0; i < MaxSlides && motion.LengthSquared() > 1e-12f; i++)
        {
            var len = motion.Length();
            var dir = motion / len;
            if (!physics.SweepCapsule(this, r, half, pos, dir, len + skin, out var hit, out var n, out var lambda))
            {
                pos += motion;
                break;
            }

            var travel = MathF.Max(0f, lambda - skin);
            pos += dir * travel;
            flags |= Classify(pass, n, walkable);
            if (pass == Pass.Side && hit.host is { isKinematic: false, body: not null } pushed)
            {
                pushes.Add((pushed, dir, speed));
            }

            if (pass == Pass.Down)
            {
                // On an edge the contact normal leans over; the ground under the capsule's middle decides.
                landedSteep = n.Y < walkable && SteepBelow(physics, pos, half + r + skin + 0.1f, walkable);
                if (!landedSteep)
                {
                    break;
                }
            }

            // A slope too steep to climb counts as a wall: slide along it, never up it.
            var plane = n;
            if (pass == Pass.Side && n.Y < walkable)
            {
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f)
                {
                    plane = Vector3.Normalize(flat);
                }
            }

            var rest = dir * (len - travel);
            var into = Vector3.Dot(rest, plane);
            motion = into < 0f ? rest - (plane * into) : rest;
        }

        return pos;
    }

    // The sweeps ignore what the capsule already touches, so one resting exactly on the floor, or a hair
    // into it, would fall through: it is lifted out to a skin above walkable ground first.
    private Vector3 OutOfFloor(PhysicsWorld physics, Vector3 centre, float r, float half)
    {
        var reach = half + r + MathF.Max(skinWidth, 1e-3f);
        var walkable = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * (MathF.PI / 180f));
        if (physics.Raycast(centre, -Vector3.UnitY, out var ground, reach, LayerMask.AllLayers, QueryTriggerInteraction.Ignore)
            && ground.collider != this && ground.normal.Y >= walkable)
        {
            return centre + (Vector3.UnitY * (reach - ground.distance));
        }

        return centre;
    }

    private static bool SteepBelow(PhysicsWorld physics, Vector3 centre, float reach, float walkable) =>
        !physics.Raycast(centre, -Vector3.UnitY, out var ground, reach, LayerMask.AllLayers, QueryTriggerInteraction.Ignore)
        || ground.normal.Y < walkable;

    private static CollisionFlags Classify(Pass pass, Vector3 n, float walkable) => pass switch
    {
        Pass.Up => n.Y < 0f ? CollisionFlags.Above : CollisionFlags.Sides,
        Pass.Down => n.Y > 0f ? CollisionFlags.Below : CollisionFlags.Sides,
        _ => n.Y >= walkable ? CollisionFlags.Below : n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides,
    };

    private (float radius, float halfLength) Dimensions(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        var r = MathF.Max(MathF.Abs(capsuleRadius) * MathF.Max(a.X, a.Z), 1e-3f);
        var half = MathF.Max((MathF.Abs(capsuleHeight) * a.Y * 0.5f) - r, 0f);
        return (r, half);
    }
}
