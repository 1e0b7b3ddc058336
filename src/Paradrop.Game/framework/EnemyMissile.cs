using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Framework;

/// <summary>
/// Flies an enemy missile: its rigid body is driven at <see cref="speed"/> along its nose, which turns slowly
/// after the player; it gives up after <see cref="lifetime"/> seconds. What it does on impact is its own.
/// </summary>
public sealed class EnemyMissile : Behaviour
{
    public float speed = 45f;
    public float turnRate = 25f;
    public float lifetime = 8f;

    private Transform? player;
    private Rigidbody? body;

    protected override void Start()
    {
        player = FindWithTag(SurfaceTags.Player)?.transform;
        body = GetComponent<Rigidbody>();
        Destroy(gameObject, lifetime);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        if (player is not null && !player.gameObject.IsDestroyed)
        {
            var to = player.position + (Vector3.UnitY * 1f) - transform.position;
            if (to.LengthSquared() > 1e-4f)
            {
                transform.rotation = Quat.RotateTowards(transform.rotation, Quat.LookRotation(to), turnRate * dt);
            }
        }

        if (body is not null)
        {
            body.velocity = transform.forward * speed;
        }
    }
}
