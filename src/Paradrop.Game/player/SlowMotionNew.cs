using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// Toggles slow motion (time scale 0.3) on the middle mouse button, or <see cref="KeyboardKey"/>, and retunes
/// every sound to the new time scale. Only exactly 1 counts as normal speed, so a toggle while paused resumes.
/// </summary>
public sealed class SlowMotionNew : Behaviour
{
    public const float SlowScale = 0.3f;

    /// <summary>The normal physics step, put back when slow motion ends.</summary>
    public const float NormalStep = 0.02f;

    /// <summary>The keyboard's stand-in for the middle mouse button on machines without one.</summary>
    public const KeyCode KeyboardKey = KeyCode.X;

    public AudioClip? slowMoIn;
    public AudioClip? slowMoOut;

    public void PlayAudioClip(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip is not null)
        {
            OneShotSound.Play(engine, clip, position, volume, 1f);
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(2) && !Input.GetKeyDown(KeyboardKey))
        {
            return;
        }

        if (Time.timeScale != 1f)
        {
            Time.timeScale = 1f;
            Time.fixedDeltaTime = Time.timeScale * NormalStep;
        }
        else
        {
            Time.timeScale = SlowScale;
        }

        var sources = Audio.sources;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].pitch = Time.timeScale;
        }

        PlayAudioClip(Time.timeScale != 1f ? slowMoIn : slowMoOut, transform.position, 1f);
    }
}
