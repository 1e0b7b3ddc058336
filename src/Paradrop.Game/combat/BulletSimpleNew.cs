using System.Collections;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Combat;

/// <summary>
/// The projectile of simple-bullet weapons. The weapon sends "SetUp" right after instantiating it; from then
/// on it integrates its own flight each frame tick (scaled time) and casts a ray from where it was before
/// its last move to where it is now, so each ray covers the last two steps. The first hit spawns the
/// surface's impact effect, sends "ApplyDamage" (a float) upward from the hit collider, pushes the hit body
/// and removes the bullet after the frame. Unhit, it removes itself after <see cref="destroyBulletAfter"/>.
/// </summary>
public sealed class BulletSimpleNew : Behaviour, IPoolReset
{
    private static readonly WaitForSeconds TracerDelay = new(0.02f);

    private DelayedStep? tracerReveal;
    private (float gravity, float lifetime, Transform? tracer, LayerMask mask, Prefab? concrete, Prefab? wood, Prefab? metal, Prefab? blood, Prefab? glass) template;

    public float damage;

    public float impactForce;

    public float speed;

    /// <summary>Velocity without the deviation; gravity lowers its vertical part.</summary>
    public Vector3 velocity;

    /// <summary>Where the bullet ends the current frame tick.</summary>
    public Vector3 newPos;

    /// <summary>Origin of the next hit ray: the position before the last move.</summary>
    public Vector3 oldPos;

    /// <summary>The launch deviation, fixed at set-up and added to the velocity every tick.</summary>
    public Vector3 direction;

    /// <summary>Largest sideways and vertical part of the deviation.</summary>
    public float spread;

    public RaycastHit hit;

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float bulletGravity;

    /// <summary>Lifetime in seconds when nothing is hit.</summary>
    public float destroyBulletAfter;

    /// <summary>Optional tracer child: shown 0.02 s after set-up, turned along the flight.</summary>
    public Transform? tracer;

    public LayerMask layerMask;

    public Prefab? Concrete;

    public Prefab? Wood;

    public Prefab? Metal;

    public Prefab? Blood;

    public Prefab? Glass;

    /// <summary>"SetUp" handler: damage, impact force, spread, speed. Runs before the first frame tick.</summary>
    public IEnumerator SetUp(float[] info)
    {
        ArgumentNullException.ThrowIfNull(info);
        damage = info[BulletSetUp.Damage];
        impactForce = info[BulletSetUp.ImpactForce];
        spread = info[BulletSetUp.Spread];
        speed = info[BulletSetUp.Speed];
        direction = ShotSpread.Deviation(Random, spread, transform.rotation);
        newPos = transform.position;
        oldPos = newPos;
        velocity = speed * transform.forward;
        Destroy(gameObject, destroyBulletAfter);

        // Kept by the bullet and rewound each shot: a sequence per shot would be garbage per shot.
        return tracer is null ? DelayedStep.None : (tracerReveal ??= new DelayedStep(TracerDelay, ShowTracer)).Rewind();
    }

    void IPoolReset.CaptureTemplateState() =>
        template = (bulletGravity, destroyBulletAfter, tracer, layerMask, Concrete, Wood, Metal, Blood, Glass);

    void IPoolReset.ResetForReuse()
    {
        (bulletGravity, destroyBulletAfter, tracer, layerMask, Concrete, Wood, Metal, Blood, Glass) = template;
        damage = 0f;
        impactForce = 0f;
        speed = 0f;
        velocity = Vector3.Zero;
        newPos = Vector3.Zero;
        oldPos = Vector3.Zero;
        direction = Vector3.Zero;
        spread = 0f;
        hit = default;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;

        // Paused: no move and no ray, so the tracer keeps its rotation and the next ray still spans two steps.
        if (dt == 0f)
        {
            return;
        }

        newPos += (velocity + direction) * dt;
        var stretch = newPos - oldPos;
        var length = stretch.Length();
        var along = Vector3.Zero;
        if (length > 0f)
        {
            along = stretch / length;
            if (Physics.Raycast(oldPos, along, out var found, length, layerMask))
            {
                hit = found;
                newPos = found.point;
                OnHit(found, along);
            }
        }

        oldPos = transform.position;
        transform.position = newPos;
        velocity.Y -= bulletGravity * dt;
        if (tracer is not null && length > 0f)
        {
            tracer.rotation = Quat.LookRotation(along);
        }
    }

    private void ShowTracer() => tracer?.gameObject.SetActive(true);

    /// <summary>One hit: the impact effect, the damage message, the push, and the removal after this frame.</summary>
    public void OnHit(RaycastHit rHit, Vector3 hitDir)
    {
        var p = rHit.point;
        var surface = rHit.transform;
        if (EffectFor(surface.gameObject.tag) is { } effect)
        {
            SurfaceHit.Place(engine, effect, p, rHit.normal, surface);
        }

        rHit.collider.SendMessageUpwards("ApplyDamage", damage);
        rHit.rigidbody?.AddForceAtPosition((impactForce * hitDir) + (Vector3.UnitY * (impactForce / 4f)), p);
        Destroy(gameObject);
    }

    private Prefab? EffectFor(string surfaceTag) => surfaceTag switch
    {
        SurfaceTags.Untagged or SurfaceTags.Concrete => Concrete,
        SurfaceTags.Enemy => Blood,
        SurfaceTags.Wood => Wood,
        SurfaceTags.Metal => Metal,
        SurfaceTags.Glass => Glass,
        _ => null,
    };
}
