namespace Paradrop.Engine.Timing;

/// <summary>A clock that returns whatever delta it is told to: tests and bots.</summary>
public sealed class ManualClock(float delta = 1f / 60f) : IClock
{
    public float delta { get; set; } = delta;

    public float NextDelta() => delta;
}
