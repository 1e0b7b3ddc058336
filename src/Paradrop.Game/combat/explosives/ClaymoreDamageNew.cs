using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>The damageable part of a claymore: any damage message arms its mine, armed or not.</summary>
public sealed class ClaymoreDamageNew : Behaviour, IPoolReset
{
    public ClaymoreMineNew? claymoremine;

    // Points at its own mine, inside the copy.
    void IPoolReset.ResetForReuse()
    {
    }

    /// <summary>The damage-message handler, whatever the payload.</summary>
    public void ApplyDamage()
    {
        if (claymoremine is not null)
        {
            StartCoroutine(claymoremine.Explosion());
        }
    }
}
