using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Combat;

/// <summary>
/// A bullet hole. The advanced bullet places the mark on the surface and calls <see cref="BulletHitObject"/>
/// with the surface kind; the mark then picks a texture of that surface, may play a hit sound through its own
/// audio source and spawn a particle effect, and removes itself after <see cref="destroyAfter"/> seconds
/// (glass: 3). A kind whose required array is empty stops the call there: the mark keeps the template's
/// look and stays.
/// </summary>
public sealed class BulletMarksNew : Behaviour, IPoolReset
{
    /// <summary>Entry holes play their sound; exit holes (other than sentry guns') are silent.</summary>
    public const int EntryHole = 1;

    public const int ExitHole = 3;

    public Texture2D[]? concrete;

    public Texture2D[]? wood;

    public Texture2D[]? metal;

    public Texture2D[]? glass;

    /// <summary>The invisible texture of body and sentry-gun marks.</summary>
    public Texture2D? transparent;

    /// <summary>No surface kind uses these; concrete raises no dust.</summary>
    public Prefab[]? ConcreteParticles;

    public Prefab[]? WoodParticles;

    /// <summary>Sentry-gun sparks.</summary>
    public Prefab[]? MetalParticles;

    /// <summary>Not used.</summary>
    public Prefab[]? GlassParticles;

    public Prefab[]? BloodParticles;

    public AudioClip[]? hitWoodSound;

    public AudioClip[]? hitMetalSound;

    public AudioClip[]? hitConcreteSound;

    /// <summary>Volume scale of the concrete, wood and sentry-gun sounds (metal plays at 1).</summary>
    public float hitVolume;

    public float destroyAfter;

    public void BulletHitObject(HitTypeBullet HitObject, int TypeOfProjectile)
    {
        var entry = TypeOfProjectile == EntryHole;
        switch (HitObject)
        {
            case HitTypeBullet.BODY:
                if (IsEmpty(BloodParticles))
                {
                    return;
                }

                SpawnAny(BloodParticles);
                Dress(transparent);
                break;
            case HitTypeBullet.CONCRETE:
                if (IsEmpty(concrete))
                {
                    return;
                }

                var concreteLook = Pick(concrete);
                if (entry)
                {
                    PlayAny(hitConcreteSound, hitVolume);
                }

                Dress(concreteLook);
                break;
            case HitTypeBullet.WOOD:
                if (IsEmpty(wood))
                {
                    return;
                }

                var woodLook = Pick(wood);
                if (entry)
                {
                    PlayAny(hitWoodSound, hitVolume);
                }

                if (IsEmpty(WoodParticles))
                {
                    return;
                }

                SpawnAny(WoodParticles);
                Dress(woodLook);
                break;
            case HitTypeBullet.METAL:
                if (IsEmpty(metal))
                {
                    return;
                }

                var metalLook = Pick(metal);
                if (entry)
                {
                    PlayAny(hitMetalSound, 1f);
                }

                Dress(metalLook);
                break;
            case HitTypeBullet.GLASS:
                if (IsEmpty(glass))
                {
                    return;
                }

                destroyAfter = 3f;
                Dress(Pick(glass));
                break;
            case HitTypeBullet.SENTRYGUN:
                if (IsEmpty(MetalParticles))
                {
                    return;
                }

                SpawnAny(MetalParticles);
                PlayAny(hitMetalSound, hitVolume);
                Dress(transparent);
                break;
        }
    }

    // Glass shortens the lifetime; everything else the template set stays as it was.
    private float templateDestroyAfter;

    void IPoolReset.CaptureTemplateState() => templateDestroyAfter = destroyAfter;

    void IPoolReset.ResetForReuse() => destroyAfter = templateDestroyAfter;

    private static bool IsEmpty<T>(T[]? items) => items is null || items.Length == 0;

    private T Pick<T>(T[]? items) => items![Random.Range(0, items.Length)];

    private void PlayAny(AudioClip[]? clips, float volumeScale)
    {
        if (IsEmpty(clips))
        {
            return;
        }

        var clip = Pick(clips);
        GetComponent<AudioSource>()?.PlayOneShot(clip, volumeScale);
    }

    private void SpawnAny(Prefab[]? effects) => Instantiate(Pick(effects), transform.position, transform.rotation);

    private void Dress(Texture2D? look)
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.material.mainTexture = look;
        }

        Destroy(gameObject, destroyAfter);
    }
}
