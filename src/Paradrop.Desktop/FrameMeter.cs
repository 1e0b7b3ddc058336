using System.Diagnostics;
using System.Globalization;

namespace Paradrop.Desktop;

/// <summary>
/// Frame time and managed allocation over the frames of a measured window run. The average is taken after
/// a warm-up (the first half) that takes the shader compiles, uploads, particle systems filling up and
/// first-use growth of buffers; the spread of single frames (what a player feels as a hitch) is taken over
/// the whole run, less the frames that loaded a scene, which are reported apart.
/// </summary>
internal sealed class FrameMeter(int warmupFrames, int capacity)
{
    private readonly double[] frameMilliseconds = new double[Math.Max(capacity, 0)];
    private readonly bool[] loading = new bool[Math.Max(capacity, 0)];
    private int frames;
    private long lastTicks = Stopwatch.GetTimestamp();
    private long startTicks;
    private long startBytes;
    private long endTicks;
    private long endBytes;
    private long presentedBytes;

    /// <summary>
    /// Counts what presenting the frame (drawing, the interface, sound) allocated, apart from the engine's
    /// tick, once the warm-up is over; the report gives it as its own figure.
    /// </summary>
    public void AddPresentedBytes(long bytes)
    {
        if (frames >= warmupFrames)
        {
            presentedBytes += bytes;
        }
    }

    /// <summary>The frame under way built a scene and showed its loading frame.</summary>
    public void MarkLoading()
    {
        if (frames < loading.Length)
        {
            loading[frames] = true;
        }
    }

    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (frames < frameMilliseconds.Length)
        {
            frameMilliseconds[frames] = Stopwatch.GetElapsedTime(lastTicks, now).TotalMilliseconds;
        }

        lastTicks = now;
        frames++;
        if (frames == warmupFrames)
        {
            startTicks = now;
            startBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        endTicks = now;
        endBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Report(string what, int width, int height)
    {
        var measured = frames - warmupFrames;
        if (measured <= 0)
        {
            return $"{what}: {frames} frames, too few to measure";
        }

        var seconds = Math.Max(Stopwatch.GetElapsedTime(startTicks, endTicks).TotalSeconds, 1e-9);
        return string.Create(CultureInfo.InvariantCulture,
            $"{what} at {width}x{height}: {measured} frames in {seconds * 1000:0.0} ms: {measured / seconds:0.0} frames per second, {seconds * 1000 / measured:0.000} ms a frame, {(double)(endBytes - startBytes) / measured:0.0} bytes allocated a frame ({(double)presentedBytes / measured:0.0} presenting it)");
    }

    /// <summary>
    /// Single-frame times of every frame of the run, the first one included, except those that loaded a
    /// scene: those are listed with their times.
    /// </summary>
    public string ReportSpread()
    {
        var count = Math.Min(frames, frameMilliseconds.Length);
        var loads = new List<string>();
        var play = new List<(double ms, int frame)>(count);
        for (var i = 0; i < count; i++)
        {
            if (loading[i])
            {
                loads.Add(string.Create(CultureInfo.InvariantCulture, $"{i} ({frameMilliseconds[i]:0.0})"));
            }
            else
            {
                play.Add((frameMilliseconds[i], i));
            }
        }

        if (play.Count == 0)
        {
            return "Frame times: no frames";
        }

        play.Sort();
        var sorted = play.Select(p => p.ms).ToArray();
        var slowest = string.Join(", ", Enumerable.Range(1, Math.Min(SlowestShown, play.Count))
            .Select(i => string.Create(CultureInfo.InvariantCulture, $"{play[^i].frame} ({play[^i].ms:0.0})")));
        var which = loads.Count == 0
            ? $"all {count} frames"
            : $"{play.Count} of {count} frames ({loads.Count} loading a scene left out: {string.Join(", ", loads)})";
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame times over {which}: median {Rank(sorted, 0.5):0.00} ms, 99th percentile {Rank(sorted, 0.99):0.00} ms, max {sorted[^1]:0.00} ms, {Over(sorted, 1000.0 / 60)} over 16.7 ms, {Over(sorted, 1000.0 / 30)} over 33.3 ms; slowest frames (ms): {slowest}");
    }

    private const int SlowestShown = 6;

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Rank(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static int Over(double[] sorted, double limit)
    {
        var first = Array.FindIndex(sorted, v => v > limit);
        return first < 0 ? 0 : sorted.Length - first;
    }
}
