using Paradrop.Engine.Core;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// What a placer gets while the level scene builds: the engine, the island's layout, the chosen level (its
/// index, its run-time record and its data), the enemies' root to parent hostile pieces under (inactive until
/// the level starts), the level manager and the player's kit (player, HUD, score manager, bullet templates).
/// </summary>
public sealed class LevelBuild
{
    public required EngineRuntime Engine { get; init; }

    public required IslandLayout Layout { get; init; }

    public required int LevelIndex { get; init; }

    /// <summary>The run-time record of the chosen level.</summary>
    public required Levels Levels { get; init; }

    /// <summary>The chosen level as the campaign table has it (kills, enemies' places, fly-in).</summary>
    public required LevelRecord Record { get; init; }

    public required LevelManager Manager { get; init; }

    public required TestRangeKit Kit { get; init; }

    /// <summary>Root of the level's enemies; hostile pieces go under it and wake when the level starts.</summary>
    public GameObject EnemyObj => Levels.EnemyObj!;
}
