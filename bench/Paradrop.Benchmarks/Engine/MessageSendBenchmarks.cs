using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Messaging;

namespace Paradrop.Benchmarks.Engine;

/// <summary>An upward "ApplyDamage" through three levels with two handlers, against calling them directly.</summary>
[MemoryDiagnoser]
[MinColumn]
public class MessageSendBenchmarks
{
    private static readonly MessageId ApplyDamage = MessageId.Of("ApplyDamage");
    private EngineRuntime engine = null!;
    private GameObject leaf = null!;
    private Part part = null!;
    private Body body = null!;

    [GlobalSetup]
    public void SetUp()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        var root = new GameObject(engine, "Enemy");
        body = root.AddComponent<Body>();
        root.AddComponent<Inert>();
        var mid = new GameObject(engine, "Spine");
        mid.transform.SetParent(root.transform);
        mid.AddComponent<Inert>();
        leaf = new GameObject(engine, "Head");
        leaf.transform.SetParent(mid.transform);
        part = leaf.AddComponent<Part>();
    }

    [GlobalCleanup]
    public void CleanUp() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public void DirectCalls()
    {
        part.ApplyDamage(25f);
        body.ApplyDamage(25f);
    }

    [Benchmark]
    public void UpwardSendById() => leaf.SendMessageUpwards(ApplyDamage, MessageValue.Of(25f));

    [Benchmark]
    public void UpwardSendByName() => leaf.SendMessageUpwards("ApplyDamage", 25f);

    /// <summary>
    /// After an object with children was built into or moved in the scene, each route is checked along its
    /// path before its next use (a childless object's change only touches its own routes).
    /// </summary>
    [Benchmark]
    public void UpwardSendWhileTheSceneChanges()
    {
        engine.structureEpoch++;
        leaf.SendMessageUpwards("ApplyDamage", 25f);
    }

    public sealed class Part : Behaviour
    {
        public float taken;

        public void ApplyDamage(float amount) => taken += amount;
    }

    public sealed class Body : Behaviour
    {
        public float hp = 1e9f;

        public void ApplyDamage(float amount) => hp -= amount;
    }

    public sealed class Inert : Behaviour
    {
    }
}
