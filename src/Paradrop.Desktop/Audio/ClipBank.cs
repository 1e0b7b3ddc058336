using Paradrop.Engine.Audio;
using Raylib_cs;

namespace Paradrop.Desktop.Audio;

/// <summary>
/// One uploaded clip and the handles that play it: the sound itself plus aliases that share its samples,
/// one per voice that plays at the same time. A clip that failed to upload never gets aliases (an alias
/// of an invalid sound crashes the native library).
/// </summary>
internal sealed class ClipBank : IDisposable
{
    /// <summary>More voices of one clip than this steal the oldest.</summary>
    internal const int MaxVoices = 24;

    private readonly Sound sound;
    private readonly List<Sound> aliases = [];
    private readonly Stack<Sound> idle = new();

    private ClipBank(Sound sound)
    {
        this.sound = sound;
        valid = Raylib.IsSoundValid(sound);
        if (valid)
        {
            idle.Push(sound);
        }
    }

    public bool valid { get; }

    /// <summary>True while a voice holds one of its handles.</summary>
    public bool busy => valid && idle.Count < aliases.Count + 1;

    public static unsafe ClipBank Upload(AudioClip clip)
    {
        fixed (short* pcm = clip.pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = pcm,
            };

            // The sound takes its own converted copy of the samples.
            return new ClipBank(Raylib.LoadSoundFromWave(wave));
        }
    }

    /// <summary>A free handle, or false when every allowed voice is busy (or the clip is not playable).</summary>
    public bool TryAcquire(out Sound handle)
    {
        if (idle.TryPop(out handle))
        {
            return true;
        }

        if (!valid || aliases.Count + 1 >= MaxVoices)
        {
            return false;
        }

        handle = Raylib.LoadSoundAlias(sound);
        if (!Raylib.IsSoundValid(handle))
        {
            return false;
        }

        aliases.Add(handle);
        return true;
    }

    public void Release(Sound handle)
    {
        Raylib.StopSound(handle);
        idle.Push(handle);
    }

    public void Dispose()
    {
        foreach (var alias in aliases)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        aliases.Clear();
        idle.Clear();
        Raylib.UnloadSound(sound);
    }
}
