using System.Numerics;
using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Benchmarks.Physics;

/// <summary>
/// One physics tick of bodies whose limb colliders an animation moves every step: five kinematic targets
/// and five loose (dynamic) bodies of a torso and six limbs each, standing on a floor. The limbs only move;
/// the bodies keep the same colliders.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class AnimatedLimbsBenchmarks
{
    private const int Bodies = 10;
    private const int Limbs = 6;
    private readonly List<Transform> limbs = [];
    private EngineRuntime engine = null!;
    private PhysicsWorld physics = null!;
    private int step;

    [GlobalSetup]
    public void SetUp()
    {
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        physics = engine.physics;
        physics.world.AllowDeactivation = false;
        var floor = new GameObject(engine, "Ground");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        for (var i = 0; i < Bodies; i++)
        {
            var root = new GameObject(engine, "Target");
            root.transform.position = new Vector3((i * 3f) - 15f, 1.2f, 0f);
            root.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.8f, 0.3f);
            for (var l = 0; l < Limbs; l++)
            {
                var limb = new GameObject(engine, "Limb");
                limb.transform.SetParent(root.transform, false);
                limb.transform.localPosition = new Vector3(l % 2 == 0 ? -0.35f : 0.35f, 0.3f - (0.35f * (l / 2)), 0f);
                var capsule = limb.AddComponent<CapsuleCollider>();
                capsule.radius = 0.12f;
                capsule.height = 0.6f;
                limbs.Add(limb.transform);
            }

            root.AddComponent<Rigidbody>().isKinematic = i < Bodies / 2;
        }

        for (var i = 0; i < 50; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => engine.Dispose();

    [Benchmark]
    public void Step()
    {
        step++;
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f * MathF.Sin(step * 0.1f));
        foreach (var limb in limbs)
        {
            limb.localRotation = swing;
        }

        physics.Simulate();
    }
}
