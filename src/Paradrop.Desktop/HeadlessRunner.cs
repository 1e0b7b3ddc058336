/*
 * Steps the engine with no window: GameStart.Open prepares the run, Begin loads the first scene,
 * and BeforeFrame is then asked before each tick whether to go on. The first tick stands apart
 * from the loop so that it can be timed alone. Figures go to the given writer, problems to
 * standard error, and the return value is the process exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Paradrop.Game.Scenes;

namespace Paradrop.Desktop;

/// <summary>Runs the engine without a window at a fixed 60 Hz step, as fast as it can, and reports the rate.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        // A scenario runs to its end (its steps bound it) unless --frames cuts it short.
        var frames = options.frames > 0 ? options.frames : options.scenario is null ? 600 : int.MaxValue;
        using var start = GameStart.Open(options, EngineDemoScene.Index, frames, Console.Error, out var exitCode);
        if (start is null)
        {
            return exitCode;
        }

        var engine = start.engine;
        start.Begin();
        var watch = Stopwatch.StartNew();
        var ticked = 0;
        if (start.BeforeFrame(Console.Error))
        {
            engine.Tick(start.NextDelta(null));
            ticked++;
        }

        var firstTick = watch.Elapsed;
        var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        // BeforeFrame comes last in the test, so no further scenario step runs once the frame
        // limit or a quit has ended the run.
        for (; ticked < frames && !engine.quitRequested && start.BeforeFrame(Console.Error); ticked++)
        {
            engine.Tick(start.NextDelta(null));
        }

        frames = ticked;
        if (start.scenarioFailed)
        {
            return 6;
        }

        watch.Stop();
        // The floor keeps the divisions below off zero. As an example, 600 frames in 0.5 s print
        // as 1200 frames per second and 20.0x real time.
        var seconds = Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Simulated {frames} frames ({frames * GameStart.FixedStep:0.0} s of game time) in {seconds * 1000:0.0} ms: {frames / seconds:0} frames per second, {frames / seconds * GameStart.FixedStep:0.0}x real time"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame done {sinceStart.TotalMilliseconds:0} ms after the process started (the first tick {firstTick.TotalMilliseconds:0.0} ms)"));
        return options.report is { } report && !RunReportFile.Write(report, engine, Console.Error) ? 5 : 0;
    }
}
