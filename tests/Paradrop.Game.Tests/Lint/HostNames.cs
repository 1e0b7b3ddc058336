namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/host/.</summary>
internal sealed class HostNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = [];

    public IReadOnlyList<string> TimedCalls { get; } = [];
}
