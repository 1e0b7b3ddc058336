using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Scenes;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// One frame of the host demo with the desktop host showing ads (type 3, Chinese build) after a warm-up:
/// idle with the banner up, or with a host callback delivered through the allow-list (the video-started
/// callback, which also sends a toast). The ad manager's own frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HostDemoFrameBenchmarks
{
    private const int WarmupFrames = 300;
    private EngineRuntime engine = null!;
    private string dataDirectory = null!;

    [Params(false, true)]
    public bool callback;

    [GlobalSetup]
    public void SetUp()
    {
        dataDirectory = Directory.CreateTempSubdirectory("paradrop-bench-").FullName;
        engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = dataDirectory });
        engine.SetService(new HostBuild(gnhw.CN));
        DesktopHost.Attach(engine, new DesktopHostSettings(AdType.Frequent, gnhw.CN));
        HostDemoScene.Register(engine);
        engine.scenes.LoadScene(HostDemoScene.Index);
        for (var i = 0; i < WarmupFrames; i++)
        {
            engine.Tick(1f / 60f);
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
        if (callback)
        {
            engine.host.SendCallback(HostMethods.Receiver, HostMethods.OnVideoShow);
        }

        engine.Tick(1f / 60f);
    }
}
