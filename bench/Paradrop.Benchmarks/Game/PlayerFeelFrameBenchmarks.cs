using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.ThirdPerson;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// Frames of 1/60 s with the player walking diagonally, warm: the test range (legs model, shadow body laid on
/// the ground, bobs, sway, parkour ray) and the third-person yard (the soldier, follow camera, gauges).
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 5)]
public class PlayerFeelFrameBenchmarks
{
    private const int Frames = 600;
    private string dataDirectory = null!;
    private EngineRuntime engine = null!;

    [Params(TestRangeScene.Index, ThirdPersonScene.Index)]
    public int scene;

    [GlobalSetup]
    public void MakeFolder() => dataDirectory = Directory.CreateTempSubdirectory("paradrop-bench-").FullName;

    [IterationSetup]
    public void Load()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = dataDirectory });
        GameInput.Declare(engine.input.names);
        engine.input.AddSource(InputScript.Parse(engine.input, "0 lock\n1 axis 1 Vertical\n1 axis -0.5 Horizontal\n"));
        TestRangeScene.Register(engine);
        ThirdPersonScene.Register(engine);
        engine.scenes.LoadScene(scene);
    }

    [IterationCleanup]
    public void Close() => engine.Dispose();

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(dataDirectory, true);

    [Benchmark]
    public void Walk()
    {
        for (var i = 0; i < Frames; i++)
        {
            engine.Tick(1f / 60f);
        }
    }
}
