using System.Diagnostics;

namespace Paradrop.Engine.Timing;

/// <summary>Real elapsed time between frames, from the monotonic high-resolution timer.</summary>
public sealed class StopwatchClock : IClock
{
    private long last = Stopwatch.GetTimestamp();

    public float NextDelta()
    {
        var now = Stopwatch.GetTimestamp();
        var dt = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        last = now;
        return dt;
    }
}
