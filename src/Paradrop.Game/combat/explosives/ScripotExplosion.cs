using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>A planted charge that turns into its explosion when the detonator calls <see cref="Activate"/>.</summary>
public sealed class ScripotExplosion : Behaviour
{
    public Prefab? expl;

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
