namespace Paradrop.Game.Tests.Lint;

/// <summary>Names the menu's components in src/Paradrop.Game/level/ use by name (the level manager keeps its own file).</summary>
internal sealed class MenuNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = [];

    public IReadOnlyList<string> TimedCalls { get; } = ["MainmenuManager.yc"];
}
