namespace Paradrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A body that crosses more than this in one step could pass a thin wall between two steps; such a body
    // gets Jitter2's continuous detection until it slows to half of it (the margin keeps it from flickering).
    private const float FastStepDistance = 0.1f;

    /// <summary>Turns continuous collision detection on for a body about to move fast this step, and off once it is slow.</summary>
    private static void UpdateContinuousDetection(Jitter2.Dynamics.RigidBody b, float dt)
    {
        float step = ((System.Numerics.Vector3)b.Velocity).Length() * dt;
        if (!b.EnableCcd && step > FastStepDistance)
        {
            b.EnableCcd = true;
        }
        else if (b.EnableCcd && step < FastStepDistance * 0.5f)
        {
            b.EnableCcd = false;
        }
    }
}
