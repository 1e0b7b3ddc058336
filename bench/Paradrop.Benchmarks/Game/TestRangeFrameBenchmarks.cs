using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// One frame of the test range after a warm-up: the player standing still, or holding the trigger (the
/// magazine is topped up so the rifle keeps firing). A shot makes its bullet and casing; nothing else should.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class TestRangeFrameBenchmarks
{
    private const int WarmupFrames = 300;
    private readonly List<WeaponScript> weapons = [];
    private EngineRuntime engine = null!;
    private string dataDirectory = null!;

    [Params(false, true)]
    public bool firing;

    [GlobalSetup]
    public void SetUp()
    {
        dataDirectory = Directory.CreateTempSubdirectory("paradrop-bench-").FullName;
        engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = dataDirectory });
        var input = new ScriptedInput();
        engine.input.AddSource(input);
        TestRangeScene.Register(engine);
        engine.scenes.LoadScene(TestRangeScene.Index);
        engine.FindObjectsOfType(weapons);
        if (firing)
        {
            input.Hold("Fire1");
        }

        for (var i = 0; i < WarmupFrames; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        engine.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    [Benchmark]
    public void Frame()
    {
        foreach (var w in weapons)
        {
            w.bulletsLeft = w.bulletsPerMag;
        }

        engine.Tick(1f / 60f);
    }
}
