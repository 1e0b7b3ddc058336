using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework;

/// <summary>
/// A pane that breaks once its integer hit points are used up: the shards template is left in its place,
/// the break sound plays there and the pane is removed.
/// </summary>
public sealed class BreakableGlass : Behaviour
{
    public int hitPoints = 30;

    /// <summary>Falling shards left where the pane was; optional.</summary>
    public Prefab? brokenGlass;

    public AudioClip? breakSound;

    public bool isBroken { get; private set; }

    /// <summary>The damage message; float amounts arrive truncated.</summary>
    public void ApplyDamage(int damage)
    {
        if (isBroken)
        {
            return;
        }

        hitPoints -= damage;
        if (hitPoints > 0)
        {
            return;
        }

        isBroken = true;
        if (brokenGlass is not null)
        {
            Instantiate(brokenGlass, transform.position, transform.rotation);
        }

        if (breakSound is not null)
        {
            OneShotSound.Play(engine, breakSound, transform.position, 1f);
        }

        Destroy(gameObject);
    }
}
