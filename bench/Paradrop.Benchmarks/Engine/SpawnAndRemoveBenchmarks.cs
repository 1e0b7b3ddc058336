using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Paradrop.Engine.Core;
using Paradrop.Engine.Messaging;

namespace Paradrop.Benchmarks.Engine;

/// <summary>
/// What one shot costs the engine apart from game code: a small template (a root with two children and a
/// behaviour, like a casing or an impact mark) made, ticked for a frame and removed. The allocated bytes
/// are the objects themselves; the engine's own bookkeeping around a build should add nothing. The second
/// case also sends a hit up from a child, so the fresh object builds its message routes once.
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
        var body = new GameObject(engine, "Body");
        body.AddComponent<Marker>();
        body.transform.SetParent(root.transform, false);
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

    [Benchmark]
    public void SpawnHitRemove()
    {
        var o = engine.Instantiate(Casing);
        engine.Tick(1f / 60f);
        o.transform.GetChild(0).gameObject.SendMessageUpwards(Hit, MessageValue.Of(25f));
        engine.Destroy(o);
        engine.Tick(1f / 60f);
    }

    private static readonly MessageId Hit = MessageId.Of("ApplyDamage");

    public sealed class Marker : Behaviour
    {
        public int frames;
        public float damage;

        public void ApplyDamage(float amount) => damage += amount;

        protected override void Update() => frames++;
    }
}
