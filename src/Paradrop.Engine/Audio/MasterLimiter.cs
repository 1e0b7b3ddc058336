namespace Paradrop.Engine.Audio;

/// <summary>
/// Keeps the master bus under full scale: several blasts at once sum past it, and the device would clip
/// them into a crackle. The gain drops at once to what the loudest sample needs and recovers slowly, so
/// anything quieter than the ceiling passes untouched.
/// </summary>
public sealed class MasterLimiter
{
    private readonly float release;
    private float gain = 1f;

    /// <param name="sampleRate">Frames per second of the bus.</param>
    /// <param name="ceiling">Highest level a sample may leave with (linear, below 1).</param>
    /// <param name="releaseSeconds">How long the gain takes to come most of the way back.</param>
    public MasterLimiter(int sampleRate, float ceiling = 0.95f, float releaseSeconds = 0.15f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (ceiling is <= 0f or > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "the ceiling is a level above 0 and at most 1");
        }

        this.ceiling = ceiling;
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>Above the 0.9 every clip is made to peak at, so one sound alone passes untouched.</summary>
    public float ceiling { get; }

    /// <summary>The gain the last frame left with: 1 while nothing needed holding down.</summary>
    public float currentGain => gain;

    /// <summary>Limits interleaved frames in place; channels of a frame share one gain so the image holds.</summary>
    public void Process(Span<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        for (var i = 0; i + channels <= samples.Length; i += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
            }

            gain += (1f - gain) * release;
            if (peak * gain > ceiling)
            {
                // A hair under, so rounding never lands a sample above the ceiling.
                gain = ceiling / peak * 0.99999f;
            }

            if (gain < 1f)
            {
                for (var c = 0; c < channels; c++)
                {
                    samples[i + c] *= gain;
                }
            }
        }
    }
}
