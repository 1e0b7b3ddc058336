using System.Collections;
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Combat;

/// <summary>
/// A wreck that waits for "Enable" (broadcast by the destroyed helicopter) and then bursts: a sound, an
/// explosion above it, its pieces loosened, a second explosion at it, and its removal later.
/// </summary>
public sealed class EnabledExpoladNew : Behaviour
{
    private static readonly WaitForSeconds PiecesLoosen = new(0.1f);

    public Prefab? explosion;

    public Prefab? explosion2;

    public float destryAfter;

    public AudioClip? explSound;

    public Rigidbody[] rigidb = [];

    /// <summary>The "Enable" handler; a timed sequence.</summary>
    public IEnumerator Enable()
    {
        if (explSound is not null)
        {
            PlayAudioClip(explSound, transform.position, 1f);
        }

        if (explosion is not null)
        {
            Instantiate(explosion, transform.position + (5f * Vector3.UnitY), transform.rotation);
        }

        yield return PiecesLoosen;
        foreach (var body in rigidb)
        {
            body.drag = 0.1f;
        }

        if (explosion2 is not null)
        {
            Instantiate(explosion2, transform.position, transform.rotation);
        }

        Destroy(gameObject, destryAfter);
    }

    /// <summary>Plays a clip once at a point from a temporary object that is removed when the clip ends.</summary>
    public AudioSource PlayAudioClip(AudioClip clip, Vector3 position, float volume)
    {
        var source = OneShotSound.Play(engine, clip, position, volume, Time.timeScale);
        source.maxDistance = 1000f;
        return source;
    }
}
