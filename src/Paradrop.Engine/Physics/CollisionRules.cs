using Jitter2.Collision;

namespace Paradrop.Engine.Physics;

/// <summary>Which shape pairs may touch: none with a trigger, no two pieces of debris, none the game asked to ignore.</summary>
internal sealed class CollisionRules(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        var ca = a.collider;
        var cb = b.collider;
        return !ca.isTrigger && !cb.isTrigger && !(ca.host is { debris: true } && cb.host is { debris: true }) && !physics.Ignored(ca, cb);
    }
}
