/*
 * Supplies four message names to the lint test, which finds this class by reflection without any
 * registration.
 */
namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/framework/.</summary>
internal sealed class FrameworkNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = ["ApplyDamage", "SetUp", "ChangeTarget", "parachuteDestroy"];

    public IReadOnlyList<string> TimedCalls { get; } = [];
}
