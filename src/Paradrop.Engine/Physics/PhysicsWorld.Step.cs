using System.Numerics;

namespace Paradrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>One physics tick: transforms to bodies, the Jitter2 step, bodies to transforms, then the callbacks.</summary>
    internal void Simulate()
    {
        if (disposed)
        {
            return;
        }

        var dt = engine.time.fixedDeltaTime;
        SyncStructure();
        FollowMovedStatics();
        PrepareBodies(dt);
        PrepareCharacters(dt);
        world.Step(dt, multiThreaded);
        WriteBackBodies();
        stepCount++;
        DispatchTriggers();
        DispatchContacts();
    }

    /// <summary>A static collider whose transform moved (a door, a platform) goes where it now is.</summary>
    private void FollowMovedStatics()
    {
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
            b.Position = OwnBodyPosition(c);
            b.Orientation = t.rotation;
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
            if (rb.childColliders > 0 && ChildCollidersMoved(rb))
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
                b.Velocity += gravityStep;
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
            if (rb.isKinematic || !b.IsActive)
            {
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

    private static bool ChildCollidersMoved(Rigidbody rb)
    {
        var t = rb.transform;
        var inverse = Quaternion.Inverse(t.rotation);
        var pos = t.position;
        foreach (var c in rb.colliders)
        {
            var ct = c.transform;
            if (ct == t)
            {
                continue;
            }

            var offset = Vector3.Transform(ct.TransformPoint(c.localCenter) - pos, inverse);
            var rotation = inverse * ct.rotation;
            if (Vector3.DistanceSquared(offset, c.bodyOffset) > 1e-8f
                || MathF.Abs(Quaternion.Dot(rotation, c.bodyRotation)) < 0.999999f
                || ct.lossyScale != c.builtScale)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Jitter2 damps by a fraction per step; this matches dividing the velocity by (1 + drag × step).</summary>
    private static float Damping(float drag, float dt) => drag <= 0f ? 0f : drag * dt / (1f + (drag * dt));
}
