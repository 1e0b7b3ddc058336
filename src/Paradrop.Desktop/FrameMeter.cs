using System.Diagnostics;
using System.Globalization;

namespace Paradrop.Desktop;

/// <summary>
/// Frame time and managed allocation over the frames of a measured window run, after a warm-up (the first
/// half) that takes the shader compiles, uploads, particle systems filling up and first-use growth of buffers.
/// </summary>
internal sealed class FrameMeter(int warmupFrames)
{
    private int frames;
    private long startTicks;
    private long startBytes;
    private long endTicks;
    private long endBytes;

    public void EndFrame()
    {
        frames++;
        if (frames == warmupFrames)
        {
            startTicks = Stopwatch.GetTimestamp();
            startBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        endTicks = Stopwatch.GetTimestamp();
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
            $"{what} at {width}x{height}: {measured} frames in {seconds * 1000:0.0} ms: {measured / seconds:0.0} frames per second, {seconds * 1000 / measured:0.000} ms a frame, {(double)(endBytes - startBytes) / measured:0.0} bytes allocated a frame");
    }
}
