namespace Paradrop.Game.Scenes.Level;

/// <summary>One campaign level as the designer wrote it: what the menu shows and what the level scene sets up.</summary>
public sealed record LevelRecord
{
    public const int MissionCount = 4;

    /// <summary>The level's title (the menu's level button and the briefing title).</summary>
    public required string Name { get; init; }

    /// <summary>The briefing statement; "\n" (backslash, n) marks a line break, as the menu and the panels expect.</summary>
    public required string Briefing { get; init; }

    /// <summary>The four mission texts, in objective order.</summary>
    public required IReadOnlyList<string> MissionStatements { get; init; }

    /// <summary>Kills the third objective asks for.</summary>
    public required int EnemyKills { get; init; }

    /// <summary>Whether the level opens with the fly-in and the parachute drop.</summary>
    public required bool FlyAnimation { get; init; }

    /// <summary>The places the level's enemies hold: "town", "base", "interiors", "patrols", "sentries", "jets".</summary>
    public required IReadOnlyList<string> Enemies { get; init; }

    /// <summary>The title shown in a Chinese interface, or null where the designer gave none (the English is shown).</summary>
    public string? ChineseName { get; init; }

    /// <summary>The briefing shown in a Chinese interface, or null to show the English.</summary>
    public string? ChineseBriefing { get; init; }

    /// <summary>The four mission texts shown in a Chinese interface, or null to show the English.</summary>
    public IReadOnlyList<string>? ChineseMissionStatements { get; init; }

    public string Title(bool chinese) => chinese ? ChineseName ?? Name : Name;

    public string Statement(bool chinese) => chinese ? ChineseBriefing ?? Briefing : Briefing;

    public IReadOnlyList<string> Missions(bool chinese) => chinese ? ChineseMissionStatements ?? MissionStatements : MissionStatements;

    public bool HasEnemies(string place) => Enemies.Contains(place, StringComparer.Ordinal);
}
