using System.Diagnostics;
using System.Globalization;
using Paradrop.Game.Scenes;

namespace Paradrop.Desktop;

/// <summary>Runs the engine without a window at a fixed 60 Hz step, as fast as it can, and reports the rate.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        var frames = options.frames > 0 ? options.frames : 600;
        using var start = GameStart.Open(options, EngineDemoScene.Index, frames, Console.Error, out var exitCode);
        if (start is null)
        {
            return exitCode;
        }

        var engine = start.engine;
        engine.scenes.LoadScene(start.sceneIndex);
        var watch = Stopwatch.StartNew();
        engine.Tick(GameStart.FixedStep);
        var firstTick = watch.Elapsed;
        var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        for (var i = 1; i < frames && !engine.quitRequested; i++)
        {
            engine.Tick(GameStart.FixedStep);
        }

        watch.Stop();
        var seconds = Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Simulated {frames} frames ({frames * GameStart.FixedStep:0.0} s of game time) in {seconds * 1000:0.0} ms: {frames / seconds:0} frames per second, {frames / seconds * GameStart.FixedStep:0.0}x real time"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame done {sinceStart.TotalMilliseconds:0} ms after the process started (the first tick {firstTick.TotalMilliseconds:0.0} ms)"));
        return options.report is { } report && !RunReportFile.Write(report, engine, Console.Error) ? 5 : 0;
    }
}
