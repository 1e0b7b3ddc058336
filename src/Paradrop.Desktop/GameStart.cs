using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Scenarios;
using Paradrop.Engine.Storage;
using Paradrop.Game.Scenarios;

namespace Paradrop.Desktop;

/// <summary>
/// What a run starts with, windowed or not: the log, the engine with every scene registered, the first
/// scene's index and the input script, if one was given. Disposing closes the engine and the log file.
/// </summary>
internal sealed class GameStart : IDisposable
{
    /// <summary>The frame step of headless and scripted runs: the same script plays the same game in both.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Settings key: 1 keeps the on-screen touch controls shown.</summary>
    public const string TouchControlsSetting = "TouchControls";

    private readonly IDisposable logFile;
    private InputScript? script;

    private GameStart(EngineRuntime engine, int sceneIndex, IDisposable logFile)
    {
        this.engine = engine;
        this.sceneIndex = sceneIndex;
        this.logFile = logFile;
    }

    public EngineRuntime engine { get; }

    public int sceneIndex { get; }

    /// <summary>The scenario the run plays (--scenario), which loads its own scene; null for a plain run.</summary>
    public ScenarioRunner? scenario { get; private set; }

    /// <summary>The scenario stopped at a step that did not hold.</summary>
    public bool scenarioFailed { get; private set; }

    /// <summary>
    /// The step of the next frame: a played recording's own, else the fixed step for scripted and scenario
    /// runs (the same script plays the same game), else the real time from <paramref name="realDelta"/>.
    /// </summary>
    public float NextDelta(Func<float>? realDelta)
    {
        if (script is not null)
        {
            return script.FrameDelta(FixedStep);
        }

        return realDelta is null || scenario is not null ? FixedStep : realDelta();
    }

    /// <summary>Loads the first scene, unless a scenario does that itself.</summary>
    public void Begin()
    {
        if (scenario is null)
        {
            engine.scenes.LoadScene(sceneIndex);
        }
    }

    /// <summary>
    /// Runs the scenario's steps that are due before a frame; false when the run should end (the scenario
    /// is done, or failed with its step written to <paramref name="errors"/>). Always true without one.
    /// </summary>
    public bool BeforeFrame(TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (scenario is null || scenarioFailed)
        {
            return !scenarioFailed;
        }

        try
        {
            return scenario.BeforeFrame();
        }
        catch (ScenarioFailedException e)
        {
            errors.WriteLine($"Scenario failed: {e.Message}");
            scenarioFailed = true;
            return false;
        }
    }

    /// <summary>
    /// The started run, or null with the reason written to <paramref name="errors"/> and the exit code to
    /// return. <paramref name="runFrames"/> is how many frames the run will last (0: until closed).
    /// </summary>
    public static GameStart? Open(LaunchOptions options, int defaultScene, int runFrames, TextWriter errors, out int exitCode)
    {
        var script = string.Empty;
        if (options.inputScript is { } path)
        {
            try
            {
                script = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Could not read the input script {path}: {e.Message}");
                exitCode = 1;
                return null;
            }
        }

        var header = InputScript.ReadHeader(script);
        var seed = options.seedGiven || header.seed is null ? options.seed : header.seed.Value;
        if (options.seedGiven && header.seed is { } recorded && recorded != options.seed)
        {
            errors.WriteLine($"Warning: the input script was recorded with seed {recorded}; --seed {options.seed} will not play it back the same");
        }

        var log = DesktopLog.Create(options.dataDirectory, out var logFile);
        var engine = new EngineRuntime(new EngineOptions { seed = seed, dataDirectory = options.dataDirectory, log = log });
        var start = new GameStart(engine, options.scene ?? header.scene ?? defaultScene, logFile);
        var controls = new BindingsFile(Path.Combine(DataPaths.Resolve(options.dataDirectory).ConfigDirectory, BindingsFile.FileName), log);
        engine.input.bindingsFile = controls;
        if (controls.Load(engine.input.bindings) is { } controlsProblem)
        {
            errors.WriteLine(controlsProblem);
        }

        Paradrop.Game.Level.SoundSettings.Apply(engine);
        DesktopHostStart.Attach(engine, options);
        SceneCatalog.Register(engine);
        // The phone's controls show on a touch; --touch or the setting keeps them on screen.
        engine.ui.onScreenControls.pinned = options.touch || engine.settings.GetInt(TouchControlsSetting) != 0;
        exitCode = 0;
        if (options.scenario is { } name)
        {
            if (GameScenarios.Create(name) is { } scenario)
            {
                start.scenario = new ScenarioRunner(scenario, engine);
            }
            else
            {
                errors.WriteLine($"--scenario: there is no scenario \"{name}\"; known scenarios: {string.Join(", ", GameScenarios.Names)}");
                exitCode = 1;
            }
        }

        if (exitCode == 0 && !engine.scenes.IsRegistered(start.sceneIndex))
        {
            errors.WriteLine($"There is no scene {start.sceneIndex}; known scenes: {SceneCatalog.Describe()}");
            exitCode = 2;
        }
        else if (exitCode == 0 && options.inputScript is not null)
        {
            try
            {
                var parsed = InputScript.Parse(engine.input, script);
                engine.input.AddSource(parsed);
                start.script = parsed;
                if (runFrames > 0 && parsed.lastFrame >= runFrames)
                {
                    errors.WriteLine($"Warning: the input script's last step is at frame {parsed.lastFrame}, but the run stops after {runFrames} frames (--frames); the rest is not played");
                }
            }
            catch (FormatException e)
            {
                errors.WriteLine($"Input script {options.inputScript}: {e.Message}");
                exitCode = 1;
            }
        }

        if (exitCode == 0 && options.record is { } record)
        {
            try
            {
                engine.input.recorder = new InputRecorder(new StreamWriter(record), seed, start.sceneIndex, FixedStep, () => engine.time.unscaledDeltaTime);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"Could not write the recording {record}: {e.Message}");
                exitCode = 1;
            }
        }

        if (exitCode != 0)
        {
            start.Dispose();
            return null;
        }

        return start;
    }

    public void Dispose()
    {
        engine.input.recorder?.Dispose();
        engine.input.recorder = null;
        engine.Dispose();
        engine.log.Flush();
        logFile.Dispose();
    }
}
