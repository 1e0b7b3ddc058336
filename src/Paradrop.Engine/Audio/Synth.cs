using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Audio;

/// <summary>
/// The synthesiser the game's sounds are mixed from: layers of noise and tones, shaped by envelopes and
/// pulses, filtered, looped and normalised into a clip. The sounds themselves belong to the game.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Attack, hold and an exponential decay (time constant in seconds), starting at <c>start</c>.</summary>
    public readonly record struct Envelope(float attack, float decay, float hold = 0f, float start = 0f)
    {
        public float At(float t)
        {
            t -= start;
            if (t < 0f)
            {
                return 0f;
            }

            if (t < attack)
            {
                return t / attack;
            }

            t -= attack + hold;
            return t <= 0f ? 1f : MathF.Exp(-t / decay);
        }
    }

    public static float[] Silence(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    private static float[] WhiteNoise(int length, RandomSource random)
    {
        var layer = new float[length];
        for (var i = 0; i < layer.Length; i++)
        {
            layer[i] = random.Range(-1f, 1f);
        }

        return layer;
    }

    /// <summary>One-pole low-pass, run twice for a steeper slope.</summary>
    private static float[] LowPass(float[] layer, float hz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
        for (var pass = 0; pass < 2; pass++)
        {
            var y = 0f;
            for (var i = 0; i < layer.Length; i++)
            {
                y += a * (layer[i] - y);
                layer[i] = y;
            }
        }

        return layer;
    }

    private static float[] HighPass(float[] layer, float hz)
    {
        var low = LowPass((float[])layer.Clone(), hz);
        for (var i = 0; i < layer.Length; i++)
        {
            layer[i] -= low[i];
        }

        return layer;
    }

    /// <summary>Band-limited noise: white noise between two corner frequencies.</summary>
    public static float[] Noise(int length, RandomSource random, float lowHz, float highHz) =>
        HighPass(LowPass(WhiteNoise(length, random), highHz), lowHz);

    /// <summary>A sine gliding from <paramref name="hz"/> to <paramref name="endHz"/> over the buffer.</summary>
    public static float[] Tone(int length, float hz, float endHz)
    {
        var layer = new float[length];
        var phase = 0.0;
        for (var i = 0; i < layer.Length; i++)
        {
            layer[i] = (float)Math.Sin(phase);
            var f = hz + ((endHz - hz) * i / length);
            phase += 2.0 * Math.PI * f / SampleRate;
        }

        return layer;
    }

    public static float[] Tone(int length, float hz) => Tone(length, hz, hz);

    /// <summary>Adds <paramref name="layer"/> × envelope × gain into <paramref name="mix"/>.</summary>
    public static void Add(float[] mix, float[] layer, float gain, Envelope envelope)
    {
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] += layer[i] * gain * envelope.At((float)i / SampleRate);
        }
    }

    /// <summary>Adds a layer at a constant level (for loops).</summary>
    public static void Add(float[] mix, float[] layer, float gain) => Add(mix, layer, gain, new Envelope(0f, 1f, float.MaxValue));

    /// <summary>Pulses the level at <paramref name="hz"/>: 1 at each peak, 1 - depth between; sharpness narrows the pulses.</summary>
    public static float[] Pulse(float[] layer, float hz, float depth, float sharpness)
    {
        for (var i = 0; i < layer.Length; i++)
        {
            var wave = 0.5f + (0.5f * MathF.Cos(2f * MathF.PI * hz * i / SampleRate));
            layer[i] *= 1f - depth + (depth * MathF.Pow(wave, sharpness));
        }

        return layer;
    }

    /// <summary>Scales to a peak of 0.9, so every sound sits at the same level before its source volume.</summary>
    private static float[] Normalise(float[] mix)
    {
        var peak = 0f;
        foreach (var v in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        if (peak > 0f)
        {
            var k = 0.9f / peak;
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] *= k;
            }
        }

        return mix;
    }

    /// <summary>
    /// Folds the last <paramref name="fadeSeconds"/> over the start so the clip loops without a click; the
    /// result is that much shorter. Pulse rates should fit a whole number of times into the shorter length.
    /// </summary>
    public static float[] Loop(float[] mix, float fadeSeconds)
    {
        var fade = (int)(fadeSeconds * SampleRate);
        var length = mix.Length - fade;
        var loop = new float[length];
        Array.Copy(mix, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var w = (float)i / fade;
            loop[i] = (mix[i] * w) + (mix[length + i] * (1f - w));
        }

        return loop;
    }

    public static AudioClip Clip(string name, float[] mix) => new(name, Normalise(mix), SampleRate);
}
