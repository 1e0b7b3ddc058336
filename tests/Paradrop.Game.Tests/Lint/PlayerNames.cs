namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/player/.</summary>
internal sealed class PlayerNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = [];

    public IReadOnlyList<string> TimedCalls { get; } = [];
}
