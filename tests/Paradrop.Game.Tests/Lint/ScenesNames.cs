namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/scenes/.</summary>
internal sealed class ScenesNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = ["Pong"];

    public IReadOnlyList<string> TimedCalls { get; } = ["Pinger.Ping", "DemoThrower.Throw"];
}
