using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>The damageable part of a claymore: any damage message arms its mine, armed or not.</summary>
public sealed class ClaymoreDamageNew : Behaviour
{
    public ClaymoreMineNew? claymoremine;

    /// <summary>The damage-message handler, whatever the payload.</summary>
    public void ApplyDamage()
    {
        if (claymoremine is not null)
        {
            StartCoroutine(claymoremine.Explosion());
        }
    }
}
