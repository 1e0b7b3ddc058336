using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework;

/// <summary>
/// The player's homing rocket: flies after the object named "JetLock", tells its target "ChangeTarget"
/// every frame within 80 units and then turns to a decoy named "AntiRocket" if one exists, and explodes
/// within 4 units of its target or on anything it hits. "SetUp" gives its damage and speed.
/// </summary>
public sealed class HomingRocket : Behaviour
{
    public const string TargetName = "JetLock";
    public const string DecoyName = "AntiRocket";

    public float damage = 300f;
    public float speed = 60f;

    /// <summary>Degrees per second the rocket turns towards its target.</summary>
    public float turnRate = 120f;

    public float lifetime = 10f;
    public float followDistance = 80f;
    public float explodeDistance = 4f;
    public Prefab? explosion;
    public int layerMask = LayerMask.DefaultRaycastLayers;
    public Transform? target;

    private Vector3 oldPos;

    /// <summary>Handler of "SetUp": damage, speed.</summary>
    public void SetUp(float[] info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.Length >= BulletSetUp.RocketCount)
        {
            damage = info[BulletSetUp.RocketDamage];
            speed = info[BulletSetUp.RocketSpeed];
        }
    }

    protected override void Start()
    {
        target ??= FindGameObject(TargetName)?.transform;
        oldPos = transform.position;
        Destroy(gameObject, lifetime);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (target is not null && target.gameObject.IsDestroyed)
        {
            target = null;
        }

        if (target is not null)
        {
            var to = target.position - transform.position;
            var distance = to.Length();
            if (distance <= explodeDistance)
            {
                target.gameObject.SendMessageUpwards("ApplyDamage", damage);
                Explode(transform.position);
                return;
            }

            if (distance > 1e-4f)
            {
                transform.rotation = Quat.RotateTowards(transform.rotation, Quat.LookRotation(to / distance), turnRate * dt);
            }

            if (distance <= followDistance)
            {
                target.gameObject.SendMessageUpwards("ChangeTarget");
                if (FindGameObject(DecoyName) is { } decoy)
                {
                    target = decoy.transform;
                }
            }
        }

        var next = transform.position + (transform.forward * (speed * dt));
        var step = next - oldPos;
        if (step.LengthSquared() > 0f && Physics.Raycast(oldPos, step, out var hit, step.Length(), layerMask, QueryTriggerInteraction.Ignore))
        {
            hit.collider.gameObject.SendMessageUpwards("ApplyDamage", damage);
            Explode(hit.point);
            return;
        }

        oldPos = transform.position;
        transform.position = next;
    }

    private void Explode(Vector3 point)
    {
        if (explosion is not null)
        {
            Instantiate(explosion, point, Quaternion.Identity);
        }

        Destroy(gameObject);
    }
}
