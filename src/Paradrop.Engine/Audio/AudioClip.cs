using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Audio;

/// <summary>
/// A sound held in memory as signed 16-bit PCM, interleaved when it has more than one channel. Clips
/// never change after they are made, so an output may upload one once and keep it for the clip's life.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] data;

    public AudioClip(string name, short[] pcm, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pcm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (pcm.Length % channels != 0)
        {
            throw new ArgumentException($"{pcm.Length} samples do not split into {channels} channels", nameof(pcm));
        }

        this.name = name;
        data = pcm;
        this.frequency = frequency;
        this.channels = channels;
    }

    /// <summary>Makes a clip from samples in -1..1; values outside are clipped.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int frequency, int channels = 1)
        : this(name, ToPcm16(samples), frequency, channels)
    {
    }

    public string name { get; }

    /// <summary>Unique in the process, so that an output can key what it uploaded without holding the clip.</summary>
    public int id { get; } = ResourceIds.Next();

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    public ReadOnlySpan<short> pcm => data;

    public override string ToString() => name;

    private static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
