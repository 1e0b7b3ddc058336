using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Level;

/// <summary>Whatever touches the trigger, plays one random clip of <see cref="hitSounds"/>, restarting the source.</summary>
public sealed class TriggerPlaySoundNew : Behaviour
{
    public AudioClip[] hitSounds = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (hitSounds.Length == 0 || GetComponent<AudioSource>() is not { } source)
        {
            return;
        }

        source.clip = hitSounds[Random.Range(0, hitSounds.Length)];
        source.Play();
    }
}
