using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>
/// A self-healing pool of hit points. Every damage message, whatever its payload, lowers the maximum by
/// <see cref="damage"/>; the hit points only fall as far as the new maximum forces them. At 0 hit points it
/// stops healing until enabled again.
/// </summary>
public sealed class HealthController : Behaviour
{
    /// <summary>Declared for a death reaction; nothing here uses it.</summary>
    public GameObject? deathHandler;

    public float maxHitPoints = 100f;

    /// <summary>Declared; nothing here uses it.</summary>
    public float hitDamage = 3f;

    /// <summary>Hit points regained per second (scaled time).</summary>
    public float healingSpeed = 2f;

    public float hitPoints;

    /// <summary>How much one damage message takes off the maximum.</summary>
    public float damage;

    public float normalizedHealth => hitPoints / maxHitPoints;

    protected override void OnEnable() => hitPoints = maxHitPoints;

    protected override void Update()
    {
        if (Time.deltaTime == 0f || Time.timeScale == 0f)
        {
            return;
        }

        if (hitPoints > 0f)
        {
            hitPoints += Time.deltaTime * healingSpeed;
        }

        hitPoints = Clamp(hitPoints, 0f, maxHitPoints);
    }

    public void ApplyDamage()
    {
        maxHitPoints -= damage;
        hitPoints = Clamp(hitPoints, 0f, maxHitPoints);
    }

    // Lower bound first: with the maximum driven below zero the value lands on that negative maximum.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
