namespace Paradrop.Engine.Timing;

/// <summary>Yield from a timed sequence to resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
