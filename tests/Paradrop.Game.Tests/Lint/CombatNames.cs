namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/combat/.</summary>
internal sealed class CombatNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = ["ApplyDamage", "SetUp"];

    public IReadOnlyList<string> TimedCalls { get; } = [];
}
