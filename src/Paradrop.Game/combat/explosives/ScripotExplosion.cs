using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>A planted charge that turns into its explosion when the detonator calls <see cref="Activate"/>.</summary>
public sealed class ScripotExplosion : Behaviour, IPoolReset
{
    public Prefab? expl;

    // Only its template's blast, which nothing changes.
    void IPoolReset.ResetForReuse()
    {
    }

    /// <summary>Puts the explosion where the charge is and removes the charge.</summary>
    public void Activate()
    {
        if (expl is not null)
        {
            Instantiate(expl, transform.position, transform.rotation);
        }

        Destroy(gameObject);
    }
}
