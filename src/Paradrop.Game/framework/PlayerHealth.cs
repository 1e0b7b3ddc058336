using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.UI;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Framework;

/// <summary>
/// The player's hit points: damage above the protection value hurts with feedback (a camera kick, a hit
/// sound, the damage overlay), hit points regenerate, and at zero the player dies. Also the camera
/// shake of explosions and the climb jolts of parkour.
/// </summary>
public sealed class PlayerHealth : Behaviour, IRunReportSource
{
    public float hitPoints = 100f;

    public float maxHitPoints = 100f;

    /// <summary>Damage up to this amount does nothing; above it only the excess counts.</summary>
    public float protection;

    /// <summary>Hit points regained per second while alive.</summary>
    public float regeneration;

    /// <summary>The transform the kicks and shakes turn (the camera's holder).</summary>
    public Transform? cameraShake;

    public AudioClip[] hitSounds = [];

    /// <summary>Activated at death (the death camera).</summary>
    public GameObject? deathObject;

    /// <summary>How long the damage overlay takes to fade, in seconds.</summary>
    public float damageOverlayTime = 0.6f;

    private AudioSource? source;
    private HUDManager? hud;
    private Vector3 kick;
    private float overlay;

    public bool isDead { get; private set; }

    protected override void Start()
    {
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        hud = FindGameObject(HUDManager.ObjectName)?.GetComponent<HUDManager>();
        if (hitSounds.Length == 0)
        {
            hitSounds = [GameSounds.Impact(ImpactKind.Body, 1), GameSounds.Impact(ImpactKind.Body, 2)];
        }
    }

    /// <summary>The damage operation and the integer "ApplyDamage" handler.</summary>
    public void ApplyDamage(int damage)
    {
        if (isDead || hitPoints <= 0f || damage <= protection)
        {
            return;
        }

        hitPoints -= damage - protection;
        kick += new Vector3(Random.Range(-4f, -2f), Random.Range(-2f, 2f), 0f);
        if (source is not null && hitSounds.Length > 0)
        {
            source.PlayOneShot(hitSounds[Random.Range(0, hitSounds.Length)]);
        }

        overlay = 1f;
        if (hitPoints <= 0f)
        {
            Die();
        }
    }

    /// <summary>Shakes the camera for <paramref name="duration"/> seconds; a timed sequence.</summary>
    public IEnumerator Shake(float duration)
    {
        var left = duration;
        while (left > 0f)
        {
            var strength = 1.5f * left / Math.Max(duration, 1e-4f);
            kick += new Vector3(Random.Range(-strength, strength), Random.Range(-strength, strength), Random.Range(-strength, strength));
            left -= Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>Kind 1: a short pitch jolt (0.3 s); kind 2: a longer roll jolt (0.6 s).</summary>
    public void ClimbEffect(int kind)
    {
        if (kind == 1)
        {
            StartCoroutine(Jolt(new Vector3(6f, 0f, 0f), 0.3f));
        }
        else if (kind == 2)
        {
            StartCoroutine(Jolt(new Vector3(0f, 0f, 8f), 0.6f));
        }
    }

    protected override void Update()
    {
        if (!isDead && regeneration > 0f)
        {
            hitPoints = Math.Min(maxHitPoints, hitPoints + (regeneration * Time.deltaTime));
        }

        kick = Vector3.Lerp(kick, Vector3.Zero, Mathf.Clamp01(Time.deltaTime * 8f));
        if (cameraShake is not null)
        {
            cameraShake.localRotation = Quat.Euler(kick.X, kick.Y, kick.Z);
        }

        // Only while it fades: a level-end fade holds the same image afterwards.
        if (overlay > 0f)
        {
            overlay = Math.Max(0f, overlay - (Time.deltaTime / Math.Max(damageOverlayTime, 1e-4f)));
            if (hud?.damageImage is Image image)
            {
                image.color = image.color.WithAlpha(overlay * 0.6f);
            }
        }
    }

    private IEnumerator Jolt(Vector3 angles, float seconds)
    {
        var t = 0f;
        while (t < seconds)
        {
            var w = MathF.Sin(MathF.PI * t / seconds);
            kick = angles * w;
            t += Time.deltaTime;
            yield return null;
        }
    }

    private void Die()
    {
        isDead = true;
        hitPoints = 0f;

        // The dead player neither walks nor shoots; the death object (a death camera) takes over.
        if (GetComponent<PlayerController>() is { } controller)
        {
            controller.enabled = false;
        }

        GetComponentInChildren<PlayerWeapons>()?.QuickDeselect();
        deathObject?.SetActive(true);
        Log.Info("Player died");
    }

    /// <summary>The run report's player health.</summary>
    public void AddToReport(JsonObject report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["playerHealth"] = Math.Round(hitPoints, 2);
        report["playerDead"] = isDead;
    }
}
