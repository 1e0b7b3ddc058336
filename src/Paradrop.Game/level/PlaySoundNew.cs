using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Level;

/// <summary>Plays <see cref="playSound"/> on its own source from the first frame (a looping source makes an ambience).</summary>
public sealed class PlaySoundNew : Behaviour
{
    public AudioClip? playSound;

    protected override void Start()
    {
        if (GetComponent<AudioSource>() is { } source)
        {
            source.clip = playSound;
            source.Play();
        }
    }
}
