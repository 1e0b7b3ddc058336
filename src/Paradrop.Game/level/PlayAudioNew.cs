using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Level;

/// <summary>A bullet-whiz trigger: anything but the player passing through it plays one random whiz here.</summary>
public sealed class PlayAudioNew : Behaviour
{
    public AudioClip[] bulletWhizSound = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(SurfaceTags.Player) || bulletWhizSound.Length == 0)
        {
            return;
        }

        PlayAudioClip(engine, bulletWhizSound[Random.Range(0, bulletWhizSound.Length)], transform.position, 0.3f);
    }

    /// <summary>The one-shot positional sound at the current time scale's pitch.</summary>
    public static AudioSource PlayAudioClip(EngineRuntime engine, AudioClip clip, Vector3 position, float volume)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return OneShotSound.Play(engine, clip, position, volume, engine.time.timeScale);
    }
}
