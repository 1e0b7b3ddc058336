using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Combat;

/// <summary>
/// The harm of a blast, dealt once on the first frame: shakes and hurts the player, gives damage receivers a
/// 10000-point blow and hurts and pushes rigid bodies in line of sight. The object lingers for its visuals
/// until <see cref="explosionTimeout"/>.
/// </summary>
public sealed class ExplosionAdvancedNew : Behaviour, IPoolReset
{
    private (float radius, float power, float damage, float timeout) template;

    /// <summary>The name that marks a collider for the fixed blow.</summary>
    public const string DamageReceiverName = "DamageReceiver";

    /// <summary>The blow a damage receiver takes, whatever the distance.</summary>
    public const int ReceiverDamage = 10000;

    /// <summary>Outer radius: the shake and the falloff reach it; hurting and pushing reach a third of it.</summary>
    public float explosionRadius = 5f;

    public float explosionPower = 10f;

    public float explosionDamage = 100f;

    public float explosionTimeout = 2f;

    // Its own list: a receiver's handler may run another query while this one is being walked.
    private readonly List<Collider> overlaps = [];

    void IPoolReset.CaptureTemplateState() => template = (explosionRadius, explosionPower, explosionDamage, explosionTimeout);

    void IPoolReset.ResetForReuse()
    {
        (explosionRadius, explosionPower, explosionDamage, explosionTimeout) = template;
        overlaps.Clear();
    }

    protected override void Start()
    {
        var centre = transform.position;
        var radius = explosionRadius;
        HurtPlayers(centre, radius);
        HurtBodies(centre, radius);
        Destroy(gameObject, explosionTimeout);
    }

    private void HurtPlayers(Vector3 centre, float radius)
    {
        Physics.OverlapSphere(centre, radius, overlaps);
        foreach (var collider in overlaps)
        {
            if (collider.gameObject.GetComponent<PlayerHealth>() is not { } health)
            {
                continue;
            }

            StartCoroutine(health.Shake(1f));
            var towards = health.transform.position - centre;
            if (!Physics.Raycast(centre, towards, out var hit, radius / 3f)
                || hit.transform.gameObject.GetComponent<Collider>() != health.GetComponent<Collider>())
            {
                continue;
            }

            var head = hit.collider.transform.position + Vector3.UnitY;
            var f = Mathf.Clamp01(Vector3.Distance(centre, head) / radius);
            var amount = (int)((1f - f) * explosionDamage) / 2;
            health.ApplyDamage(amount);
        }
    }

    private void HurtBodies(Vector3 centre, float radius)
    {
        Physics.OverlapSphere(centre, radius / 3f, overlaps);
        foreach (var collider in overlaps)
        {
            // An earlier message may have removed what is left in the list.
            if (collider.IsDestroyed)
            {
                continue;
            }

            if (collider.gameObject.name == DamageReceiverName)
            {
                collider.gameObject.SendMessageUpwards("ApplyDamage", ReceiverDamage);
            }

            if (collider.gameObject.GetComponent<Rigidbody>() is not { } body
                || !Physics.Raycast(centre, body.transform.position - centre, out var hit, radius / 3f)
                || hit.rigidbody is not { } hitBody)
            {
                continue;
            }

            var f = Mathf.Clamp01(Vector3.Distance(centre, hit.collider.transform.position) / radius);
            hit.collider.gameObject.SendMessageUpwards("ApplyDamage", (double)((1f - f) * explosionDamage));
            hitBody.AddExplosionForce(explosionPower, centre, radius, 0f);
        }
    }
}
