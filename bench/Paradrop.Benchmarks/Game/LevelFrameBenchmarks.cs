using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// One 1/60 s frame of the level scene on the island after a warm-up (a ground level, the player on the
/// road by the drop zone), standing still or holding the trigger; and the load of the level scene.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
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
        engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(engine);
        engine.scenes.LoadScene(LevelScene.Index);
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

    /// <summary>Loading the level again, as restart does (the island's plan and meshes are made once per run).</summary>
    [Benchmark]
    public void Reload()
    {
        engine.scenes.LoadScene(LevelScene.Index);
        engine.Tick(1f / 60f);
    }
}
