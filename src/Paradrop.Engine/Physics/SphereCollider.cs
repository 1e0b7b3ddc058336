/*
 * Keeps a sphere's local centre and radius and turns them into one collision shape when
 * CreateShapes is called with a scale. The setters call Invalidate only when the value differs, so
 * assigning the same value costs nothing. For pooling, CaptureTemplateState must run before
 * ResetForReuse, which restores the captured values.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Paradrop.Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the largest axis of the world scale scales it.</summary>
public sealed class SphereCollider : Collider, Core.IPoolReset
{
    private Vector3 sphereCenter;
    private float sphereRadius = 0.5f;
    private (Vector3 center, float radius, bool trigger) template;

    void Core.IPoolReset.CaptureTemplateState() => template = (sphereCenter, sphereRadius, isTrigger);

    void Core.IPoolReset.ResetForReuse()
    {
        // Compared before the next line overwrites the fields; afterwards the two sides would
        // match and the reset would report no change.
        var changed = sphereCenter != template.center || sphereRadius != template.radius;
        (sphereCenter, sphereRadius, _) = template;
        ResetColliderState(template.trigger, changed);
    }

    public Vector3 center
    {
        get => sphereCenter;
        set
        {
            if (sphereCenter != value)
            {
                sphereCenter = value;
                Invalidate();
            }
        }
    }

    public float radius
    {
        get => sphereRadius;
        set
        {
            if (sphereRadius != value)
            {
                sphereRadius = value;
                Invalidate();
            }
        }
    }

    internal override Vector3 localCenter => sphereCenter;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var s = MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        // A negative radius counts by its size, and the floor keeps a radius of 0 from giving an
        // empty sphere: it becomes 1e-4.
        into.Add(new ColliderSphereShape(this, MathF.Max(MathF.Abs(sphereRadius) * s, 1e-4f)));
    }
}
