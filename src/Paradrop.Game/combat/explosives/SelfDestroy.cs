using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>A wreck piece: plays one of its crash sounds once and is gone ten seconds later.</summary>
public sealed class SelfDestroy : Behaviour
{
    public AudioSource? aSource;

    /// <summary>Crash sounds; the first is never chosen.</summary>
    public AudioClip[] crashsound = [];

    protected override void Start()
    {
        aSource = GetComponent<AudioSource>();
        if (crashsound.Length >= 2 && aSource is not null)
        {
            aSource.clip = crashsound[Random.Range(1, crashsound.Length)];
            aSource.volume = 1f;
            aSource.Play();
        }

        Destroy(gameObject, 10f);
    }
}
