using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// The whole combat bot run on the test range without a window, warm: the rifle in bursts, hand grenades and
/// two pairs of C4 charges (demo/range-combat.txt), 1,500 frames of 1/60 s, that is 25 s of game time. Game
/// seconds over the mean is the real-time factor. Warm means about ten runs in: the JIT moves the run's hot
/// code to its optimised tier only over the first 10,000 frames or so, and two warm-up runs measured mostly
/// code on its way there.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 5)]
public class CombatBotRunBenchmarks
{
    private const int Frames = 1500;
    private string script = null!;
    private string dataDirectory = null!;
    private EngineRuntime engine = null!;

    [GlobalSetup]
    public void ReadScript()
    {
        script = File.ReadAllText(RepositoryFile.Find("demo", "range-combat.txt"));
        dataDirectory = Directory.CreateTempSubdirectory("paradrop-bench-").FullName;
    }

    [IterationSetup]
    public void LoadRange()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = dataDirectory });
        GameInput.Declare(engine.input.names);
        engine.input.AddSource(InputScript.Parse(engine.input, script));
        TestRangeScene.Register(engine);
        engine.scenes.LoadScene(TestRangeScene.Index);
    }

    [IterationCleanup]
    public void CloseRange() => engine.Dispose();

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(dataDirectory, true);

    [Benchmark]
    public void PlayBotRun()
    {
        for (var i = 0; i < Frames; i++)
        {
            engine.Tick(1f / 60f);
        }
    }
}
