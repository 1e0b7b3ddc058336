using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.World;

/// <summary>
/// Scenery that reacts once when something runs into it faster than 1 unit a second: it falls under physics
/// from then on, or, for a hedge, is swapped for its broken version.
/// </summary>
public sealed class collidePhysics : Behaviour
{
    public bool collided;

    public Transform? myTransf;

    /// <summary>Replace rather than fall.</summary>
    public bool thisIsHedgeHigh;

    public Prefab? HedgeHighpBrokPref;

    protected override void Start() => myTransf = transform;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.relativeVelocity.Length() <= 1f || collided)
        {
            return;
        }

        collided = true;
        if (thisIsHedgeHigh)
        {
            if (HedgeHighpBrokPref is not null)
            {
                Instantiate(HedgeHighpBrokPref, transform.position, transform.rotation);
            }

            Destroy(gameObject);
        }
        else if (GetComponent<Rigidbody>() is null)
        {
            gameObject.AddComponent<Rigidbody>();
        }
    }
}
