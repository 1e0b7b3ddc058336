using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;

namespace Paradrop.Benchmarks.Engine;

/// <summary>One engine frame with 10,000 components whose frame tick does nothing: the engine's own cost.</summary>
[MemoryDiagnoser]
public class FrameTickBenchmarks
{
    private const int Components = 10_000;
    private EngineRuntime engine = null!;
    private Empty[] direct = null!;

    [GlobalSetup]
    public void SetUp()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        direct = new Empty[Components];
        for (var i = 0; i < Components; i++)
        {
            direct[i] = new GameObject(engine, "E").AddComponent<Empty>();
        }

        engine.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void CleanUp() => engine.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Components)]
    public void DirectVirtualCalls()
    {
        foreach (var e in direct)
        {
            e.Touch();
        }
    }

    [Benchmark(OperationsPerInvoke = Components)]
    public void EngineFrame() => engine.Tick(1f / 60f);

    public sealed class Empty : Behaviour
    {
        public int n;

        public void Touch() => n++;

        protected override void Update()
        {
        }
    }
}
