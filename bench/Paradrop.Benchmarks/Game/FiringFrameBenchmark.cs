using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// One 1/60 s frame of a scene after a warm-up, the player standing still or holding the trigger (every
/// magazine is topped up each frame so the gun keeps firing). Subclasses say which scene is loaded.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public abstract class FiringFrameBenchmark
{
    private const int WarmupFrames = 300;
    private readonly List<WeaponScript> weapons = [];
    private string dataDirectory = null!;

    [Params(false, true)]
    public bool firing;

    protected EngineRuntime engine = null!;

    /// <summary>Registers and loads the scene measured; the engine has its own data folder and scripted input.</summary>
    protected abstract void LoadScene(EngineRuntime runtime);

    [GlobalSetup]
    public void SetUp()
    {
        dataDirectory = Directory.CreateTempSubdirectory("paradrop-bench-").FullName;
        engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = dataDirectory });
        var input = new ScriptedInput();
        engine.input.AddSource(input);
        LoadScene(engine);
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
