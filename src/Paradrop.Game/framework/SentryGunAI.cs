using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Framework;

/// <summary>
/// A turret that sweeps until the player is within <see cref="range"/> and in sight, then turns on them
/// and fires real bullets once its aim is close; its laser shows where it points. In
/// <see cref="Destroyed"/> it stops, its laser goes out and the barrel droops.
/// </summary>
public sealed class SentryGunAI : Behaviour
{
    public const int Searching = 0;
    public const int Engaging = 1;
    public const int Destroyed = 2;

    public int state;

    /// <summary>Turns about its up axis and pitches; the barrel and muzzle ride on it.</summary>
    public Transform? turret;
    public Transform? muzzle;
    public LineRenderer? laser;
    public Prefab? bullet;
    public AudioClip? fireSound;

    public float range = 45f;
    public float turnSpeed = 4f;
    public float sweepSpeed = 30f;
    public float sweepAngle = 60f;
    public float fireRate = 0.18f;

    /// <summary>The aim must be within this many degrees of the player before it fires.</summary>
    public float fireCone = 6f;
    public float damage = 6f;
    public float bulletSpeed = 220f;
    public float spread = 1.2f;
    public float laserLength = 60f;
    public int sightMask = LayerMask.DefaultRaycastLayers;

    /// <summary>The pose of a dead gun: the barrel's pitch, degrees down.</summary>
    public float destroyedPitch = 40f;

    private Transform? player;
    private AudioSource? voice;
    private float nextShot;
    private float sweepTime;
    private Quaternion rest;
    private readonly float[] setUp = new float[BulletSetUp.SimpleCount];

    /// <summary>Aim height above the player's feet.</summary>
    public const float ChestHeight = 1.2f;

    protected override void Start()
    {
        player = FindWithTag(SurfaceTags.Player)?.transform;
        voice = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        rest = turret?.localRotation ?? Quaternion.Identity;
    }

    protected override void Update()
    {
        if (turret is null || muzzle is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        if (state == Destroyed)
        {
            if (laser is not null)
            {
                laser.enabled = false;
            }

            turret.localRotation = Quat.Slerp(turret.localRotation, rest * Quat.Euler(destroyedPitch, 0f, 0f), dt * turnSpeed);
            return;
        }

        var aim = player is not null && !player.gameObject.IsDestroyed && player.gameObject.activeInHierarchy ? player.position + (Vector3.UnitY * ChestHeight) : (Vector3?)null;
        state = aim is { } point && InSight(point) ? Engaging : Searching;
        if (state == Engaging)
        {
            var to = aim!.Value - turret.position;
            turret.rotation = Quat.Slerp(turret.rotation, Quat.LookRotation(to), dt * turnSpeed);
            if (Vec.Angle(muzzle.forward, aim.Value - muzzle.position) <= fireCone && Time.time >= nextShot)
            {
                Shoot();
            }
        }
        else
        {
            sweepTime += dt;
            var yaw = MathF.Sin(sweepTime * sweepSpeed * MathF.PI / 180f) * sweepAngle;
            turret.localRotation = Quat.Slerp(turret.localRotation, rest * Quat.Euler(0f, yaw, 0f), dt * turnSpeed * 0.5f);
        }

        DrawLaser();
    }

    private bool InSight(Vector3 point)
    {
        var from = muzzle!.position;
        var to = point - from;
        var distance = to.Length();
        if (distance > range || distance < 1e-3f)
        {
            return false;
        }

        // Seen when the first thing on the line is the player (or nothing at all before them).
        return !Physics.Raycast(from, to / distance, out var hit, distance, sightMask, QueryTriggerInteraction.Ignore)
            || hit.transform.gameObject.CompareTag(SurfaceTags.Player) || hit.collider.transform.root.gameObject.CompareTag(SurfaceTags.Player);
    }

    private void Shoot()
    {
        nextShot = Time.time + fireRate;
        if (bullet is null || muzzle is null)
        {
            return;
        }

        var shot = Instantiate(bullet, muzzle.position, muzzle.rotation);
        setUp[BulletSetUp.Damage] = damage;
        setUp[BulletSetUp.ImpactForce] = 50f;
        setUp[BulletSetUp.Spread] = BulletSetUp.SpreadValue(spread, bulletSpeed);
        setUp[BulletSetUp.Speed] = bulletSpeed;
        shot.SendMessageUpwards(MessageId.Of("SetUp"), MessageValue.Of(setUp), SendMessageOptions.DontRequireReceiver);
        if (fireSound is not null)
        {
            voice?.PlayOneShot(fireSound, 0.8f);
        }
    }

    private void DrawLaser()
    {
        if (laser is null || muzzle is null)
        {
            return;
        }

        laser.enabled = true;
        var from = muzzle.position;
        var end = Physics.Raycast(from, muzzle.forward, out var hit, laserLength, sightMask, QueryTriggerInteraction.Ignore)
            ? hit.point
            : from + (muzzle.forward * laserLength);
        laser.positionCount = 2;
        laser.SetPosition(0, from);
        laser.SetPosition(1, end);
    }
}
