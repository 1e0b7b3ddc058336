using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Player;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Framework;

/// <summary>
/// One first-person weapon: fire rate, magazine and reserve ammo, reload, firing the bullet template by
/// its <see cref="BulletTypeGun"/> with "SetUp", spread fed to the crosshair every frame, recoil kicks
/// into the linked look controls, aiming by zooming the camera, the run-pose mark, drawing and putting
/// away, shell casings, muzzle flash and shot sound. Without a bullet template it fires nothing.
/// </summary>
public sealed partial class WeaponScript : Behaviour
{
    public BulletTypeGun bulletType = BulletTypeGun.simpleBullet;

    /// <summary>The projectile; none means the weapon does not fire.</summary>
    public Prefab? bullet;

    /// <summary>Where bullets, the flash and the sound start.</summary>
    public Transform? muzzle;

    /// <summary>The player's camera: aim ray, zoom.</summary>
    public Camera? playerCamera;

    public PlayerController? controller;
    public DynamicCrosshairNew? crosshair;

    /// <summary>The look controls the recoil kicks.</summary>
    public MouseLookNew[] mouseLooks = [];

    public float damage = 25f;

    /// <summary>Impact force on a hit rigid body.</summary>
    public int force = 200;

    public float bulletSpeed = 300f;
    public int penetration = 2;
    public float bulletGravity = 2f;
    /// <summary>How far an advanced bullet flies before it is removed, in units.</summary>
    public float bulletRange = 500f;
    public float damageKept = 0.6f;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.1f;

    /// <summary>Holding "Fire1" keeps firing; otherwise one shot a press.</summary>
    public bool automatic = true;

    public int bulletsPerMag = 30;

    /// <summary>Loaded shots.</summary>
    public int bulletsLeft = 30;

    /// <summary>Reserve rounds.</summary>
    public int ammo = 90;

    public float reloadTime = 1.8f;
    public float drawTime = 0.45f;

    public float baseSpread = 3f;
    public float moveSpread = 7f;
    public float spreadPerShot = 1.6f;
    public float maxSpread = 22f;

    /// <summary>Factor on the spread while aiming.</summary>
    public float aimSpread = 0.4f;

    /// <summary>Current spread, fed to the crosshair.</summary>
    public float spread;

    /// <summary>Largest upward and sideways kick of one shot.</summary>
    public float kickUp = 0.45f;
    public float kickSideways = 0.25f;

    public float aimFov = 40f;
    public float aimSpeed = 10f;

    /// <summary>Where the model goes while aiming, relative to its rest position.</summary>
    public Vector3 aimOffset = new(-0.14f, 0.05f, 0f);

    /// <summary>The visible model, dipped while drawing and reloading and kicked back on a shot.</summary>
    public Transform? model;

    public GameObject? muzzleFlash;
    public float flashTime = 0.05f;

    public AudioClip? fireSound;
    public AudioClip? reloadSound;
    public AudioClip? emptySound;
    public AudioClip? drawSound;

    public Prefab? shell;
    public Transform? shellPort;
    public float shellSpeed = 2.5f;

    /// <summary>The player's capsule, which casings and bullets must not collide with.</summary>
    public Collider? ownerCollider;

    /// <summary>The player's explosive slot, driven by the "Grenade" button while this weapon is out.</summary>
    public Explosives? explosives;

    /// <summary>Drawn and ready to use.</summary>
    public bool active;

    /// <summary>The run-pose mark: no fire, no aim.</summary>
    public bool running;

    public bool reloading;
    public bool aiming;

    private AudioSource? source;
    // The player's own field of view, taken at start; until then the stored one.
    private float normalFov = float.NaN;
    private float nextFireTime;
    private float reloadLeft;
    private float drawLeft;
    private float flashLeft;
    private float kickBack;
    private bool warnedNoBullet;
    private bool explosivePulled;
    private Vector3 modelRest;
    private readonly float[] simpleValues = new float[BulletSetUp.SimpleCount];
    private readonly float[] advancedValues = new float[BulletSetUp.AdvancedCount];
    private readonly float[] rocketValues = new float[BulletSetUp.RocketCount];

    protected override void Start()
    {
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        fireSound ??= GameSounds.Gunshot(3);
        reloadSound ??= GameSounds.Click(4);
        emptySound ??= GameSounds.Click(9);
        drawSound ??= GameSounds.Click(2);
        if (model is not null)
        {
            modelRest = model.localPosition;
        }

        if (playerCamera is not null)
        {
            normalFov = playerCamera.fieldOfView;
        }

        spread = baseSpread;
    }

    /// <summary>The run pose is on: no firing or aiming, and a reload in progress is cancelled.</summary>
    public void Running()
    {
        running = true;
        CancelReload();
    }

