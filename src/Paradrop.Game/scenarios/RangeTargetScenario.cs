using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Scenarios;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;

namespace Paradrop.Game.Scenarios;

/// <summary>
/// On the test range the player walks up to the middle target and fires the rifle until it falls: the
/// score counts it as a kill. One description for a headless test and for a person watching the window
/// (--scenario range-target).
/// </summary>
public sealed class RangeTargetScenario : Scenario
{
    public const string Name = "range-target";

    private readonly ScriptedInput input = new();
    private GameObject? player;
    private TestRangeTarget? target;
    private ScoreManager? scores;

    public override void SetUp(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameInput.Declare(engine.input.names);
        if (!engine.scenes.IsRegistered(TestRangeScene.Index))
        {
            TestRangeScene.Register(engine);
        }

        engine.input.AddSource(input);
        AddStep("load the test range", () =>
        {
            engine.scenes.LoadScene(TestRangeScene.Index);
            player = engine.Find(PlayerController.ObjectName);
            scores = engine.FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>();
            var targets = new List<TestRangeTarget>();
            engine.FindObjectsOfType(targets);
            target = targets.OrderBy(t => Math.Abs(t.transform.position.X)).FirstOrDefault();
        });
        AddAssert("the range has a player, a score and a middle target", () => player is not null && scores is not null && target is not null);
        AddStep("walk forward", () => input.SetAxis("Vertical", 1f));
        AddUntilStep("within range of the targets", () => player!.transform.position.Z > -24f, 400);
        AddStep("stop", () => input.SetAxis("Vertical", 0f));
        AddFrames("settle the aim", 30);
        AddStep("hold the trigger", () => input.Hold("Fire1"));
        AddUntilStep("the middle target falls", () => target!.down, 300);
        AddStep("let go", () => input.Release("Fire1"));
        AddAssert("the score counts the target and the kill", () => scores!.finalScore == target!.points && scores.killedEnemies == 1);
        AddFrames("look at it lying there", 60);
    }
}
