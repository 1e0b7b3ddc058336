namespace Paradrop.Engine.Timing;

/// <summary>Yield from a timed sequence to wait this many seconds of unscaled time (runs while paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float seconds = seconds;
}
