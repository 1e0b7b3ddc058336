using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Combat;

/// <summary>A kill zone: the player who enters this object's trigger takes a blow of 10000.</summary>
public sealed class DamagePlayer : Behaviour
{
    public const int Blow = 10000;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(SurfaceTags.Player))
        {
            other.GetComponent<PlayerHealth>()?.ApplyDamage(Blow);
        }
    }
}
