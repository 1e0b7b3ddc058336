namespace Paradrop.Engine.Timing;

/// <summary>Where the host's frame deltas come from: real time on the desktop, a fixed delta in tests.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call.</summary>
    float NextDelta();
}
