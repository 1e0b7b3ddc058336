namespace Paradrop.Engine.Timing;

/// <summary>Yield from a timed sequence to wait this many seconds of scaled time (frozen while paused).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}
