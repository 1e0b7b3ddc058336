using Paradrop.Engine.Core;
using Paradrop.Engine.Input;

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

    private GameStart(EngineRuntime engine, int sceneIndex, IDisposable logFile)
    {
        this.engine = engine;
        this.sceneIndex = sceneIndex;
        this.logFile = logFile;
    }

    public EngineRuntime engine { get; }

    public int sceneIndex { get; }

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

        var log = DesktopLog.Create(options.dataDirectory, out var logFile);
        var engine = new EngineRuntime(new EngineOptions { seed = options.seed, dataDirectory = options.dataDirectory, log = log });
        var start = new GameStart(engine, options.scene ?? defaultScene, logFile);
        DesktopHostStart.Attach(engine, options);
        SceneCatalog.Register(engine);
        // The phone's controls show on a touch; --touch or the setting keeps them on screen.
        engine.ui.onScreenControls.pinned = options.touch || engine.settings.GetInt(TouchControlsSetting) != 0;
        exitCode = 0;
        if (!engine.scenes.IsRegistered(start.sceneIndex))
        {
            errors.WriteLine($"There is no scene {start.sceneIndex}; known scenes: {SceneCatalog.Describe()}");
            exitCode = 2;
        }
        else if (options.inputScript is not null)
        {
            try
            {
                var parsed = InputScript.Parse(engine.input, script);
                engine.input.AddSource(parsed);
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

        if (exitCode != 0)
        {
            start.Dispose();
            return null;
        }

        return start;
    }

    public void Dispose()
    {
        engine.Dispose();
        logFile.Dispose();
    }
}
