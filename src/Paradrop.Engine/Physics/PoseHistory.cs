using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Physics;

/// <summary>
/// A body's pose going into the last physics step and coming out of it, so the window can draw it part of
/// the way between the two by how far the frame is into the next step. Logic never reads this: it sees the
/// simulated pose. A body moved by code since the step is drawn where it is.
/// </summary>
internal sealed class PoseHistory
{
    private Vector3 previousPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Vector3 currentPosition;
    private Quaternion currentRotation = Quaternion.Identity;
    private Vector3 drawnPosition;
    private Quaternion drawnRotation = Quaternion.Identity;
    private bool stepped;
    private int drawnFrame = -1;

    /// <summary>No interpolation until the next step (a kinematic body, one that just joined the world).</summary>
    public void Forget() => stepped = false;

    public void BeginStep(Transform t)
    {
        previousPosition = t.position;
        previousRotation = t.rotation;
    }

    public void EndStep(Transform t)
    {
        currentPosition = t.position;
        currentRotation = t.rotation;
        stepped = true;
        drawnFrame = -1;
    }

    /// <summary>The pose to draw the body at this frame, or false when it is drawn where it is.</summary>
    public bool TryGetDrawn(Transform t, EngineRuntime engine, out Vector3 position, out Quaternion rotation)
    {
        // Checked on every call: code may move the body after it was first drawn this frame.
        if (!stepped || !Unmoved(t))
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }

        var frame = engine.time.frameCount;
        if (drawnFrame != frame)
        {
            drawnFrame = frame;
            var fraction = engine.time.fixedStepFraction;
            drawnPosition = Vector3.Lerp(previousPosition, currentPosition, fraction);
            drawnRotation = Quaternion.Slerp(previousRotation, currentRotation, fraction);
        }

        position = drawnPosition;
        rotation = drawnRotation;
        return true;
    }

    private bool Unmoved(Transform t) =>
        Vector3.DistanceSquared(t.position, currentPosition) < 1e-10f
        && MathF.Abs(Quaternion.Dot(t.rotation, currentRotation)) > 1f - 1e-6f;
}
