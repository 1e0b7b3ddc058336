using System.Collections;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;

namespace Paradrop.Benchmarks.Engine;

/// <summary>
/// The frame in which many short-lived effects expire together (a blast's debris, a long burst's impact
/// marks): each effect object has a behaviour with a running timed sequence and a pending delayed call,
/// and all of them are removed in one frame. The cost should grow with the count, not with its square.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class MassExpiryBenchmarks
{
    private readonly List<GameObject> effects = [];
    private EngineRuntime engine = null!;

    [Params(500, 3000, 5000)]
    public int count;

    [IterationSetup]
    public void Spawn()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        effects.Clear();
        for (var i = 0; i < count; i++)
        {
            var o = new GameObject(engine, "Impact");
            o.AddComponent<Fading>();
            effects.Add(o);
        }

        engine.Tick(1f / 60f);
    }

    [IterationCleanup]
    public void Close() => engine.Dispose();

    [Benchmark]
    public void ExpireAllInOneFrame()
    {
        foreach (var o in effects)
        {
            engine.Destroy(o);
        }

        engine.Tick(1f / 60f);
    }

    public sealed class Fading : Behaviour
    {
        public float alpha = 1f;

        protected override void Start()
        {
            StartCoroutine(Fade());
            Invoke(nameof(Vanish), 100f);
        }

        public void Vanish() => alpha = 0f;

        private IEnumerator Fade()
        {
            while (true)
            {
                alpha *= 0.99f;
                yield return new WaitForSeconds(0.1f);
            }
        }
    }
}
