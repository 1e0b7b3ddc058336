/*
 * Supplies two messages and two timed calls to the lint test, with CheckDistance entered once for
 * each component type that has it.
 */
namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/world/.</summary>
internal sealed class WorldNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = ["DoorSound", "ChangeTarget"];

    public IReadOnlyList<string> TimedCalls { get; } = ["DistanceBaseActivation.CheckDistance", "DistanceBaseActivation1.CheckDistance"];
}
