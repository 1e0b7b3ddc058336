using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework;

/// <summary>
/// The hit points of a beast or a jet. Hits flash the hit marker; at zero the kill is scored once, the
/// optional wreck is left where it was and the object is removed.
/// </summary>
public sealed class BeastDamage : Behaviour
{
    public float hitPoints = 300f;

    public int killPoints = 200;

    /// <summary>Left in its place at death (a wreck, a carcass); optional.</summary>
    public Prefab? deadReplacement;

    private ScoreManager? scoreManager;

    public bool isDead { get; private set; }

    protected override void Start() => scoreManager = FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>();

    /// <summary>The damage message.</summary>
    public void ApplyDamage(float damage)
    {
        if (isDead)
        {
            return;
        }

        hitPoints -= damage;
        scoreManager?.HitMarker();
        if (hitPoints > 0f)
        {
            return;
        }

        isDead = true;
        scoreManager?.AddScore(killPoints);
        if (deadReplacement is not null)
        {
            Instantiate(deadReplacement, transform.position, transform.rotation);
        }

        Destroy(gameObject);
    }
}
