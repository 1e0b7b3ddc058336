using Paradrop.Engine.Core;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Combat;

/// <summary>
/// The head of an enemy whose health is the framework's <see cref="EnemyDamage"/>: a hit here marks the next
/// amount as a head hit; the same message then reaches the enemy root, which multiplies it.
/// </summary>
public sealed class EnemyDamageHeadNew : Behaviour
{
    public EnemyDamage? enemyDamage;

    public void ApplyDamage(float damage)
    {
        if (enemyDamage is not null)
        {
            enemyDamage.headHit = true;
        }
    }
}
