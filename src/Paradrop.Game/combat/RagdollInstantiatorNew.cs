/*
 * Die drives the swap: it spawns the replacement, settles on one velocity, then hands both
 * hierarchies to a recursive walk that poses and launches the ragdoll.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Combat;

/// <summary>
/// Swaps a living character for its ragdoll at death: the replacement takes the character's pose bone by
/// bone (matched by name under each parent) and its motion, and the character is deactivated, not removed.
/// </summary>
public sealed class RagdollInstantiatorNew : Behaviour
{
    public Prefab? deadReplacement;

    public void Die()
    {
        if (deadReplacement is null)
        {
            return;
        }

        var replacement = Instantiate(deadReplacement, transform.position, transform.rotation);
        // A Rigidbody's velocity wins over a CharacterController's; with neither, the ragdoll
        // starts at rest.
        var velocity = GetComponent<Rigidbody>() is { } body ? body.velocity
            : GetComponent<CharacterController>() is { } capsule ? capsule.velocity
            : Vector3.Zero;
        CopyTransformsRecurse(transform, replacement.transform, velocity);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The walk follows the ragdoll's hierarchy, so a bone without a namesake is skipped with its
    /// whole subtree: no pose, velocity or gravity is set there.
    /// </summary>
    public void CopyTransformsRecurse(Transform src, Transform dst, Vector3 velocity)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        if (dst.gameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = velocity;
            body.useGravity = true;
        }

        // World pose is set parent first, because moving a parent afterwards would drag along
        // children already placed.
        dst.SetPositionAndRotation(src.position, src.rotation);
        for (var i = 0; i < dst.childCount; i++)
        {
            var child = dst.GetChild(i);
            if (FirstChildNamed(src, child.gameObject.name) is { } namesake)
            {
                CopyTransformsRecurse(namesake, child, velocity);
            }
        }
    }

    /// <summary>
    /// Searches direct children only, case-sensitively; among duplicate names the lowest index
    /// wins, so two ragdoll siblings sharing a name copy the same source bone.
    /// </summary>
    private static Transform? FirstChildNamed(Transform parent, string childName)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (string.Equals(c.gameObject.name, childName, StringComparison.Ordinal))
            {
                return c;
            }
        }

        return null;
    }
}
