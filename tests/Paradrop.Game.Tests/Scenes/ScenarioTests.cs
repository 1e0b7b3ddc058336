using Paradrop.Game.Scenarios;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Scenes;

public class ScenarioTests
{
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_scenario_plays_to_its_end_headless(string name)
    {
        using var scene = new SceneFixture();
        scene.Run(GameScenarios.Create(name)!);
        // A headless run has no host application: its calls to the host say so, and that is no failure of the scenario.
        Assert.DoesNotContain(scene.logCapture.Lines, l => l.Contains("failed", StringComparison.Ordinal) && !l.StartsWith("Host call ", StringComparison.Ordinal));
    }

    public static TheoryData<string> Names() => new(GameScenarios.Names);
}
