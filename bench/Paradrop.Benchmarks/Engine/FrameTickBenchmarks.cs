/*
 * Times four loops over 10,000 items each and reports the cost per item. SetUp builds two engines,
 * one holding a single component type and one holding ten types in mixed order, and two arrays
 * that the direct loops walk without an engine frame. The benchmarks then only walk an array or
 * tick an engine, and CleanUp disposes both engines. P0 to P9 and T0 to T9 make the same additions
 * of 1 to 10, so the two ten-type cases differ in how the call arrives and not in its work.
 */
using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;

namespace Paradrop.Benchmarks.Engine;

/// <summary>
/// One engine frame with 10,000 components whose frame tick does next to nothing: the engine's own cost per
/// component. The baseline is what any engine pays at least: a virtual call through a list of the base
/// class, over ten component types in shuffled order (so the call site really dispatches). The inlined
/// increment on one sealed type is kept to show how much of that is the dispatch itself.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class FrameTickBenchmarks
{
    /// <summary>
    /// Sizes the arrays and both scenes and is also the OperationsPerInvoke divisor, so they must
    /// stay equal: a frame of 1 ms is reported as 100 ns per component.
    /// </summary>
    private const int Components = 10_000;
    private EngineRuntime oneType = null!;
    private EngineRuntime tenTypes = null!;
    private Empty[] sealedDirect = null!;
    private Probe[] virtualDirect = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // The fixed seed repeats both shuffles from run to run. They draw from this one generator
        // in turn, so swapping them changes both orders.
        var random = new Random(7);
        oneType = new EngineRuntime(new EngineOptions { seed = 1 });
        sealedDirect = new Empty[Components];
        for (var i = 0; i < Components; i++)
        {
            // These components also live in oneType, so the direct loop and the one-type frame
            // work on the same objects.
            sealedDirect[i] = new GameObject(oneType, "E").AddComponent<Empty>();
        }

        virtualDirect = new Probe[Components];
        for (var i = 0; i < Components; i++)
        {
            // The remainder gives exactly 1,000 probes of each type; the shuffle below changes
            // only their order.
            virtualDirect[i] = Probe.Make(i % 10);
        }

        random.Shuffle(virtualDirect);

        tenTypes = new EngineRuntime(new EngineOptions { seed = 1 });
        var kinds = new int[Components];
        for (var i = 0; i < Components; i++)
        {
            kinds[i] = i % 10;
        }

        random.Shuffle(kinds);
        foreach (var kind in kinds)
        {
            AddTicker(new GameObject(tenTypes, "T"), kind);
        }

        // Each engine runs its first frame here, after the last component is added, so work done
        // only once for new components stays out of the measured frames.
        oneType.Tick(1f / 60f);
        tenTypes.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        oneType.Dispose();
        tenTypes.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Components)]
    public void VirtualCallsTenTypes()
    {
        foreach (var p in virtualDirect)
        {
            p.Tick();
        }
    }

    [Benchmark(OperationsPerInvoke = Components)]
    public void InlinedIncrementOneSealedType()
    {
        foreach (var e in sealedDirect)
        {
            // Touch is not virtual and the array's type is sealed, so the JIT can inline the
            // increment.
            e.Touch();
        }
    }

    [Benchmark(OperationsPerInvoke = Components)]
    public void EngineFrameOneType() => oneType.Tick(1f / 60f);

    [Benchmark(OperationsPerInvoke = Components)]
    public void EngineFrameTenTypes() => tenTypes.Tick(1f / 60f);

    /// <summary>
    /// AddComponent takes its type at compile time, so a run-time kind picks a delegate by index:
    /// kind 3 adds T3. The order must follow the type numbers, and a kind outside 0 to 9 throws.
    /// </summary>
    private static readonly Action<GameObject>[] Adders =
    [
        o => o.AddComponent<T0>(), o => o.AddComponent<T1>(), o => o.AddComponent<T2>(), o => o.AddComponent<T3>(),
        o => o.AddComponent<T4>(), o => o.AddComponent<T5>(), o => o.AddComponent<T6>(), o => o.AddComponent<T7>(),
        o => o.AddComponent<T8>(), o => o.AddComponent<T9>(),
    ];

    private static void AddTicker(GameObject o, int kind) => Adders[kind](o);

    public sealed class Empty : Behaviour
    {
        public int n;

        public void Touch() => n++;

        /// <summary>
        /// Left empty so that the one-type frame has no work of its own to time; n changes only
        /// through Touch.
        /// </summary>
        protected override void Update()
        {
        }
    }

    /// <summary>A plain base class with one virtual tick, for the baseline.</summary>
    public abstract class Probe
    {
        public int n;

        public abstract void Tick();

        /// <summary>
        /// Any kind outside 0 to 8 gives P9, where the Adders table would throw; SetUp passes only
        /// 0 to 9.
        /// </summary>
        public static Probe Make(int kind) => kind switch
        {
            0 => new P0(),
            1 => new P1(),
            2 => new P2(),
            3 => new P3(),
            4 => new P4(),
            5 => new P5(),
            6 => new P6(),
            7 => new P7(),
            8 => new P8(),
            _ => new P9(),
        };
    }

    /// <summary>
    /// Each class adds its own amount, 1 here up to 10 in P9, so the ten overrides have different
    /// bodies.
    /// </summary>
    public sealed class P0 : Probe { public override void Tick() => n++; }
    public sealed class P1 : Probe { public override void Tick() => n += 2; }
    public sealed class P2 : Probe { public override void Tick() => n += 3; }
    public sealed class P3 : Probe { public override void Tick() => n += 4; }
    public sealed class P4 : Probe { public override void Tick() => n += 5; }
    public sealed class P5 : Probe { public override void Tick() => n += 6; }
    public sealed class P6 : Probe { public override void Tick() => n += 7; }
    public sealed class P7 : Probe { public override void Tick() => n += 8; }
    public sealed class P8 : Probe { public override void Tick() => n += 9; }
    public sealed class P9 : Probe { public override void Tick() => n += 10; }

    /// <summary>
    /// The amounts match those of P0 to P9; change both sets together or the baseline no longer
    /// does the same work.
    /// </summary>
    public sealed class T0 : Behaviour { public int n; protected override void Update() => n++; }
    public sealed class T1 : Behaviour { public int n; protected override void Update() => n += 2; }
    public sealed class T2 : Behaviour { public int n; protected override void Update() => n += 3; }
    public sealed class T3 : Behaviour { public int n; protected override void Update() => n += 4; }
    public sealed class T4 : Behaviour { public int n; protected override void Update() => n += 5; }
    public sealed class T5 : Behaviour { public int n; protected override void Update() => n += 6; }
    public sealed class T6 : Behaviour { public int n; protected override void Update() => n += 7; }
    public sealed class T7 : Behaviour { public int n; protected override void Update() => n += 8; }
    public sealed class T8 : Behaviour { public int n; protected override void Update() => n += 9; }
    public sealed class T9 : Behaviour { public int n; protected override void Update() => n += 10; }
}
