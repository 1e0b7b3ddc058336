namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/world/.</summary>
internal sealed class WorldNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = [];

    public IReadOnlyList<string> TimedCalls { get; } = [];
}
