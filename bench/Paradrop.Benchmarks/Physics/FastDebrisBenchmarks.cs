using System.Numerics;
using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Benchmarks.Physics;

/// <summary>
/// One physics tick with a blast's worth of small debris flying fast (40 boxes of 10 cm at 30 m/s, kept
/// fast by resetting their velocity each tick) between a floor and thin walls: the cost of continuous
/// detection for fast bodies.
/// </summary>
[MemoryDiagnoser]
public class FastDebrisBenchmarks
{
    private const int Pieces = 40;
    private readonly List<Rigidbody> debris = [];
    private EngineRuntime engine = null!;
    private PhysicsWorld physics = null!;

    [GlobalSetup]
    public void SetUp()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        physics = engine.physics;
        Static(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        for (var w = 0; w < 4; w++)
        {
            var angle = w * MathF.PI / 2f;
            Static(new Vector3(MathF.Sin(angle) * 8f, 2f, MathF.Cos(angle) * 8f), new Vector3(16, 4, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        }

        for (var i = 0; i < Pieces; i++)
        {
            var piece = new GameObject(engine, "Debris");
            piece.transform.position = new Vector3((i % 8) - 4f, 1f + (i / 8 * 0.5f), 0f);
            piece.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.1f);
            var body = piece.AddComponent<Rigidbody>();
            body.mass = 0.2f;
            debris.Add(body);
        }

        physics.Simulate();
    }

    [GlobalCleanup]
    public void CleanUp() => engine.Dispose();

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < debris.Count; i++)
        {
            var angle = i * 2.4f;
            debris[i].velocity = new Vector3(MathF.Sin(angle) * 30f, 5f, MathF.Cos(angle) * 30f);
        }

        physics.Simulate();
    }

    private void Static(Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(engine, "Wall");
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.AddComponent<BoxCollider>().size = size;
    }
}
