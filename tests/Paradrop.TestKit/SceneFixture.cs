using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Scenarios;

namespace Paradrop.TestKit;

/// <summary>
/// A headless engine for one test: seeded random source, scripted input, a log capture and a temporary
/// data folder that is deleted afterwards.
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public SceneFixture(int seed = 1, float frameDelta = 1f / 60f)
    {
        this.frameDelta = frameDelta;
        dataDirectory = Directory.CreateTempSubdirectory("paradrop-test-").FullName;
        var log = new EngineLog();
        log.AddSink(logCapture);
        engine = new EngineRuntime(new EngineOptions { seed = seed, dataDirectory = dataDirectory, log = log });
        engine.input.AddSource(input);
    }

    public EngineRuntime engine { get; }

    public ScriptedInput input { get; } = new();

    public LogCapture logCapture { get; } = new();

    public string dataDirectory { get; }

    public float frameDelta { get; set; }

    public GameObject Create(string name, GameObject? parent = null)
    {
        var obj = new GameObject(engine, name);
        if (parent is not null)
        {
            obj.transform.SetParent(parent.transform, false);
        }

        return obj;
    }

    public void RunFrames(int frames, float? delta = null)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(delta ?? frameDelta);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of host time have passed.</summary>
    public void RunSeconds(float seconds, float? delta = null)
    {
        var dt = delta ?? frameDelta;
        RunFrames((int)Math.Ceiling((seconds / dt) - 1e-4), dt);
    }

    /// <summary>
    /// Runs frames until the condition holds; throws with what was awaited (the condition's source text,
    /// or <paramref name="what"/>), for how many frames, and <paramref name="state"/> if given, when it did not.
    /// </summary>
    public void RunUntil(
        Func<bool> condition,
        int frameLimit = 600,
        Func<string>? state = null,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var i = 0; i < frameLimit; i++)
        {
            if (condition())
            {
                return;
            }

            engine.Tick(frameDelta);
        }

        if (!condition())
        {
            var detail = state is null ? "" : $" ({state()})";
            throw new TimeoutException($"Waited {frameLimit} frames for {what}; it never held{detail}");
        }
    }

    public void Run(Scenario scenario) => ScenarioRunner.RunToEnd(scenario, engine, frameDelta);

    public void Dispose()
    {
        engine.Dispose();
        try
        {
            Directory.Delete(dataDirectory, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
