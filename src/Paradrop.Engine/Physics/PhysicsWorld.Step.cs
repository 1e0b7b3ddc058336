using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Paradrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float MaxSweepPerStep = 1f;

    private readonly List<Collider> movingStatics = [];

    /// <summary>One physics tick: transforms to bodies, the Jitter2 step, bodies to transforms, then the callbacks.</summary>
    internal void Simulate()
    {
        if (disposed)
        {
            return;
        }

        var dt = engine.time.fixedDeltaTime;
        KeepPosesFinite();
        SyncStructure();
        FollowMovedStatics(dt);
        PrepareBodies(dt);
        PrepareCharacters(dt);
        RecordPosesBeforeStep();
        StepGuarded(dt);
        WriteBackBodies();
        RecordPosesAfterStep();
        stepCount++;
        DispatchTriggers();
        DispatchContacts();
    }

    /// <summary>
    /// A static collider whose transform moved (a door, a platform) goes where it now is. While it keeps
    /// moving it sweeps there as a kinematic body, so it pushes what is in its way instead of sinking into
    /// it; a jump too far for one step is a teleport.
    /// </summary>
    private void FollowMovedStatics(float dt)
    {
        for (var i = movingStatics.Count - 1; i >= 0; i--)
        {
            var c = movingStatics[i];
            if (!c.moving || c.ownBody is not { } rest)
            {
                // Left the world (or was rebuilt) since it started moving.
                movingStatics.RemoveAt(i);
                continue;
            }

            if (c.transform.hasChanged)
            {
                continue;
            }

            movingStatics.RemoveAt(i);
            c.moving = false;
            rest.Velocity = JVector.Zero;
            rest.AngularVelocity = JVector.Zero;
            rest.MotionType = MotionType.Static;
            rest.Position = OwnBodyPosition(c);
            rest.Orientation = c.transform.rotation;
        }

        for (var i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.transform;
            if (!t.hasChanged)
            {
                continue;
            }

            t.hasChanged = false;
            if (t.lossyScale != c.builtScale)
            {
                MarkDirty(c);
                continue;
            }

            var b = c.ownBody!;
            var target = OwnBodyPosition(c);
            if (Vector3.DistanceSquared(target, b.Position) > MaxSweepPerStep * MaxSweepPerStep)
            {
                b.Position = target;
                b.Orientation = t.rotation;
            }
            else
            {
                if (!c.moving)
                {
                    c.moving = true;
                    movingStatics.Add(c);
                    b.MotionType = MotionType.Kinematic;
                }

                SetKinematicVelocity(b, target, t.rotation, dt);
            }

            WakeAround(c);
        }

        // Rescaled statics were only marked above.
        SyncStructure();
    }

    /// <summary>Transform edits, forces and drag go into the bodies; kinematic bodies get the velocity that reaches their transform.</summary>
    private void PrepareBodies(float dt)
    {
        var gravityStep = gravity * dt;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            var t = rb.transform;
            if (rb.childColliders > 0 && !MoveLimbShapes(rb))
            {
                MarkBodyDirty(rb);
            }

            if (rb.isKinematic)
            {
                var target = t.position + Vector3.Transform(rb.centerOfMassOffset, t.rotation);
                SetKinematicVelocity(b, target, t.rotation, dt);
                t.hasChanged = false;
                rb.stepVelocity = b.Velocity;
                continue;
            }

            if (t.hasChanged)
            {
                var rot = t.rotation;
                b.Position = t.position + Vector3.Transform(rb.centerOfMassOffset, rot);
                b.Orientation = rot;
                t.hasChanged = false;
            }

            if (rb.useGravity && (b.IsActive || !rb.stepped))
            {
                // Straight into the body's data: the setter would wake it and it could never fall asleep.
                b.Data.Velocity += gravityStep;
            }

            rb.stepped = true;
            if (rb.pendingForce != Vector3.Zero || rb.pendingTorque != Vector3.Zero)
            {
                b.Velocity += rb.pendingForce * (dt / rb.mass);
                if (!rb.freezeRotation)
                {
                    b.AngularVelocity += WorldInverseInertia(b, rb.pendingTorque) * dt;
                }

                rb.pendingForce = Vector3.Zero;
                rb.pendingTorque = Vector3.Zero;
                b.SetActivationState(true);
            }

            var damping = (Damping(rb.drag, dt), Damping(rb.angularDrag, dt));
            if (damping != rb.appliedDamping)
            {
                b.Damping = damping;
                rb.appliedDamping = damping;
            }

            rb.stepVelocity = b.Velocity;
            UpdateContinuousDetection(b, dt);
        }

        SyncStructure();
    }

    private void PrepareCharacters(float dt)
    {
        for (var i = 0; i < characters.Count; i++)
        {
            var cc = characters[i];
            var t = cc.transform;
            if (t.hasChanged && t.lossyScale != cc.builtScale)
            {
                MarkDirty(cc);
                SyncStructure();
            }

            SetKinematicVelocity(cc.ownBody!, OwnBodyPosition(cc), Quaternion.Identity, dt);
            t.hasChanged = false;
        }
    }

    /// <summary>Physics results back into the transforms, parents before children so a child's world pose sticks.</summary>
    private void WriteBackBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (rb.isKinematic)
            {
                continue;
            }

            if (!b.IsActive)
            {
                // A body can fall asleep with this step's gravity still in its velocity; at rest it has none.
                ref var data = ref b.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
                continue;
            }

            Quaternion rot = b.Orientation;
            rb.transform.SetPositionAndRotation((Vector3)b.Position - Vector3.Transform(rb.centerOfMassOffset, rot), rot);
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].transform.hasChanged = false;
        }
    }

    private static void SetKinematicVelocity(Jitter2.Dynamics.RigidBody b, Vector3 targetPosition, Quaternion targetRotation, float dt)
    {
        var velocity = (targetPosition - (Vector3)b.Position) / dt;
        Quaternion current = b.Orientation;
        var delta = targetRotation * Quaternion.Inverse(current);
        if (delta.W < 0)
        {
            delta = -delta;
        }

        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z);
        var s = sinHalf.Length();
        var angular = s > 1e-7f ? sinHalf / s * (2f * MathF.Atan2(s, delta.W) / dt) : Vector3.Zero;
        if ((Vector3)b.Velocity != velocity)
        {
            b.Velocity = velocity;
        }

        if ((Vector3)b.AngularVelocity != angular)
        {
            b.AngularVelocity = angular;
        }
    }

    /// <summary>Wakes sleeping bodies touching a static collider that moved: Jitter2 would let it pass through them.</summary>
    private void WakeAround(Collider c)
    {
        foreach (var s in c.shapes)
        {
            proxyScratch.Clear();
            var box = s.WorldBoundingBox;
            world.DynamicTree.Query(proxyScratch, box);
            foreach (var p in proxyScratch)
            {
                if (p is RigidBodyShape { RigidBody: { IsActive: false, MotionType: MotionType.Dynamic } sleeper })
                {
                    sleeper.SetActivationState(true);
                }
            }
        }
    }

    /// <summary>Jitter2 damps by a fraction per step; this matches dividing the velocity by (1 + drag × step).</summary>
    private static float Damping(float drag, float dt) => drag <= 0f ? 0f : drag * dt / (1f + (drag * dt));
}
