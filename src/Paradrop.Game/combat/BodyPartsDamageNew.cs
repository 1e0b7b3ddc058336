using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>A critical part of a ragdoll body (a head): its hits reach the body as head hits, multiplied.</summary>
public sealed class BodyPartsDamageNew : Behaviour
{
    public EnemyDamageRagdollNew? healthScript;

    public float multiplier = 2f;

    public void ApplyDamage(float damage) => healthScript?.Headshot(multiplier * damage);
}
