using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;

namespace Paradrop.Game.World;

/// <summary>
/// A breakable prop: counts its hit points down, and at zero scores, leaves its wreck carrying on its motion and
/// goes 0.3 s later (the wreck and the prop are both there for that time).
/// </summary>
public sealed class ObjectDamageNew : Behaviour
{
    public const float RemoveAfter = 0.3f;

    public float hitPoints;
    public ScoreManager? scoreManager;

    /// <summary>The wreck, a rigid body template; optional.</summary>
    public Prefab? deadReplacement;
    public int pointsToAdd;

    protected override void Start()
    {
        scoreManager = FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>();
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
            StartCoroutine(Detonate());
        }
    }

    private IEnumerator Detonate()
    {
        scoreManager?.AddScore(pointsToAdd);
        if (deadReplacement is not null)
        {
            var wreck = Instantiate(deadReplacement, transform.position, transform.rotation);
            if (GetComponent<Rigidbody>() is { } own && wreck.GetComponent<Rigidbody>() is { } body)
            {
                body.velocity = own.velocity;
                body.angularVelocity = own.angularVelocity;
            }
        }

        yield return new WaitForSeconds(RemoveAfter);
        Destroy(gameObject);
    }
}
