using Paradrop.Engine.Core;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Framework;

/// <summary>
/// An enemy's hit points. A head part sets <see cref="headHit"/>; the next amount is then multiplied by
/// <see cref="headMultiplier"/> and the flag cleared. Hits flash the hit marker; at zero the kill is scored
/// and the enemy dies into its ragdoll (<see cref="RagdollInstantiatorNew"/> on the same object) or, without
/// one, is removed.
/// </summary>
public sealed class EnemyDamage : Behaviour
{
    public float hitPoints = 100f;

    public float headMultiplier = 2f;

    /// <summary>The next hit is a head hit.</summary>
    public bool headHit;

    /// <summary>Points for the kill.</summary>
    public int killPoints = 100;

    private ScoreManager? scoreManager;

    public bool isDead { get; private set; }

    /// <summary>Raised once, at the death, before the body becomes its ragdoll (the kill report hangs here).</summary>
    public event Action? killed;

    protected override void Start() => scoreManager = FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>();

    /// <summary>The damage message.</summary>
    public void ApplyDamage(float damage)
    {
        var amount = headHit ? damage * headMultiplier : damage;
        headHit = false;
        if (isDead)
        {
            return;
        }

        hitPoints -= amount;
        scoreManager?.HitMarker();
        if (hitPoints > 0f)
        {
            return;
        }

        isDead = true;
        scoreManager?.AddScore(killPoints);
        killed?.Invoke();
        if (GetComponent<RagdollInstantiatorNew>() is { deadReplacement: not null } ragdoll)
        {
            ragdoll.Die();
        }
        else
        {
            Destroy(gameObject);
        }
    }
}
