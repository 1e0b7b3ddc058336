using System.Globalization;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The campaign's levels, read from the game's campaign table. The menu shows their names and briefings and
/// the level scene sets itself up from the chosen one. A table with a bad value is refused when it is read,
/// naming the line and the field.
/// </summary>
public sealed class LevelCatalog
{
    public const string ResourceName = "Paradrop.Campaign.txt";

    /// <summary>Places a level's "enemies" line may name.</summary>
    public static readonly IReadOnlyList<string> EnemyPlaces = ["town", "base", "interiors", "patrols", "sentries", "jets"];

    private static readonly Lazy<LevelCatalog> CampaignCache = new(LoadCampaign);

    private LevelCatalog(IReadOnlyList<LevelRecord> levels)
    {
        Levels = levels;
        LevelStatements = [.. levels.Select(l => l.Briefing)];
    }

    /// <summary>The campaign shipped with the game.</summary>
    public static LevelCatalog Campaign => CampaignCache.Value;

    public IReadOnlyList<LevelRecord> Levels { get; }

    /// <summary>One briefing statement per level, with "\n" left as written (the readers turn it into a line break).</summary>
    public IReadOnlyList<string> LevelStatements { get; }

    public int Count => Levels.Count;

    /// <summary>The briefing statements in the interface's language (English where a level has no Chinese).</summary>
    public IReadOnlyList<string> Statements(bool chinese) => chinese ? [.. Levels.Select(l => l.Statement(true))] : LevelStatements;

    /// <summary>A stored level number held to the campaign's range (a missing or stale key never indexes past the end).</summary>
    public int Clamp(int index) => Math.Clamp(index, 0, Levels.Count - 1);

    /// <summary>A statement with each two-character "\n" turned into a line break.</summary>
    public static string WithLineBreaks(string statement) => Game.Level.StatementText.WithLineBreaks(statement);

    /// <summary>Reads a campaign table; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="FormatException">A line or a level is malformed; the message names the source, the line and the field.</exception>
    public static LevelCatalog Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        var levels = new List<LevelRecord>();
        Draft? draft = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            var number = i + 1;
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                throw Fail(source, number, "a line is \"field: value\"");
            }

            var field = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (field == "level")
            {
                if (draft is not null)
                {
                    levels.Add(draft.Finish(source));
                }

                draft = new Draft(value, number);
                continue;
            }

            if (draft is null)
            {
                throw Fail(source, number, $"\"{field}\" comes before the first \"level:\"");
            }

            draft.Set(field, value, source, number);
        }

        if (draft is not null)
        {
            levels.Add(draft.Finish(source));
        }

        if (levels.Count == 0)
        {
            throw new FormatException($"{source}: no levels");
        }

        return new LevelCatalog(levels);
    }

    private static LevelCatalog LoadCampaign()
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game assembly has no resource {ResourceName}");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), "Campaign.txt");
    }

    private static FormatException Fail(string source, int line, string what) => new($"{source}, line {line}: {what}");

    /// <summary>A level block being read.</summary>
    private sealed class Draft(string name, int line)
    {
        private readonly List<string> missions = [];
        private readonly List<string> chineseMissions = [];
        private string? briefing;
        private string? chineseName;
        private string? chineseBriefing;
        private int? kills;
        private bool? flyIn;
        private List<string> enemies = [];

        public void Set(string field, string value, string source, int number)
        {
            switch (field)
            {
                case "briefing":
                    briefing = value;
                    break;
                case "mission":
                    if (missions.Count == LevelRecord.MissionCount)
                    {
                        throw Fail(source, number, $"mission: more than {LevelRecord.MissionCount} missions in level \"{name}\"");
                    }

                    missions.Add(value);
                    break;
                case "level-cn":
                    chineseName = Translation(field, value, source, number);
                    break;
                case "briefing-cn":
                    chineseBriefing = Translation(field, value, source, number);
                    break;
                case "mission-cn":
                    if (chineseMissions.Count == LevelRecord.MissionCount)
                    {
                        throw Fail(source, number, $"mission-cn: more than {LevelRecord.MissionCount} missions in level \"{name}\"");
                    }

                    chineseMissions.Add(Translation(field, value, source, number));
                    break;
                case "kills":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var k) || k < 1)
                    {
                        throw Fail(source, number, $"kills: \"{value}\" is not a whole number of at least 1");
                    }

                    kills = k;
                    break;
                case "flyin":
                    flyIn = value switch
                    {
                        "yes" => true,
                        "no" => false,
                        _ => throw Fail(source, number, $"flyin: \"{value}\" is neither yes nor no"),
                    };
                    break;
                case "enemies":
                    enemies = [.. value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)];
                    foreach (var place in enemies)
                    {
                        if (!EnemyPlaces.Contains(place, StringComparer.Ordinal))
                        {
                            throw Fail(source, number, $"enemies: unknown place \"{place}\" (known: {string.Join(", ", EnemyPlaces)})");
                        }
                    }

                    break;
                default:
                    throw Fail(source, number, $"unknown field \"{field}\"");
            }
        }

        public LevelRecord Finish(string source)
        {
            if (name.Length == 0)
            {
                throw Fail(source, line, "level: the level has no name");
            }

            var missing = briefing is null ? "briefing" : missions.Count < LevelRecord.MissionCount ? "mission" : kills is null ? "kills" : flyIn is null ? "flyin" : null;
            if (missing is not null)
            {
                throw Fail(source, line, $"{missing}: level \"{name}\" lacks it{(missing == "mission" ? $" ({missions.Count} of {LevelRecord.MissionCount})" : string.Empty)}");
            }

            if (chineseMissions.Count is > 0 and < LevelRecord.MissionCount)
            {
                throw Fail(source, line, $"mission-cn: level \"{name}\" has {chineseMissions.Count} of {LevelRecord.MissionCount}");
            }

            return new LevelRecord
            {
                Name = name,
                Briefing = briefing!,
                MissionStatements = missions,
                EnemyKills = kills!.Value,
                FlyAnimation = flyIn!.Value,
                Enemies = enemies,
                ChineseName = chineseName,
                ChineseBriefing = chineseBriefing,
                ChineseMissionStatements = chineseMissions.Count == 0 ? null : chineseMissions,
            };
        }

        // An empty translation would show a blank title or pop-up where the English has words.
        private static string Translation(string field, string value, string source, int number) =>
            value.Length > 0 ? value : throw Fail(source, number, $"{field}: the text is empty");
    }
}
