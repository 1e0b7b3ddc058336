using Paradrop.Engine.Core;

namespace Paradrop.Engine.Scenarios;

/// <summary>
/// Drives a scenario. <see cref="BeforeFrame"/> is called by whoever owns the frame loop (a test or the
/// window) before each engine tick; it runs every step that needs no frame and returns whether any remain.
/// </summary>
public sealed class ScenarioRunner
{
    private readonly Scenario scenario;
    private int index;
    private int framesInStep;

    public ScenarioRunner(Scenario scenario, EngineRuntime engine)
    {
        this.scenario = scenario;
        scenario.SetUp(engine);
    }

    public bool isFinished => index >= scenario.Steps.Count;

    public string? currentStep => isFinished ? null : scenario.Steps[index].description;

    /// <summary>Advances through steps until one needs a frame; throws when a step fails.</summary>
    public bool BeforeFrame()
    {
        while (!isFinished)
        {
            var step = scenario.Steps[index];
            switch (step.kind)
            {
                case ScenarioStep.StepKind.Do:
                    step.action!();
                    Next();
                    continue;
                case ScenarioStep.StepKind.Assert:
                    if (!step.condition!())
                    {
                        throw new ScenarioFailedException($"Step {index + 1} \"{step.description}\" did not hold");
                    }

                    Next();
                    continue;
                case ScenarioStep.StepKind.Until:
                    if (step.condition!())
                    {
                        Next();
                        continue;
                    }

                    if (framesInStep++ >= step.frameLimit)
                    {
                        throw new ScenarioFailedException($"Step {index + 1} \"{step.description}\" not reached within {step.frameLimit} frames");
                    }

                    return true;
                default:
                    if (framesInStep++ >= step.frameLimit)
                    {
                        Next();
                        continue;
                    }

                    return true;
            }
        }

        return false;
    }

    /// <summary>Runs the whole scenario headless at a fixed frame delta.</summary>
    public static void RunToEnd(Scenario scenario, EngineRuntime engine, float frameDelta = 1f / 60f)
    {
        var runner = new ScenarioRunner(scenario, engine);
        while (runner.BeforeFrame())
        {
            engine.Tick(frameDelta);
        }
    }

    private void Next()
    {
        index++;
        framesInStep = 0;
    }
}
