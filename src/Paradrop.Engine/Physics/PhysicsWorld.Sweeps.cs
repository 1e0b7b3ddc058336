using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Paradrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private Collider? sweepSelf;

    /// <summary>
    /// Sweeps an upright capsule for a character: the first solid collider in the way, not the character
    /// itself, not triggers, not pairs it ignores. <paramref name="surfaceNormal"/> faces the capsule.
    /// </summary>
    internal bool SweepCapsule(Collider self, float radius, float halfLength, Vector3 position, Vector3 dir, float maxDistance,
        out Collider hit, out Vector3 surfaceNormal, out float distance)
    {
        sweepSelf = self;
        JVector p = position;
        JVector d = dir;
        var q = JQuaternion.Identity;
        var found = world.DynamicTree.SweepCastCapsule(radius, halfLength, q, p, d, maxDistance, sweepPre, sweepPost,
            out var proxy, out _, out _, out var normal, out var lambda);
        sweepSelf = null;
        if (!found)
        {
            hit = null!;
            surfaceNormal = Vector3.Zero;
            distance = 0f;
            return false;
        }

        hit = ((IColliderShape)proxy!).collider;
        surfaceNormal = -Vector3.Normalize(normal);
        distance = lambda;
        return true;
    }

    private bool SweepAccepts(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { collider: var c } && c != sweepSelf && !c.isTrigger && !Ignored(sweepSelf!, c);

    // Already overlapping (no normal): not in the way, so a character pushed into something can walk out.
    private static bool SweepHitCounts(DynamicTree.SweepCastResult result) => result.Normal.LengthSquared() > 0f;
}
