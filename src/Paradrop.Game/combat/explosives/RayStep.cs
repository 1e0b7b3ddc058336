using System.Numerics;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Combat;

/// <summary>
/// The flight step shared by ray-traced projectiles: move the end point by (velocity + drift) × delta and
/// cast from the position before the last move to it, so a fast projectile cannot skip a thin wall.
/// </summary>
internal static class RayStep
{
    /// <summary>Advances <paramref name="newPos"/>; true with the hit when the stretch from <paramref name="oldPos"/> meets a collider.</summary>
    public static bool Cast(PhysicsWorld physics, ref Vector3 newPos, Vector3 oldPos, Vector3 velocity, Vector3 drift, float delta,
        int layerMask, out RaycastHit hit, out Vector3 heading)
    {
        newPos += (velocity + drift) * delta;
        var stretch = newPos - oldPos;
        var length = stretch.Length();
        hit = default;
        heading = length > 0f ? stretch / length : Vector3.Zero;
        return length > 0f && physics.Raycast(oldPos, heading, out hit, length, layerMask);
    }
}
