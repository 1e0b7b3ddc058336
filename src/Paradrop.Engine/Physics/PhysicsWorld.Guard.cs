using System.Numerics;
using Jitter2.LinearMath;

namespace Paradrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private bool gravityRefused;
    private bool stepFailureLogged;

    /// <summary>
    /// Before a step: a transform that a component left with NaN or infinity goes back to its body's last
    /// pose, so nothing non-finite is copied into Jitter2.
    /// </summary>
    private void KeepPosesFinite()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].transform.hasChanged)
            {
                KeepPoseFinite(bodies[i]);
            }
        }

        for (var i = 0; i < characters.Count; i++)
        {
            KeepPoseFinite(characters[i]);
        }

        for (var i = 0; i < statics.Count; i++)
        {
            if (statics[i].transform.hasChanged)
            {
                KeepPoseFinite(statics[i]);
            }
        }
    }

    private static void KeepPoseFinite(Rigidbody rb)
    {
        var t = rb.transform;
        if (rb.body is null || (FiniteGuard.IsFinite(t.position) && FiniteGuard.IsFinite(t.rotation)))
        {
            return;
        }

        FiniteGuard.Refuse(rb, ref rb.refusedNonFinite, "pose");
        t.SetPositionAndRotation(rb.position, rb.rotation);
    }

    private static void KeepPoseFinite(Collider c)
    {
        var t = c.transform;
        if (c.ownBody is not { } b || (FiniteGuard.IsFinite(t.position) && FiniteGuard.IsFinite(t.rotation)))
        {
            return;
        }

        FiniteGuard.Refuse(c, ref c.refusedNonFinite, "pose");
        var rotation = FiniteGuard.IsFinite(t.rotation) ? t.rotation
            : c is CharacterController ? Quaternion.Identity : (Quaternion)b.Orientation;
        var scale = FiniteGuard.IsFinite(t.lossyScale) ? t.lossyScale : Vector3.One;
        t.SetPositionAndRotation((Vector3)b.Position - Vector3.Transform(c.localCenter * scale, rotation), rotation);
    }

    /// <summary>
    /// Jitter2 steps every body in one call, so a failure cannot be caught per body inside it. A step that
    /// throws is logged (the first time); after every step, a body left with a non-finite value (which
    /// would spread to all it touches) goes back to its transform at rest, and the game goes on.
    /// </summary>
    private void StepGuarded(float dt)
    {
        try
        {
            world.Step(dt, multiThreaded);
            ResetBrokenBodies();
        }
        catch (Exception e) when (e is ArithmeticException or InvalidOperationException or IndexOutOfRangeException)
        {
            if (!stepFailureLogged)
            {
                stepFailureLogged = true;
                engine.log.Error($"Physics step failed: {e.GetType().Name}: {e.Message}");
            }

            ResetBrokenBodies();
        }
    }

    private void ResetBrokenBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (FiniteGuard.IsFinite((Vector3)b.Position) && FiniteGuard.IsFinite((Quaternion)b.Orientation)
                && FiniteGuard.IsFinite((Vector3)b.Velocity) && FiniteGuard.IsFinite((Vector3)b.AngularVelocity))
            {
                continue;
            }

            FiniteGuard.Refuse(rb, ref rb.refusedNonFinite, "state in the step");
            var t = rb.transform;
            var position = FiniteGuard.IsFinite(t.position) ? t.position : Vector3.Zero;
            var rotation = FiniteGuard.IsFinite(t.rotation) ? t.rotation : Quaternion.Identity;
            ref var data = ref b.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
            b.Position = position + Vector3.Transform(rb.centerOfMassOffset, rotation);
            b.Orientation = rotation;
            t.SetPositionAndRotation(position, rotation);
        }
    }
}
