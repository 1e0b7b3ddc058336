/*
 * Setup builds the scene twice from the same BoxPositions, once as engine objects and once as
 * bodies in a bare Jitter2 world, then steps both 100 times. Each benchmark advances its own world
 * by one step per call, so state carries over between calls and the timings describe stacks
 * already at rest. Cleanup disposes both.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Benchmarks.Physics;

/// <summary>
/// One physics tick with 200 awake boxes in 40 stacks of 5 on a floor: through our components (sync,
/// step, write-back, contact callbacks) against the same scene stepped by bare Jitter2, both
/// single-threaded and deterministic.
/// </summary>
[MemoryDiagnoser]
public class StepBenchmarks
{
    /// <summary>
    /// Only the bare world is given this step; Simulate takes none, so the comparison holds only
    /// while the engine's own step is equal.
    /// </summary>
    private const float Dt = 0.02f;

    private EngineRuntime engine = null!;
    private PhysicsWorld physics = null!;
    private World bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        physics = engine.physics;
        // With deactivation on, resting stacks would fall asleep and the tick would have little
        // left to solve.
        physics.world.AllowDeactivation = false;
        var floor = new GameObject(engine, "Ground");
        // Half the 1 m thickness below zero, so the floor's top lies at y = 0.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        foreach (var p in BoxPositions())
        {
            var go = new GameObject(engine, "Crate");
            go.transform.position = p;
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
        }

        bare = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        var ground = bare.CreateRigidBody();
        ground.AddShape(new BoxShape(100, 1, 100), MassInertiaUpdateMode.Preserve);
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        foreach (var p in BoxPositions())
        {
            var b = bare.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.Position = p;
        }

        // Settle both into resting stacks that stay awake.
        for (var i = 0; i < 100; i++)
        {
            physics.Simulate();
            bare.Step(Dt, false);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        bare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareJitter() => bare.Step(Dt, false);

    [Benchmark]
    public void Ours() => physics.Simulate();

    private static IEnumerable<Vector3> BoxPositions()
    {
        for (var stack = 0; stack < 40; stack++)
        {
            // Eight columns 3 m apart, centred on zero: x runs from -10.5 to 10.5.
            var x = ((stack % 8) * 3f) - 10.5f;
            // Integer division gives rows 0 to 4, so z runs from -6 to 6.
            var z = ((stack / 8) * 3f) - 6f;
            for (var level = 0; level < 5; level++)
            {
                // Centres start at 0.5 and rise by 1.01, leaving 1 cm between unit boxes, which
                // closes while settling.
                yield return new Vector3(x, 0.5f + (level * 1.01f), z);
            }
        }
    }
}
