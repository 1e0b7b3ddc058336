namespace Paradrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The pose each body moved by physics goes into the step with, after this tick's edits.</summary>
    private void RecordPosesBeforeStep()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic)
            {
                // Follows its transform frame by frame: drawn where it is.
                rb.poses.Forget();
                continue;
            }

            rb.poses.BeginStep(rb.transform);
        }
    }

    private void RecordPosesAfterStep()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.isKinematic)
            {
                rb.poses.EndStep(rb.transform);
            }
        }
    }
}
