using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Paradrop.Engine.Physics;

/// <summary>
/// A capsule of <see cref="height"/> (end to end) and <see cref="radius"/> around <see cref="center"/>,
/// along the object's X, Y or Z axis (<see cref="direction"/> 0, 1 or 2).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 capsuleCenter;
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;
    private int axis = 1;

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

    /// <summary>The axis the capsule lies along: 0 X, 1 Y (the default), 2 Z.</summary>
    public int direction
    {
        get => axis;
        set
        {
            var clamped = Math.Clamp(value, 0, 2);
            if (axis != clamped)
            {
                axis = clamped;
                Invalidate();
            }
        }
    }

    internal override Vector3 localCenter => capsuleCenter;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var a = Vector3.Abs(scale);
        var (along, across) = axis switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z)),
            2 => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        var r = MathF.Max(MathF.Abs(capsuleRadius) * across, 1e-4f);
        var length = MathF.Max(MathF.Abs(capsuleHeight) * along - 2f * r, 0f);
        var capsule = new ColliderCapsuleShape(this, r, length);
        if (axis == 1)
        {
            into.Add(capsule);
            return;
        }

        // Jitter2's round shapes lie along their local Y.
        var turn = axis == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
        into.Add(new ColliderOffsetShape(this, capsule, JVector.Zero, turn));
    }
}
