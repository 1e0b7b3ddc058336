using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Framework;

/// <summary>
/// The projectile of advanced-bullet weapons: it marks every surface it meets and can shoot through
/// objects that carry <see cref="PenetrationNew"/> while its penetration budget lasts.
/// <para>
/// "SetUp" takes eight floats: [0] damage, [1] impact force, [2] spread (the largest sideways and vertical
/// drift added to the launch velocity, in units per second, as for the simple bullet), [3] speed (units
/// per second), [4] penetration budget
/// (a whole number; each pass-through spends the object's <see cref="PenetrationNew.count"/>), [5] share
/// of the damage kept after each pass-through (0..1), [6] range in units (the bullet is removed after
/// flying this far), [7] gravity (downward acceleration, units per second squared).
/// </para>
/// Each frame tick (scaled time) it moves along its velocity and casts a ray over that step. On a hit it
/// places the mark template on the surface for the entry hole, sends "ApplyDamage" (a float) upward from
/// the hit collider and pushes the hit body; it then either passes through (an exit mark on the far side,
/// the flight goes on from there within the same step) or stops and is removed after the frame.
/// </summary>
public sealed class AdvancedBullet : Behaviour, IPoolReset
{
    private const int MaxSurfacesPerStep = 8;

    /// <summary>How far out along the normal a mark sits, so it does not flicker into the surface.</summary>
    public const float MarkLift = 0.01f;

    public float damage;

    public float impactForce;

    public float spread;

    public float speed;

    /// <summary>What is left of the penetration budget.</summary>
    public int penetration;

    public float penetrationDamage = 1f;

    public float range = 500f;

    public float bulletGravity;

    /// <summary>Removed after this many seconds even if still within range.</summary>
    public float destroyBulletAfter = 5f;

    public Vector3 velocity;

    /// <summary>Distance flown so far.</summary>
    public float travelled;

    /// <summary>The mark left at each entry and exit; its <see cref="BulletMarksNew"/> dresses it.</summary>
    public Prefab? bulletMark;

    public Transform? tracer;

    public LayerMask layerMask = LayerMask.DefaultRaycastLayers;

    private readonly List<RaycastHit> backHits = [];
    private bool stopped;
    private (float kept, float range, float lifetime, Prefab? mark, Transform? tracer, LayerMask mask) template;

    void IPoolReset.CaptureTemplateState() =>
        template = (penetrationDamage, range, destroyBulletAfter, bulletMark, tracer, layerMask);

    void IPoolReset.ResetForReuse()
    {
        (penetrationDamage, range, destroyBulletAfter, bulletMark, tracer, layerMask) = template;
        damage = 0f;
        impactForce = 0f;
        spread = 0f;
        speed = 0f;
        penetration = 0;
        bulletGravity = 0f;
        velocity = Vector3.Zero;
        travelled = 0f;
        backHits.Clear();
        stopped = false;
    }

    /// <summary>The "SetUp" handler; see the class remarks for the layout.</summary>
    public void SetUp(float[] info)
    {
        ArgumentNullException.ThrowIfNull(info);
        damage = info[BulletSetUp.Damage];
        impactForce = info[BulletSetUp.ImpactForce];
        spread = info[BulletSetUp.Spread];
        speed = info[BulletSetUp.Speed];
        penetration = (int)info[BulletSetUp.Penetration];
        penetrationDamage = info[BulletSetUp.DamageKept];
        range = info[BulletSetUp.Range];
        bulletGravity = info[BulletSetUp.Gravity];
        velocity = (speed * transform.forward) + ShotSpread.Deviation(Random, spread, transform.rotation);
        Destroy(gameObject, destroyBulletAfter);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt == 0f || stopped)
        {
            return;
        }

        var step = velocity * dt;
        var remaining = step.Length();
        if (remaining == 0f)
        {
            return;
        }

        var along = step / remaining;
        var position = transform.position;
        for (var i = 0; i < MaxSurfacesPerStep && remaining > 0f; i++)
        {
            if (!Physics.Raycast(position, along, out var hit, remaining, layerMask))
            {
                position += along * remaining;
                remaining = 0f;
                break;
            }

            if (!HitSurface(hit, along, out var exit))
            {
                position = hit.point;
                stopped = true;
                Destroy(gameObject);
                break;
            }

            remaining -= Vector3.Distance(position, exit);
            position = exit + (along * 1e-3f);
        }

        travelled += step.Length() - Math.Max(remaining, 0f);
        transform.position = position;
        if (tracer is not null)
        {
            tracer.rotation = Quat.LookRotation(along);
        }

        velocity.Y -= bulletGravity * dt;
        if (travelled >= range && !stopped)
        {
            Destroy(gameObject);
        }
    }

    /// <summary>Marks, damages and pushes what was hit; true with the exit point when the bullet goes through.</summary>
    private bool HitSurface(RaycastHit hit, Vector3 along, out Vector3 exit)
    {
        exit = hit.point;
        var surface = hit.transform;
        var surfaceTag = surface.gameObject.tag;
        PlaceMark(hit.point, hit.normal, surface, SurfaceTags.EntryKind(surfaceTag), BulletMarksNew.EntryHole);
        hit.collider.SendMessageUpwards("ApplyDamage", damage);
        hit.rigidbody?.AddForceAtPosition((impactForce * along) + (Vector3.UnitY * (impactForce / 4f)), hit.point);

        var cost = hit.collider.GetComponent<PenetrationNew>() ?? surface.gameObject.GetComponent<PenetrationNew>();
        if (cost is null || penetration < cost.count || !FindExit(hit, along, out var back))
        {
            return false;
        }

        penetration -= cost.count;
        PlaceMark(back.point, back.normal, surface, SurfaceTags.ExitKind(surfaceTag), BulletMarksNew.ExitHole);
        damage *= penetrationDamage;
        exit = back.point;
        return true;
    }

    /// <summary>The far side of the hit collider: a ray cast back at it from beyond its bounds.</summary>
    private bool FindExit(RaycastHit hit, Vector3 along, out RaycastHit back)
    {
        var probe = hit.collider.bounds.size.Length() + 0.05f;
        Physics.RaycastAll(hit.point + (along * probe), -along, backHits, probe, layerMask);
        foreach (var candidate in backHits)
        {
            if (candidate.collider == hit.collider)
            {
                back = candidate;
                return true;
            }
        }

        back = default;
        return false;
    }

    private void PlaceMark(Vector3 point, Vector3 normal, Transform surface, HitTypeBullet kind, int hole)
    {
        if (bulletMark is null)
        {
            return;
        }

        var mark = SurfaceHit.Place(engine, bulletMark, point + (normal * MarkLift), normal, surface);
        mark.GetComponent<BulletMarksNew>()?.BulletHitObject(kind, hole);
    }
}
