using System.Diagnostics;
using Paradrop.Desktop.Audio;
using Paradrop.Desktop.Rendering;
using Paradrop.Desktop.Ui;
using Paradrop.Engine.Timing;
using Paradrop.Game.Scenes.Menu;
using Raylib_cs;
using Screen = Paradrop.Engine.Rendering.Screen;

namespace Paradrop.Desktop;

/// <summary>
/// Runs the engine in a window: each frame the engine ticks with the real time since the last one (a fixed
/// step when an input script plays), then every camera is drawn, the interface over it, and the frame is
/// shown; sound follows the engine's sources. With a frame budget it stops by itself and reports the frame
/// rate; with a screenshot path it saves the last frame.
/// </summary>
public static class WindowRunner
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        // Compiles while the window opens and the scene is built; the first loading frame waits for it.
        var code = CodeWarmup.Start();
        using var start = GameStart.Open(options, MenuScene.Index, options.frames, Console.Error, out var exitCode);
        if (start is null)
        {
            return exitCode;
        }

        var engine = start.engine;

        using var window = DesktopWindow.Open(options, measured: options.frames > 0);
        if (window is null)
        {
            Console.Error.WriteLine("Could not open a window (no display?); --headless runs without one");
            return 3;
        }

        ReportScreen(engine.screen);
        start.Begin();
        using var renderer = new SceneRenderer(engine);
        using var painter = new UiPainter(engine);
        using var audio = new AudioOutput(engine);
        renderer.Count(engine.census);
        painter.Count(engine.census);
        engine.census.Add("audio banks", () => audio.bankCount);
        engine.input.AddSource(new DesktopDevices(engine));
        engine.input.AddSource(engine.ui.onScreenControls);
        using var recorder = options.audioOut is null ? null : MixRecorder.Attach(audio);
        if (options.audioOut is not null && recorder is null)
        {
            Console.Error.WriteLine("--audio-out: no sound device to record; see the README for a silent one");
            return 4;
        }

        var recorded = Stopwatch.StartNew();
        var gameSeconds = 0.0;
        var capture = options.screenshot is { } path ? new ScreenCapture(path) : null;
        var loading = new SceneLoading(engine, renderer, painter, code);
        loading.Run();
        var meter = new FrameMeter(options.frames / 2, options.frames);
        var clock = new StopwatchClock();
        Func<float> nextRealDelta = clock.NextDelta;
        var playsLive = options.inputScript is null && start.scenario is null;
        var display = new DisplayFollower(engine, options, paced: options.frames == 0);
        var frame = 0;
        while (!DesktopWindow.shouldClose && !engine.quitRequested && (options.frames == 0 || frame < options.frames) && start.BeforeFrame(Console.Error))
        {
            display.Update();
            ApplyResolutionRequest(engine.screen);
            ReportScreen(engine.screen);
            if (playsLive)
            {
                // A script or scenario plays the same with the window in the back as in front.
                engine.screen.ReportFocus(Raylib.IsWindowFocused());
            }

            var delta = start.NextDelta(nextRealDelta);
            engine.Tick(delta);
            if (loading.Run())
            {
                meter.MarkLoading();
                // The next frame's step leaves the load out, as it leaves out the first scene's.
                clock.NextDelta();
            }

            var beforePresenting = GC.GetAllocatedBytesForCurrentThread();
            audio.Update();
            if (recorder is not null)
            {
                // The device plays in real time: a faster game would leave sounds out of step.
                gameSeconds += delta;
                while (recorded.Elapsed.TotalSeconds < gameSeconds)
                {
                    Thread.Sleep(1);
                }
            }

            DrawFrame(capture is not null && frame == options.frames - 1);
            meter.AddPresentedBytes(GC.GetAllocatedBytesForCurrentThread() - beforePresenting);
            frame++;
            meter.EndFrame();
        }

        if (capture is not null)
        {
            if (!capture.grabbed)
            {
                // Closed before the budget ran out (or there was none): draw the state as it was left once more.
                DrawFrame(grab: true);
            }

            if (!capture.Save())
            {
                Console.Error.WriteLine($"Could not save the screenshot to {options.screenshot}");
                return 4;
            }
        }

        if (recorder is not null && !recorder.Save(options.audioOut!, Console.Error))
        {
            return 4;
        }

        if (options.frames > 0)
        {
            output.WriteLine(meter.Report($"Scene {engine.scenes.activeSceneName}", engine.screen.width, engine.screen.height) + $", {renderer.drawCalls} draw calls");
            output.WriteLine(meter.ReportSpread());
        }

        return options.report is { } report && !RunReportFile.Write(report, engine, Console.Error) ? 5 : 0;

        void DrawFrame(bool grab)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw();
            painter.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (grab)
            {
                capture?.Grab();
            }

            Raylib.EndDrawing();
        }
    }

    private static void ReportScreen(Screen screen) =>
        screen.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());

    private static void ApplyResolutionRequest(Screen screen)
    {
        if (!screen.TryTakeRequest(out var width, out var height, out var fullScreen))
        {
            return;
        }

        // Game code asks for a phone's screen modes; a desktop window keeps the size its user gave it, and
        // only a full-screen game changes mode.
        if (!Raylib.IsWindowFullscreen())
        {
            return;
        }

        if (fullScreen != Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        Raylib.SetWindowSize(width, height);
    }
}
