/*
 * Casts the same rays at the same boxes in three ways, each returning the sum of its hit
 * distances. Setup copies one StaticBoxField into the engine and into a bare Jitter2 world, then
 * runs the three methods once and throws if their sums disagree, so timing starts only after they
 * match. A change to the layer, trigger or range rule in one method has to be made in the other
 * two. Returning the sum also keeps the JIT from dropping the casts as unused.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Benchmarks.Physics;

/// <summary>
/// 100 m rays against 10,000 static boxes: our <c>Physics.Raycast</c> (layer mask and trigger filter
/// included) against a bare Jitter2 tree cast with a cached filter, and against testing every box.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int Boxes = 10_000;
    private const int Mask = LayerMask.DefaultRaycastLayers;

    private StaticBoxField field = null!;
    private EngineRuntime engine = null!;
    private PhysicsWorld physics = null!;
    private World bare = null!;
    private DynamicTree.RayCastFilterPre bareFilter = null!;

    [GlobalSetup]
    public void Setup()
    {
        field = new StaticBoxField(Boxes);
        engine = new EngineRuntime(new EngineOptions { seed = 1 });
        for (var i = 0; i < Boxes; i++)
        {
            var go = new GameObject(engine, "Box");
            go.layer = field.layers[i];
            go.transform.position = field.centres[i];
            var box = go.AddComponent<BoxCollider>();
            // The field stores half sizes while the collider takes full edge lengths, hence the
            // doubling; BoxShape below needs the same.
            box.size = field.halfSizes[i] * 2f;
            box.isTrigger = field.triggers[i];
        }

        physics = engine.physics;
        engine.Tick(0.02f);

        bare = new World();
        for (var i = 0; i < Boxes; i++)
        {
            var b = bare.CreateRigidBody();
            b.AddShape(new BoxShape(field.halfSizes[i] * 2f), MassInertiaUpdateMode.Preserve);
            b.Position = field.centres[i];
            b.MotionType = MotionType.Static;
            // The layer is stored as a bit, so the filter needs only one AND with the mask: layer
            // 3 becomes 8.
            b.Tag = new BodyInfo(1 << field.layers[i], field.triggers[i]);
        }

        var random = new Random(Boxes);
        // Uses the engine's own sweep and chance constants, and a seeded generator so that the
        // tree comes out the same in each run.
        bare.DynamicTree.Optimize(random.NextDouble, PhysicsWorld.TreeSweeps, PhysicsWorld.TreeChance, false);
        // Passes only shapes of bodies tagged as non-trigger and on a layer in the mask. The
        // lambda captures nothing and is kept in a field, so a cast allocates no delegate.
        bareFilter = static p => p is RigidBodyShape s && s.RigidBody.Tag is BodyInfo { trigger: false } info && (info.layerBit & Mask) != 0;

        // The three must agree before their speed means anything.
        var a = Ours();
        var b2 = BareJitter();
        var c = BruteForce();
        // The tolerance applies to the whole sum, not to one ray, and leaves room for float
        // rounding: 5000.0 against 5000.4 passes, against 5000.6 throws.
        if (MathF.Abs(a - b2) > 0.5f || MathF.Abs(a - c) > 0.5f)
        {
            throw new InvalidOperationException($"Ray casts disagree: ours {a}, bare {b2}, brute force {c}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        bare.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = StaticBoxField.Rays)]
    public float BareJitter()
    {
        var sum = 0f;
        for (var i = 0; i < StaticBoxField.Rays; i++)
        {
            if (bare.DynamicTree.RayCast(field.origins[i], field.directions[i], StaticBoxField.RayLength, bareFilter, null, out _, out _, out var lambda))
            {
                sum += lambda;
            }
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = StaticBoxField.Rays)]
    public float Ours()
    {
        var sum = 0f;
        for (var i = 0; i < StaticBoxField.Rays; i++)
        {
            if (physics.Raycast(field.origins[i], field.directions[i], out var hit, StaticBoxField.RayLength, Mask))
            {
                sum += hit.distance;
            }
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = StaticBoxField.Rays)]
    public float BruteForce()
    {
        var sum = 0f;
        var centres = field.centres;
        var halves = field.halfSizes;
        for (var i = 0; i < StaticBoxField.Rays; i++)
        {
            var o = field.origins[i];
            var d = field.directions[i];
            // One division per axis serves all the boxes. A zero component gives infinity, not an
            // exception: an origin between the two faces then leaves that axis unbounded, and one
            // outside them makes the box a miss.
            var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
            var best = StaticBoxField.RayLength;
            var found = false;
            for (var k = 0; k < centres.Length; k++)
            {
                if (field.triggers[k] || ((1 << field.layers[k]) & Mask) == 0)
                {
                    continue;
                }

                var lo = (centres[k] - halves[k] - o) * inv;
                var hi = (centres[k] + halves[k] - o) * inv;
                // A negative direction swaps the two faces, so they are sorted per axis: faces at
                // 9 and 11 seen along -1 give -9 and -11, and near must be -11.
                var near = Vector3.Min(lo, hi);
                var far = Vector3.Max(lo, hi);
                var enter = MathF.Max(MathF.Max(near.X, near.Y), near.Z);
                var exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
                // The ray is inside the box only while it is inside all three slabs: X from 9 to
                // 11 and Y from 10 to 12 enter at 10 and exit at 11, a hit, but Y from 12 to 14
                // enters after the exit. Boxes behind or around the origin fail the first test,
                // and best, starting at the ray length, enforces the range.
                if (enter > 0f && enter <= exit && enter < best)
                {
                    best = enter;
                    found = true;
                }
            }

            if (found)
            {
                sum += best;
            }
        }

        return sum;
    }

    /// <summary>
    /// layerBit holds the shifted bit, not the layer number.
    /// </summary>
    private sealed record BodyInfo(int layerBit, bool trigger);
}
