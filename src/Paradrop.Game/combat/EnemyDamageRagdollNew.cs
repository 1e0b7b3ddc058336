using System.Collections;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;

namespace Paradrop.Game.Combat;

/// <summary>
/// The hit points of a ragdoll body, on its root. A hit stops the body's animation (leaving it to physics),
/// flashes the hit marker and reports points to the score manager; a body brought below zero gets up again
/// 5 s later with 10 hit points. After a head hit, body hits are ignored until the body has got up.
/// </summary>
public sealed class EnemyDamageRagdollNew : Behaviour
{
    public float hitPoints;

    /// <summary>Points reported for a body hit, 0.5 s after it.</summary>
    public int pointsToAdd;

    /// <summary>Points reported at once for a head hit.</summary>
    public int headShotPoints;

    public ScoreManager? scoreManager;

    /// <summary>Set by a head hit; while set, body hits are ignored.</summary>
    public bool headshot;

    /// <summary>Played at the body on every body hit.</summary>
    public AudioClip? dieSound;

    protected override void Start() => scoreManager = FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>();

    /// <summary>The damage message: a body hit. A timed sequence, one per hit.</summary>
    public IEnumerator ApplyDamage(float damage)
    {
        if (hitPoints <= 0f || headshot)
        {
            yield break;
        }

        scoreManager?.HitMarker();
        hitPoints -= damage;
        StopAnimation();
        if (dieSound is not null)
        {
            OneShotSound.Play(engine, dieSound, transform.position, 1f);
        }

        yield return new WaitForSeconds(0.5f);
        scoreManager?.AddScore(pointsToAdd);
        if (hitPoints <= 0f)
        {
            StartCoroutine(GetUP());
        }
    }

    /// <summary>A hit on a critical part, already multiplied.</summary>
    public void Headshot(float headDamage)
    {
        if (hitPoints <= 0f)
        {
            return;
        }

        scoreManager?.HitMarker();
        headshot = true;
        hitPoints -= headDamage;
        StopAnimation();
        scoreManager?.AddScore(headShotPoints);
        if (hitPoints <= 0f)
        {
            StartCoroutine(GetUP());
        }
    }

    /// <summary>A body below zero lies for 5 s, then stands with 10 hit points; one at exactly 0 stays down.</summary>
    public IEnumerator GetUP()
    {
        if (!(hitPoints < 0f))
        {
            yield break;
        }

        yield return new WaitForSeconds(5f);
        hitPoints = 10f;
        if (GetComponent<LegacyAnimation>() is { } animation)
        {
            animation.enabled = true;
        }

        headshot = false;
    }

    private void StopAnimation()
    {
        if (GetComponent<LegacyAnimation>() is { } animation)
        {
            animation.enabled = false;
        }
    }
}
