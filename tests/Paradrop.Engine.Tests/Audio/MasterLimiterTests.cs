/*
 * Feeds synthetic stereo noise through MasterLimiter and checks peak level, gain recovery and
 * channel balance. Blast builds repeatable interleaved input from a seed, and Process rewrites the
 * buffer in place. The limiter keeps its gain between calls, so a test that follows one signal
 * must use a single instance for its blocks, in order.
 */
using Paradrop.Engine.Audio;

namespace Paradrop.Engine.Tests.Audio;

public sealed class MasterLimiterTests
{
    private const int Rate = 44100;

    /// <summary>A second of stereo: a loud decaying noise burst like a blast, then silence.</summary>
    private static float[] Blast(int seed, float level)
    {
        var random = new Random(seed);
        var samples = new float[Rate * 2];
        for (var i = 0; i < Rate / 2; i++)
        {
            // The decay constant is 0.08 s, or 3528 frames: by then the level has fallen to about
            // 37 percent. Left and right draw separately, so their peaks differ.
            var envelope = level * MathF.Exp(-i / (Rate * 0.08f));
            samples[2 * i] = envelope * ((random.NextSingle() * 2f) - 1f);
            samples[(2 * i) + 1] = envelope * ((random.NextSingle() * 2f) - 1f);
        }

        return samples;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    public void Blasts_at_once_never_leave_the_bus_over_the_ceiling(int blasts)
    {
        var bus = new float[Rate * 2];
        for (var b = 0; b < blasts; b++)
        {
            // Different seeds keep the blasts from being copies, yet twelve at 0.95 can still sum
            // far above the ceiling.
            var blast = Blast(b, 0.95f);
            for (var i = 0; i < bus.Length; i++)
            {
                bus[i] += blast[i];
            }
        }

        var limiter = new MasterLimiter(Rate);
        // The device hands the bus over in blocks; the gain carries from one to the next.
        for (var start = 0; start < bus.Length; start += 1024)
        {
            // 1024 floats are 512 stereo frames. The bus has 88200 floats, so the last block is
            // only 136 long and the Min keeps the span inside the array.
            limiter.Process(bus.AsSpan(start, Math.Min(1024, bus.Length - start)), 2);
        }

        Assert.All(bus, s => Assert.InRange(MathF.Abs(s), 0f, limiter.ceiling));
        // Loud enough blasts are held at the ceiling, not squashed far below it.
        Assert.True(bus.Max(MathF.Abs) > limiter.ceiling * 0.95f);
    }

    [Fact]
    public void Quiet_sound_passes_untouched_and_the_gain_comes_back_after_a_blast()
    {
        var quiet = Blast(7, 0.3f);
        var copy = (float[])quiet.Clone();
        var limiter = new MasterLimiter(Rate);

        limiter.Process(quiet, 2);
        // Exact equality: below the ceiling the gain must stay at 1, not merely near it.
        Assert.Equal(copy, quiet);

        // 1000 frames at a level still above 3 when cut off, so the gain is deep down when the
        // silence begins.
        limiter.Process(Blast(8, 4f).AsSpan(0, 2000), 2);
        Assert.True(limiter.currentGain < 0.5f);
        // Rate floats over two channels make 22050 frames, half a second.
        limiter.Process(new float[Rate], 2);
        Assert.True(limiter.currentGain > 0.95f, $"gain {limiter.currentGain} half a second after the blast");
    }

    [Fact]
    public void A_frame_keeps_its_balance_between_channels()
    {
        float[] frame = [3f, -1.5f];

        new MasterLimiter(Rate).Process(frame, 2);

        // One gain serves the whole frame: 0.95 / 3 is about 0.317, which turns -1.5 into -0.475
        // and keeps the ratio at -0.5.
        Assert.Equal(-0.5f, frame[1] / frame[0], 4);
        Assert.Equal(0.95f, frame[0], 4);
    }
}
