/*
 * Supplies four timed calls and no messages to the lint test; the lint reports an entry whose case
 * differs from the method's.
 */
namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/level/.</summary>
internal sealed class LevelNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = [];

    public IReadOnlyList<string> TimedCalls { get; } = ["LevelManager.ActivateLevelObjects", "LevelManager.MissionStatement", "LevelManager.waitedeffect", "loadingEnable.Hide"];
}
