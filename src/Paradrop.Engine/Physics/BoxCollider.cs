/*
 * Keeps a box's centre and size and builds its physics shape from them; setters call Invalidate
 * only on a real change, while pooled reuse writes the captured values back directly and reports
 * any difference through ResetColliderState.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Paradrop.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's own space.</summary>
public sealed class BoxCollider : Collider, Core.IPoolReset
{
    private Vector3 boxCenter;
    private Vector3 boxSize = Vector3.One;
    private (Vector3 center, Vector3 size, bool trigger) template;

    void Core.IPoolReset.CaptureTemplateState() => template = (boxCenter, boxSize, isTrigger);

    void Core.IPoolReset.ResetForReuse()
    {
        // Must be compared before the fields are overwritten, or a changed box would look
        // unchanged.
        var changed = boxCenter != template.center || boxSize != template.size;
        (boxCenter, boxSize, _) = template;
        ResetColliderState(template.trigger, changed);
    }

    public Vector3 center
    {
        get => boxCenter;
        set
        {
            if (boxCenter != value)
            {
                boxCenter = value;
                Invalidate();
            }
        }
    }

    public Vector3 size
    {
        get => boxSize;
        set
        {
            if (boxSize != value)
            {
                boxSize = value;
                Invalidate();
            }
        }
    }

    internal override Vector3 localCenter => boxCenter;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        // Abs drops mirrored signs and Max keeps flat sides above zero: size (2, 0, 1) at scale
        // (-1, 1, 3) gives (2, 0.0001, 3).
        var s = Vector3.Abs(boxSize * scale);
        into.Add(new ColliderBoxShape(this, Vector3.Max(s, new Vector3(1e-4f))));
    }
}
