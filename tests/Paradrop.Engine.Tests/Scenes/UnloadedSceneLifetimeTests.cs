/*
 * Plays a scene that uses one engine feature, leaves it for an empty scene, and checks that its
 * root object can be garbage collected. Uses holds one set-up per feature, Cases feeds their names
 * to the theory, and PlayAndLeave returns only a weak reference to the root. Calls and Looks are
 * the behaviours that drive timed calls and ray casts.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Scenes;

/// <summary>
/// A scene that is gone must leave nothing reachable from the engine: a spare entry of a pool or a scratch
/// list that still points at one removed object keeps that object, and all it references, for the session.
/// </summary>
public class UnloadedSceneLifetimeTests
{
    /// <summary>
    /// The key names the case in the test list and in the failure message; the value fills the
    /// scene under the root it is given. A new entry becomes a test case by itself.
    /// </summary>
    private static readonly Dictionary<string, Action<EngineRuntime, GameObject>> Uses = new()
    {
        ["a delayed call that ran"] = (_, root) => root.AddComponent<Calls>().Invoke(nameof(Calls.Ping), 0.05f),
        ["a delayed call far off"] = (_, root) => root.AddComponent<Calls>().Invoke(nameof(Calls.Ping), 1000f),
        ["a repeating call"] = (_, root) => root.AddComponent<Calls>().InvokeRepeating(nameof(Calls.Ping), 0f, 0.05f),
        ["a repeating call that cancels itself"] = (_, root) =>
            root.AddComponent<Calls>().InvokeRepeating(nameof(Calls.StopPinging), 0.05f, 0.05f),
        ["a resting contact"] = (e, root) =>
        {
            // The ground's top lies at y = 0 and the crate's underside starts at 0.1, so the crate
            // drops a short way and comes to rest on it.
            Box(e, root, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            Box(e, root, "Crate", new Vector3(0f, 0.6f, 0f), Vector3.One).AddComponent<Rigidbody>();
        },
        ["a trigger with a body inside"] = (e, root) =>
        {
            Box(e, root, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f)).GetComponent<BoxCollider>()!.isTrigger = true;
            // Kinematic, so the crate stays inside the zone and does not fall out of it; the
            // overlap still exists when the scene is unloaded.
            Box(e, root, "Crate", Vector3.Zero, Vector3.One).AddComponent<Rigidbody>().isKinematic = true;
        },
        ["a ray that hit"] = (e, root) =>
        {
            // The near face is at z = 4.5, within the 10 units of the ray that Looks casts from
            // the origin.
            Box(e, root, "Wall", new Vector3(0f, 0f, 5f), Vector3.One);
            root.AddComponent<Looks>();
        },
    };

    public static TheoryData<string> Cases => [.. Uses.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unloaded_scene_is_collectable_after(string use)
    {
        using var f = new SceneFixture();
        f.engine.scenes.Register(0, "Empty", e => new GameObject(e, "Nothing"));
        var gone = PlayAndLeave(f, Uses[use]);
        // Frames in the empty scene give the engine time to finish removals and overwrite its
        // scratch data.
        f.RunFrames(3);

        // Objects with finalizers outlive the first collection; once those have run, the second
        // can reclaim them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _), $"the scene with {use} is still reachable");
    }

    // Apart so that no local of the test keeps the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> PlayAndLeave(SceneFixture f, Action<EngineRuntime, GameObject> use)
    {
        f.engine.scenes.Register(1, "Used", e => use(e, new GameObject(e, "Root")));
        f.engine.scenes.LoadScene(1);
        // Lets the feature do its work while the scene is live; without these frames nothing would
        // have been pooled or recorded.
        f.RunFrames(30);
        var root = new WeakReference<GameObject>(f.engine.Find("Root")!);
        f.engine.scenes.LoadScene(0);
        return root;
    }

    private static GameObject Box(EngineRuntime e, GameObject root, string name, Vector3 at, Vector3 size)
    {
        var box = new GameObject(e, name);
        // Parenting ties the box to the root, the one object whose collection is checked. The
        // position is set afterwards, in world space.
        box.transform.SetParent(root.transform, false);
        box.transform.position = at;
        box.AddComponent<BoxCollider>().size = size;
        return box;
    }

    private sealed class Calls : Behaviour
    {
        public int pings;

        public void Ping() => pings++;

        /// <summary>
        /// Cancels from inside the running call, so the engine has to drop an entry it is just
        /// executing.
        /// </summary>
        public void StopPinging() => CancelInvoke();
    }

    private sealed class Looks : Behaviour
    {
        /// <summary>
        /// Casts again each frame and discards the hit, so only the engine itself could keep hold
        /// of the wall.
        /// </summary>
        protected override void Update() => engine.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f);
    }
}
