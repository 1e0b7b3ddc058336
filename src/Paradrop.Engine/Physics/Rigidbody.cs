using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Physics;

/// <summary>
/// Moves its object under physics. Its shapes are the colliders on its object and on descendants that
/// have no body of their own; its centre of mass is theirs. A body added at run time starts moving on the
/// next physics tick; a deactivated one leaves the world and returns when reactivated.
/// </summary>
public sealed class Rigidbody : Behaviour, IPoolReset
{
    private (float mass, float drag, float angularDrag, bool gravity, bool kinematic, bool frozen) template;

    private float bodyMass = 1f;
    private float linearDrag;
    private float angularDragValue = 0.05f;
    private bool gravity = true;
    private bool kinematic;
    private bool frozen;
    private float sleepDelayValue = 1f;

    // A day: longer is never asleep anyway, and Jitter2 keeps the delay as a TimeSpan.
    private const float MaxSleepDelay = 86400f;

    internal RigidBody? body;
    internal PhysicsWorld? world;
    internal readonly List<Collider> colliders = [];
    internal readonly PoseHistory poses = new();
    internal int childColliders;
    internal Vector3 centerOfMassOffset;
    internal float shapeMass;
    internal Vector3 pendingForce;
    internal Vector3 pendingTorque;
    internal Vector3 stepVelocity;
    internal int depth;
    internal bool stepped;
    internal (float linear, float angular) appliedDamping = (-1f, -1f);
    internal bool refusedNonFinite;

    /// <summary>
    /// Small loose debris (shell casings): debris never touches other debris, so a heap of it is no single
    /// island that each newcomer keeps awake; each piece settles and sleeps on its own. It still lands on
    /// everything else. Counts for contacts that begin after it is set.
    /// </summary>
    public bool debris { get; set; }

    /// <summary>Mass in kilograms (at least 1e-7).</summary>
    public float mass
    {
        get => bodyMass;
        set
        {
            if (!FiniteGuard.IsFinite(value))
            {
                FiniteGuard.Refuse(this, ref refusedNonFinite, "mass");
                return;
            }

            var m = MathF.Max(value, 1e-7f);
            if (m != bodyMass)
            {
                bodyMass = m;
                world?.MarkBodyDirty(this);
            }
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + drag × step).</summary>
    public float drag
    {
        get => linearDrag;
        set => linearDrag = FiniteGuard.IsFinite(value) ? MathF.Max(value, 0f) : Refused(linearDrag, "drag");
    }

    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = FiniteGuard.IsFinite(value) ? MathF.Max(value, 0f) : Refused(angularDragValue, "angular drag");
    }

    /// <summary>
    /// Seconds the body must stay nearly still (under about 0.3 m/s and 0.3 rad/s) before it falls asleep
    /// and costs nothing to step; 1 by default, a day at most. Small debris wants less: it settles at once.
    /// </summary>
    public float sleepDelay
    {
        get => sleepDelayValue;
        set
        {
            sleepDelayValue = FiniteGuard.IsFinite(value) ? Math.Clamp(value, 0f, MaxSleepDelay) : Refused(sleepDelayValue, "sleep delay");
            if (body is not null)
            {
                body.DeactivationTime = TimeSpan.FromSeconds(sleepDelayValue);
            }
        }
    }

