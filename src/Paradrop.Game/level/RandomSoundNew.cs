using System.Collections;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Level;

/// <summary>A one-off ricochet: plays one random clip and removes its object 10 s (scaled) later.</summary>
public sealed class RandomSoundNew : Behaviour
{
    public const float LifeSeconds = 10f;

    public AudioClip[] bulletSounds = [];

    /// <summary>Kept for scene data; the behaviour does not read it.</summary>
    public float audioRicochetteLength = 0.2f;

    protected override void Start() => StartCoroutine(PlayAndGo());

    private IEnumerator PlayAndGo()
    {
        if (GetComponent<AudioSource>() is { } source && bulletSounds.Length > 0)
        {
            source.clip = bulletSounds[Random.Range(0, bulletSounds.Length)];
            source.Play();
        }

        yield return new WaitForSeconds(LifeSeconds);
        Destroy(gameObject);
    }
}
