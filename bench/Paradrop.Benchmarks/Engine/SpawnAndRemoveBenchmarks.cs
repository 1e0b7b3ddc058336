using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Paradrop.Engine.Core;

namespace Paradrop.Benchmarks.Engine;

/// <summary>
/// What one shot costs the engine apart from game code: a small template (a root with two children and a
/// behaviour, like a casing or an impact mark) made, ticked for a frame and removed. The allocated bytes
/// are the objects themselves; the engine's own bookkeeping around a build should add nothing.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 2000)]
public class SpawnAndRemoveBenchmarks
{
    private static readonly Prefab Casing = new("Casing", engine =>
    {
        var root = new GameObject(engine, "Casing");
        root.AddComponent<Marker>();
        new GameObject(engine, "Body").transform.SetParent(root.transform, false);
        new GameObject(engine, "Glint").transform.SetParent(root.transform, false);
        return root;
    });

    private EngineRuntime engine = null!;

    [GlobalSetup]
    public void Open()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        engine.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Close() => engine.Dispose();

    [Benchmark]
    public void SpawnTickRemove()
    {
        var o = engine.Instantiate(Casing);
        engine.Tick(1f / 60f);
        engine.Destroy(o);
        engine.Tick(1f / 60f);
    }

    public sealed class Marker : Behaviour
    {
        public int frames;

        protected override void Update() => frames++;
    }
}
