namespace Paradrop.Engine.Timing;

/// <summary>Yield from a timed sequence to resume after this frame's drawing, before its removals.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
