using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.World;

/// <summary>An enemy missile: on its first contact it hurts the player if that is what it hit, and is gone.</summary>
public sealed class LauncherNew : Behaviour
{
    public float minDamage = 30f;
    public float maxDamage = 40f;
    public string DamageTargetName = "PlayerController";

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.collider.gameObject.name == DamageTargetName)
        {
            collision.collider.gameObject.SendMessage("ApplyDamage", Random.Range(minDamage, maxDamage));
        }

        Destroy(transform.root.gameObject);
    }
}
