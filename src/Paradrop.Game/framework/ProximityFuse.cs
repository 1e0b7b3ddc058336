using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework;

/// <summary>
/// A rocket's proximity fuse: it bursts as it passes within <see cref="radius"/> of a flying jet, whatever it
/// was steering for, so a rocket drawn off by a flare still catches a jet it flies close by.
/// </summary>
public sealed class ProximityFuse : Behaviour
{
    public float radius = 10f;
    public Prefab? explosion;

    private readonly List<Collider> near = [];

    protected override void Update()
    {
        near.Clear();
        Physics.OverlapSphere(transform.position, radius, near);
        foreach (var collider in near)
        {
            if (!collider.IsDestroyed && collider.gameObject.GetComponentInParent<JetDamage>() is { falling: false })
            {
                if (explosion is not null)
                {
                    Instantiate(explosion, transform.position, Quaternion.Identity);
                }

                Destroy(gameObject);
                return;
            }
        }
    }
}
