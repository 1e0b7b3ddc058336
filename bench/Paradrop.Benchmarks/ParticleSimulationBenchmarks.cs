using System.Numerics;
using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Benchmarks;

/// <summary>
/// One engine frame with particle systems running at their cap (emitting and retiring every frame), and
/// what it allocates: the particle arrays are made once, so a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ParticleSimulationBenchmarks
{
    private EngineRuntime engine = null!;

    [Params(1, 16)]
    public int systems;

    [GlobalSetup]
    public void SetUp()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = Path.Combine(Path.GetTempPath(), "paradrop-bench") });
        for (var i = 0; i < systems; i++)
        {
            var o = new GameObject(engine, $"Fountain {i}");
            o.transform.position = new Vector3(i, 0, 0);
            var ps = o.AddComponent<ParticleSystem>();
            ps.emissionRate = 600f;
            ps.startLifetime = new FloatRange(1f, 2f);
            ps.startSpeed = new FloatRange(4f, 6f);
            ps.gravityModifier = 1f;
            ps.maxParticles = 1000;
            ps.colorOverLifetime = new Gradient(Color.white, Color.clear);
        }

        // Fill up to the steady state: as many born as die each frame.
        for (var f = 0; f < 300; f++)
        {
            engine.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void TearDown() => engine.Dispose();

    [Benchmark]
    public void Frame() => engine.Tick(1f / 60f);
}
