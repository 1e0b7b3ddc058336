using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Paradrop.Engine.Core;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// From the briefing's play button to the end of the level scene's first frame, without a window: the
/// loading panel's frame, the frame that builds the island scene, and the level's first frame. Each
/// iteration starts from a fresh engine on the briefing; the island's plan and meshes are made once per
/// process, so the first (pilot) run is the cold figure and the iterations the warm one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 5)]
public class MenuToLevelLoadBenchmarks
{
    private string dataDirectory = null!;
    private EngineRuntime engine = null!;
    private MainmenuManager menu = null!;

    [GlobalSetup]
    public void MakeFolder() => dataDirectory = Directory.CreateTempSubdirectory("paradrop-bench-").FullName;

    [IterationSetup]
    public void OpenBriefing()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = dataDirectory });
        MenuScene.Register(engine);
        LevelScene.Register(engine);
        engine.scenes.LoadScene(MenuScene.Index);
        for (var i = 0; i < 3; i++)
        {
            engine.Tick(1f / 60f);
        }

        menu = MainmenuManager.m_instance!;
        menu.ModeCompaignButton();
        menu.SpecficLevelBtn(0);
        engine.Tick(1f / 60f);
    }

    [IterationCleanup]
    public void CloseEngine() => engine.Dispose();

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(dataDirectory, true);

    [Benchmark]
    public void PlayToFirstLevelFrame()
    {
        menu.StatementPlayBtn();
        while (engine.scenes.activeSceneIndex != LevelScene.Index)
        {
            engine.Tick(1f / 60f);
        }

        // The level's first frame: its components start and the fly-in begins.
        engine.Tick(1f / 60f);
    }
}
