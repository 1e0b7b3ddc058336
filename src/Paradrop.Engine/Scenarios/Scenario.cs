using Paradrop.Engine.Core;

namespace Paradrop.Engine.Scenarios;

/// <summary>
/// A scripted run over a scene: steps, checks and waits. The same scenario runs headless in a test
/// (<see cref="ScenarioRunner.RunToEnd"/>) or one frame at a time in the window for a person to watch.
/// </summary>
public abstract class Scenario
{
    private readonly List<ScenarioStep> steps = [];

    public IReadOnlyList<ScenarioStep> Steps => steps;

    /// <summary>Builds the scene and declares the steps; called once on a fresh engine.</summary>
    public abstract void SetUp(EngineRuntime engine);

    protected void AddStep(string description, Action action) =>
        steps.Add(new ScenarioStep(description, ScenarioStep.StepKind.Do, action, null, 0));

    protected void AddAssert(string description, Func<bool> condition) =>
        steps.Add(new ScenarioStep(description, ScenarioStep.StepKind.Assert, null, condition, 0));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="frameLimit"/> frames.</summary>
    protected void AddUntilStep(string description, Func<bool> condition, int frameLimit = 600) =>
        steps.Add(new ScenarioStep(description, ScenarioStep.StepKind.Until, null, condition, frameLimit));

    protected void AddFrames(string description, int frames) =>
        steps.Add(new ScenarioStep(description, ScenarioStep.StepKind.Frames, null, null, frames));
}
