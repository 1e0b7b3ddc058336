namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/localisation/.</summary>
internal sealed class LocalisationNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = [];

    public IReadOnlyList<string> TimedCalls { get; } = [];
}
