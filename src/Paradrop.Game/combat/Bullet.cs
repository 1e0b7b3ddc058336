using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>Removes its object 0.05 s after its first frame tick (a muzzle flash, a spent visual).</summary>
public sealed class Bullet : Behaviour
{
    private bool scheduled;

    protected override void Update()
    {
        if (!scheduled)
        {
            scheduled = true;
            Destroy(gameObject, 0.05f);
        }
    }
}