    public bool useGravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>A kinematic body follows its transform and pushes dynamic bodies; forces do not move it.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value)
            {
                return;
            }

            kinematic = value;
            if (body is not null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }

                world!.MarkBodyDirty(this);
            }
        }
    }

    /// <summary>Contacts and torques do not turn the body.</summary>
    public bool freezeRotation
    {
        get => frozen;
        set
        {
            if (frozen != value)
            {
                frozen = value;
                world?.MarkBodyDirty(this);
            }
        }
    }

    public Vector3 velocity
    {
        get => body is null ? Vector3.Zero : body.Velocity;
        set
        {
            if (!FiniteGuard.IsFinite(value))
            {
                FiniteGuard.Refuse(this, ref refusedNonFinite, "velocity");
            }
            else if (body is not null && !kinematic)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second, about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? Vector3.Zero : body.AngularVelocity;
        set
        {
            if (!FiniteGuard.IsFinite(value))
            {
                FiniteGuard.Refuse(this, ref refusedNonFinite, "angular velocity");
            }
            else if (body is not null && !kinematic)
            {
                body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The centre of mass in the object's own space.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            world?.SyncStructure();
            return centerOfMassOffset / SafeScale(transform.lossyScale);
        }
    }

    public Vector3 worldCenterOfMass
    {
        get
        {
            world?.SyncStructure();
            return body is null ? transform.position : body.Position;
        }
    }

    /// <summary>The body's position as the physics world has it (the transform's after each step).</summary>
    public Vector3 position
    {
        get => body is null ? transform.position : (Vector3)body.Position - Vector3.Transform(centerOfMassOffset, rotation);
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => body is null ? transform.rotation : body.Orientation;
        set => transform.rotation = value;
    }

    public bool IsSleeping() => body is not null && !body.IsActive && !kinematic;

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Moves a kinematic body to a position by the next step, pushing what is in the way; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>The velocity of a world-space point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        body is null ? Vector3.Zero : (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, worldPoint - (Vector3)body.Position);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic || !Accepts(force, "force"))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * bodyMass;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / bodyMass);
                break;
            default:
                ChangeVelocity(force);
                break;
        }
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A torque about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic || !Accepts(torque, "torque"))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                ChangeAngularVelocity(torque * (world!.engine.time.fixedDeltaTime));
                break;
            case ForceMode.Impulse:
                ChangeAngularVelocity(PhysicsWorld.WorldInverseInertia(body, torque));
                break;
            default:
                ChangeAngularVelocity(torque);
                break;
        }
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force at a world-space point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic || !Accepts(force, "force") || !Accepts(worldPoint, "force position"))
        {
            return;
        }

        world!.SyncStructure();
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - (Vector3)body.Position, force), mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>: full force at the centre, falling
    /// linearly to zero at <paramref name="explosionRadius"/> (0: no fall-off), measured to the body's centre
    /// of mass. <paramref name="upwardsModifier"/> lowers the apparent centre so the push also lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic
            || !Accepts(new Vector3(explosionForce, explosionRadius, upwardsModifier), "explosion force")
            || !Accepts(explosionPosition, "explosion position"))
        {
            return;
        }

        world!.SyncStructure();
        Vector3 target = body.Position;
        var distance = Vector3.Distance(target, explosionPosition);
        var scale = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius)
            {
                return;
            }

            scale = 1f - (distance / explosionRadius);
        }

        var from = explosionPosition - (Vector3.UnitY * upwardsModifier);
        var away = target - from;
        var dir = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(dir * (explosionForce * scale), mode);
    }

    void IPoolReset.CaptureTemplateState() =>
        template = (bodyMass, linearDrag, angularDragValue, gravity, kinematic, frozen);

    // Out of the world while parked, so the body, its contacts and its pose history are made afresh on enable.
    void IPoolReset.ResetForReuse()
    {
        (bodyMass, linearDrag, angularDragValue, gravity, kinematic, frozen) = template;
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        stepVelocity = Vector3.Zero;
        centerOfMassOffset = Vector3.Zero;
        shapeMass = 0f;
        childColliders = 0;
        depth = 0;
        stepped = false;
        appliedDamping = (-1f, -1f);
        refusedNonFinite = false;
    }

    protected override void OnEnable() => engine.physics.AddBody(this);

    protected override void OnDisable() => world?.RemoveBody(this);

    private void ChangeVelocity(Vector3 delta)
    {
        body!.Velocity += delta;
        body.SetActivationState(true);
    }

    private void ChangeAngularVelocity(Vector3 delta)
    {
        if (frozen)
        {
            return;
        }

        body!.AngularVelocity += delta;
        body.SetActivationState(true);
    }

    private bool Accepts(Vector3 value, string what)
    {
        if (FiniteGuard.IsFinite(value))
        {
            return true;
        }

        FiniteGuard.Refuse(this, ref refusedNonFinite, what);
        return false;
    }

    private float Refused(float kept, string what)
    {
        FiniteGuard.Refuse(this, ref refusedNonFinite, what);
        return kept;
    }

    private static Vector3 SafeScale(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}
