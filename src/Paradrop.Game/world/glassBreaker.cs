/*
 * Collisions and damage calls both go through Hit, which counts health down and calls Shatter once
 * it is negative. Update watches the Breakit flag and calls Shatter directly, leaving health as it
 * was. Shatter hides the pane and its collider at once but keeps the object for RemoveAfter
 * seconds, because the sound source and the shards hang on it.
 */
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.World;

/// <summary>
/// A window pane that takes ten off its health for every hit or knock, whatever the damage, and shatters when
/// the health goes below 0: on the sixth hit from 50. <see cref="Breakit"/> breaks it from scene logic.
/// </summary>
public sealed class glassBreaker : Behaviour
{
    public const int FullHealth = 50;
    public const int PerHit = 10;
    public const float RemoveAfter = 5f;
    public const float BreakBlend = 0.9f;

    public Prefab? brokenGlass;
    public AudioClip[] breakSounds = [];
    public bool Breakit;
    public int health = FullHealth;

    protected override void Start() => health = FullHealth;

    protected override void OnCollisionEnter(Collision collision) => Hit();

    public void ApplyDamage() => Hit();

    protected override void Update()
    {
        if (Breakit)
        {
            // Cleared first, so that setting the flag once shatters once and not on every frame.
            Breakit = false;
            Shatter();
        }
    }

    private void Hit()
    {
        // Negative health means hits have already broken the pane, so later ones make no second
        // set of shards.
        if (health < 0)
        {
            return;
        }

        health -= PerHit;
        if (health < 0)
        {
            Shatter();
        }
    }

    private void Shatter()
    {
        if (GetComponent<MeshRenderer>() is { } look)
        {
            look.enabled = false;
        }

        if (GetComponent<BoxCollider>() is { } box)
        {
            box.enabled = false;
        }

        GameObject? shards = null;
        if (brokenGlass is not null)
        {
            shards = Instantiate(brokenGlass, transform.position, transform.rotation);
            shards.transform.localScale = transform.localScale;
        }

        var voice = gameObject.AddComponent<AudioSource>();
        // Only the Play call below, once a clip is chosen, may start the sound.
        voice.playOnAwake = false;
        voice.spatialBlend = BreakBlend;
        if (breakSounds.Length > 0)
        {
            voice.clip = breakSounds[Random.Range(0, breakSounds.Length)];
            voice.Play();
        }

        Destroy(gameObject, RemoveAfter);
        shards?.transform.SetParent(transform);
    }
}
