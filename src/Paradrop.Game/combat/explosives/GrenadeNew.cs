using System.Collections;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Combat;

/// <summary>
/// The hand grenade: a rigid body that bounces with a sound and explodes when its fuse runs out, or 0.1 s
/// after a damage message. Fast grenades get a wider collider so they do not pass through thin walls.
/// </summary>
public sealed class GrenadeNew : Behaviour, IPoolReset
{
    private static readonly WaitForSeconds DamageFuse = new(0.1f);

    /// <summary>Fuse in seconds from the first frame.</summary>
    public float explodeAfter;

    public Prefab? explosion;

    public Prefab? explosion2;

    public AudioClip? soundHit;

    /// <summary>Speed in hundreds of units per second, from the last physics tick.</summary>
    public float modifier;

    private float templateFuse;
    private Rigidbody? body;
    private SphereCollider? sphere;
    private AudioSource? source;

    void IPoolReset.CaptureTemplateState() => templateFuse = explodeAfter;

    void IPoolReset.ResetForReuse()
    {
        explodeAfter = templateFuse;
        modifier = 0f;
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        sphere = GetComponent<SphereCollider>();
        source = GetComponent<AudioSource>();
    }

    protected override void Start() => StartCoroutine(DestroyNow());

    /// <summary>The fuse; a timed sequence.</summary>
    public IEnumerator DestroyNow()
    {
        yield return new WaitForSeconds(explodeAfter);
        Blast();
    }

    /// <summary>The damage-message handler: any blow sets the grenade off 0.1 s later.</summary>
    public IEnumerator ApplyDamage(int damage)
    {
        yield return DamageFuse;
        Blast();
    }

    protected override void FixedUpdate()
    {
        modifier = (body?.velocity.Length() ?? 0f) / 100f;
        if (sphere is not null)
        {
            // The 64-bit comparison is deliberate: at exactly 30 units per second the 32-bit 0.3 lies above it.
            sphere.radius = (double)modifier > 0.3 ? 0.08f + (0.5f * modifier) : 0.08f;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (soundHit is not null)
        {
            source?.PlayOneShot(soundHit, 0.3f);
        }
    }

    private void Blast()
    {
        if (explosion is not null)
        {
            Instantiate(explosion, transform.position, transform.rotation);
        }

        if (explosion2 is not null)
        {
            Instantiate(explosion2, transform.position, transform.rotation);
        }

        Destroy(gameObject);
    }
}
