/*
 * Maps each name to a factory, so the list of names and the lookup share one table and a scenario
 * is built only when asked for.
 */
using Paradrop.Engine.Scenarios;

namespace Paradrop.Game.Scenarios;

/// <summary>The scenarios the program can play by name (--scenario), each a fresh instance.</summary>
public static class GameScenarios
{
    private static readonly Dictionary<string, Func<Scenario>> ByName = new(StringComparer.Ordinal)
    {
        [RangeTargetScenario.Name] = () => new RangeTargetScenario(),
        [CampaignLevelScenario.Name] = () => new CampaignLevelScenario(),
        [WindowSoakScenario.Name] = () => new WindowSoakScenario(),
    };

    public static IEnumerable<string> Names => ByName.Keys.Order(StringComparer.Ordinal);

    /// <summary>
    /// The match is ordinal and case-sensitive, and an unknown name gives null.
    /// </summary>
    public static Scenario? Create(string name) => ByName.TryGetValue(name, out var make) ? make() : null;
}
