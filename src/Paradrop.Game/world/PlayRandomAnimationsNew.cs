using System.Collections;
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;

namespace Paradrop.Game.World;

/// <summary>Plays one random clip of <see cref="anim"/> once, then drops a shell with a sound and removes it.</summary>
public sealed class PlayRandomAnimationsNew : Behaviour
{
    public Engine.Animation.AnimationClip[] anim = [];

    public GameObject? shellObj;

    public AudioClip? shellHit;

    protected override void Start() => StartCoroutine(PlayOnce());

    private IEnumerator PlayOnce()
    {
        var clip = anim[Random.Range(0, anim.Length)];
        GetComponent<LegacyAnimation>()?.Play(clip.name);
        yield return new WaitForSeconds(0.4f);
        if (shellHit is not null)
        {
            PlayAudioClip(engine, shellHit, transform.position + new Vector3(5f, 0f, 0f), 0.2f);
        }

        if (shellObj is not null)
        {
            Destroy(shellObj);
        }
    }

    /// <summary>The one-shot positional sound at the current time scale's pitch.</summary>
    public static AudioSource PlayAudioClip(EngineRuntime engine, AudioClip clip, Vector3 position, float volume)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return OneShotSound.Play(engine, clip, position, volume, engine.time.timeScale);
    }
}
