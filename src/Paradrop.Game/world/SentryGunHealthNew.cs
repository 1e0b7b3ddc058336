using System.Collections;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;

namespace Paradrop.Game.World;

/// <summary>
/// An enemy sentry gun's hit points: shot down it bursts, scores and goes 15 s later; still standing after
/// <see cref="selfDestryAfter"/> seconds it blows itself up without scoring.
/// </summary>
public sealed class SentryGunHealthNew : Behaviour
{
    public const float RemoveAfter = 15f;

    public float hitPoints;
    public ScoreManager? scoreManager;
    public int pointsToAdd;
    public SentryGunAI? sentryGunAI;
    public Prefab? destroyParticles;
    public float selfDestryAfter;

    protected override void Start() => StartCoroutine(SelfDestructLater());

    private IEnumerator SelfDestructLater()
    {
        scoreManager = FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>();
        yield return new WaitForSeconds(selfDestryAfter);

        // A gun brought to exactly 0 counts as standing and bursts once more.
        if (hitPoints >= 0f)
        {
            SelfDestruct();
        }
    }

    public void ApplyDamage(float amount)
    {
        if (hitPoints <= 0f)
        {
            return;
        }

        hitPoints -= amount;
        scoreManager?.HitMarker();
        if (hitPoints <= 0f)
        {
            Detonate(true);
        }
    }

    private void SelfDestruct()
    {
        hitPoints = 0f;
        Detonate(false);
    }

    private void Detonate(bool scores)
    {
        if (destroyParticles is not null)
        {
            Instantiate(destroyParticles, transform.position, transform.rotation);
        }

        GetComponent<AudioSource>()?.Play();
        if (scores)
        {
            scoreManager?.AddScore(pointsToAdd);
        }

        if (sentryGunAI is not null)
        {
            sentryGunAI.state = SentryGunAI.Destroyed;
        }

        Destroy(gameObject, RemoveAfter);
    }
}
