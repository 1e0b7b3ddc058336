using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Messaging;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// A soldier's rifle: real bullets from the muzzle in bursts, with a flash, a report and a magazine to
/// reload. Each shot leaves along the line to the target turned by a random aim error inside a cone that
/// widens with the distance and with how fast the target moves, so a runner far off is rarely hit.
/// </summary>
public sealed class SoldierWeapon : Behaviour
{
    public const float FlashSeconds = 0.05f;

    private static readonly MessageId SetUp = MessageId.Of("SetUp");

    public SoldierTuning tuning = SoldierTuning.Rifleman;

    /// <summary>The bullet template (a simple bullet whose ray skips the soldiers' own layer).</summary>
    public Prefab? bullet;

    public Transform? muzzle;

    /// <summary>Shown for a moment at each shot.</summary>
    public GameObject? flash;

    public AudioClip? shotSound;

    public AudioSource? source;

    private readonly float[] setUp = new float[4];
    /// <summary>Where the shots are heard; looked up when not given.</summary>
    public Battlefield? field;

    private float nextShot;
    private float flashOff = -1f;
    private int burstLeft;
    private float reloadDone = -1f;

    public int bulletsLeft { get; private set; }

    public bool reloading => reloadDone >= 0f;

    /// <summary>Fired within the last burst pause: the body keeps its firing pose.</summary>
    public bool firing => Time.time < nextShot + 0.05f && burstLeft > 0;

    /// <summary>A shot could leave now: not between shots, not pausing a burst, not reloading.</summary>
    public bool ready => bullet is not null && !reloading && bulletsLeft > 0 && Time.time >= nextShot;

    /// <summary>Shots of the current burst are still to come.</summary>
    public bool inBurst => burstLeft > 0;

    /// <summary>How many shots this weapon has fired.</summary>
    public int shotsFired { get; private set; }

    protected override void Start()
    {
        bulletsLeft = tuning.magazine;
        field ??= Battlefield.Of(engine);
        flash?.SetActive(false);
    }

    protected override void Update()
    {
        if (flashOff >= 0f && Time.time >= flashOff)
        {
            flashOff = -1f;
            flash?.SetActive(false);
        }

        if (reloadDone >= 0f && Time.time >= reloadDone)
        {
            reloadDone = -1f;
            bulletsLeft = tuning.magazine;
        }
    }

    /// <summary>Starts a reload now, unless one is running or the magazine is full.</summary>
    public void Reload()
    {
        if (!reloading && bulletsLeft < tuning.magazine)
        {
            reloadDone = Time.time + tuning.reloadSeconds;
            burstLeft = 0;
        }
    }

    /// <summary>The cone half-angle, degrees, for a target at <paramref name="distance"/> moving at <paramref name="speed"/>.</summary>
    public float AimError(float distance, float speed) =>
        tuning.aimErrorBase + (tuning.aimErrorPerMetre * distance) + (tuning.aimErrorPerSpeed * speed);

    /// <summary>Fires at <paramref name="target"/> when the gun is ready; false while between shots, pausing a burst or reloading.</summary>
    public bool TryFire(Vector3 target, Vector3 targetVelocity)
    {
        var now = Time.time;
        if (bullet is null || reloading || now < nextShot)
        {
            return false;
        }

        if (bulletsLeft <= 0)
        {
            reloadDone = now + tuning.reloadSeconds;
            return false;
        }

        if (burstLeft <= 0)
        {
            burstLeft = Random.Range(tuning.burstMin, tuning.burstMax + 1);
        }

        var origin = muzzle?.position ?? transform.position;
        var line = target - origin;
        var distance = line.Length();
        if (distance < 1e-3f)
        {
            return false;
        }

        var speed = new Vector2(targetVelocity.X, targetVelocity.Z).Length();
        var direction = Scatter(line / distance, AimError(distance, speed));
        var shot = Instantiate(bullet, origin, Quat.LookRotation(direction));
        setUp[0] = tuning.damage;
        setUp[1] = tuning.impactForce;
        setUp[2] = 0f;
        setUp[3] = tuning.bulletSpeed;
        shot.SendMessageUpwards(SetUp, MessageValue.Of(setUp), SendMessageOptions.RequireReceiver);
        shotsFired++;
        bulletsLeft--;
        burstLeft--;
        nextShot = now + (burstLeft > 0 ? tuning.fireInterval : tuning.burstPause * Random.Range(0.7f, 1.3f));
        if (flash is not null)
        {
            flash.SetActive(true);
            flash.transform.localRotation = Quat.Euler(0f, 0f, Random.Range(0f, 90f));
            flashOff = now + FlashSeconds;
        }

        if (source is not null && shotSound is not null)
        {
            source.pitch = Random.Range(0.95f, 1.05f);
            source.PlayOneShot(shotSound);
        }

        field?.MakeNoise(origin, tuning.shotNoiseRadius, byPlayer: false);
        return true;
    }

    /// <summary>A direction inside a cone of <paramref name="degrees"/> around <paramref name="forward"/>, even over its area.</summary>
    private Vector3 Scatter(Vector3 forward, float degrees)
    {
        var side = Vector3.Cross(forward, MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var axis = Quat.Rotate(Quat.AngleAxis(Random.Range(0f, 360f), forward), side);
        var angle = degrees * MathF.Sqrt(Random.value);
        return Quat.Rotate(Quat.AngleAxis(angle, axis), forward);
    }
}
