using Paradrop.Engine.Audio;
using Raylib_cs;

namespace Paradrop.Desktop.Audio;

/// <summary>One sound playing on the device for a source: its clip, or one of its one-shots.</summary>
internal sealed class Voice
{
    public AudioSource owner = null!;
    public ClipBank bank = null!;
    public Sound sound;

    /// <summary>The owner's playback version when this started; a change means it was stopped or restarted.</summary>
    public int version;

    /// <summary>The one-shot's sequence number, or 0 for the clip voice.</summary>
    public int sequence;

    public float volumeScale;
    public bool held;
    public float volume = -1f;
    public float pitch = -1f;
    public float pan = -1f;

    public bool oneShot => sequence != 0;

    public void Apply(AudioMix mix, float playPitch)
    {
        var v = Math.Clamp(mix.volume, 0f, 1f);
        if (v != volume)
        {
            volume = v;
            Raylib.SetSoundVolume(sound, v);
        }

        if (playPitch > 0f && playPitch != pitch)
        {
            pitch = playPitch;
            Raylib.SetSoundPitch(sound, playPitch);
        }

        // The device pans 1 to the left speaker and 0 to the right.
        var p = 0.5f - (0.5f * mix.pan);
        if (p != pan)
        {
            pan = p;
            Raylib.SetSoundPan(sound, p);
        }
    }

    public void Hold(bool hold)
    {
        if (hold == held)
        {
            return;
        }

        held = hold;
        if (hold)
        {
            Raylib.PauseSound(sound);
        }
        else
        {
            Raylib.ResumeSound(sound);
        }
    }
}