    /// <summary>The run pose is off again.</summary>
    public void StopRunning() => running = false;

    /// <summary>Takes the weapon out: shown, enabled, ready after the draw time.</summary>
    public void DrawWeapon()
    {
        gameObject.SetActive(true);
        enabled = true;
        active = true;
        drawLeft = drawTime;
        Play(drawSound, 0.6f);
    }

    /// <summary>Puts the weapon away at once.</summary>
    public void QuickDeselect()
    {
        CancelReload();
        active = false;
        aiming = false;
        if (scoped)
        {
            SetScoped(false);
        }
        if (playerCamera is not null)
        {
            playerCamera.fieldOfView = NormalFov();
        }

        muzzleFlash?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>Starts a reload when the magazine is not full and there is reserve ammo.</summary>
    public bool Reload()
    {
        if (reloading || running || !active || bulletsLeft >= bulletsPerMag || ammo <= 0)
        {
            return false;
        }

        reloading = true;
        reloadLeft = reloadTime;
        Play(reloadSound, 0.8f);
        return true;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        drawLeft = Math.Max(0f, drawLeft - dt);
        Spread(dt);
        Aim(dt);
        if (reloading)
        {
            reloadLeft -= dt;
            if (reloadLeft <= 0f)
            {
                FinishReload();
            }
        }
        else if (Input.GetButtonDown("Reload"))
        {
            Reload();
        }

        Trigger();
        ExplosiveButton();
        if (flashLeft > 0f)
        {
            flashLeft -= dt;
            if (flashLeft <= 0f)
            {
                muzzleFlash?.SetActive(false);
            }
        }

        Pose(dt);
    }

    // Press pulls, release throws or plants unless a throw is already running. An empty slot starts
    // nothing, so its release throws nothing either.
    private void ExplosiveButton()
    {
        if (explosives is null || !active)
        {
            return;
        }

        if (Input.GetButtonDown("Grenade") && explosives.grenadeCount > 0)
        {
            explosivePulled = true;
            explosives.StartCoroutine(explosives.Pull(1));
        }
        else if (Input.GetButtonUp("Grenade") && explosivePulled)
        {
            explosivePulled = false;
            if (!explosives.throwing)
            {
                explosives.StartCoroutine(explosives.Throw(2));
            }
        }
    }

    private void CancelReload()
    {
        reloading = false;
        reloadLeft = 0f;
    }

    private void FinishReload()
    {
        reloading = false;
        var take = Math.Min(bulletsPerMag - bulletsLeft, ammo);
        bulletsLeft += take;
        ammo -= take;
    }

    private void Spread(float dt)
    {
        var target = baseSpread;
        if (controller is not null)
        {
            var walk = Math.Max(controller.walkSpeed, 0.01f);
            target += moveSpread * Math.Min(1f, controller.speed / walk);
            if (!controller.grounded && !controller.onLadder)
            {
                target += moveSpread;
            }

            target *= controller.state switch { 1 => 0.8f, 2 => 0.6f, _ => 1f };
        }

        if (aiming)
        {
            target *= aimSpread;
        }

        spread = Math.Min(maxSpread, Mathf.Lerp(spread, target, dt * 6f));
        if (active && crosshair is not null)
        {
            crosshair.spread = spread;
        }
    }

    private float NormalFov() => float.IsNaN(normalFov) ? Player.LookSettings.FieldOfView(Settings) : normalFov;

    private void Aim(float dt)
    {
        aiming = active && !running && !reloading && Input.GetButton("Fire2");
        if (playerCamera is not null)
        {
            // Zoom keeps its ratio to the player's own field of view.
            var fov = aiming ? AimedFov() : NormalFov();
            playerCamera.fieldOfView += (fov - playerCamera.fieldOfView) * Math.Clamp(dt * aimSpeed, 0f, 1f);
        }

        Scope();
    }

    private void Pose(float dt)
    {
        if (model is null)
        {
            return;
        }

        kickBack += (0f - kickBack) * Math.Clamp(dt * 14f, 0f, 1f);
        var dip = 0f;
        if (drawLeft > 0f)
        {
            dip = -0.3f * drawLeft / Math.Max(drawTime, 1e-4f);
        }
        else if (reloading)
        {
            // Down and back up over the reload.
            dip = -0.18f * MathF.Sin(MathF.PI * (1f - (reloadLeft / Math.Max(reloadTime, 1e-4f))));
        }

        var target = modelRest + (aiming ? aimOffset : Vector3.Zero) + new Vector3(0f, dip, -kickBack);
        model.localPosition = Vector3.Lerp(model.localPosition, target, Math.Clamp(dt * 16f, 0f, 1f));
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && source is not null)
        {
            source.PlayOneShot(clip, volume);
        }
    }
}
