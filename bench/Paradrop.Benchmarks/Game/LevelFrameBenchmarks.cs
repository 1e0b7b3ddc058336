using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// One 1/60 s frame of the level scene on the island after a warm-up (a ground level, the player on the
/// road by the drop zone), standing still or holding the trigger; and the load of the level scene.
/// </summary>
public class LevelFrameBenchmarks : FiringFrameBenchmark
{
    protected override void LoadScene(EngineRuntime runtime)
    {
        runtime.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(runtime);
        runtime.scenes.LoadScene(LevelScene.Index);
    }

    /// <summary>Loading the level again, as restart does (the island's plan and meshes are made once per run).</summary>
    [Benchmark]
    public void Reload()
    {
        engine.scenes.LoadScene(LevelScene.Index);
        engine.Tick(1f / 60f);
    }
}
