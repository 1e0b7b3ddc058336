/*
 * Checks that a world which has already held and lost a body simulates a new one exactly like a
 * world that never had it. One engine drops, settles and destroys a box, then both engines receive
 * the same box and are ticked side by side.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public class SpareBodyTests
{
    private const float Step = 0.02f;

    private static GameObject Box(EngineRuntime engine, Vector3 at)
    {
        var box = new GameObject(engine, "Box");
        box.transform.position = at;
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        return box;
    }

    private static EngineRuntime Ground()
    {
        var engine = new EngineRuntime(new EngineOptions { seed = 1 });
        // One unit thick and centred on the origin, so its top is at y = 0.5.
        new GameObject(engine, "Ground").AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        return engine;
    }

    [Fact]
    public void A_body_made_after_one_was_removed_moves_exactly_as_one_in_a_world_that_never_had_another()
    {
        using var reused = Ground();
        var old = Box(reused, new Vector3(2f, 3f, 0f));
        old.GetComponent<Rigidbody>()!.angularVelocity = new Vector3(4f, 0f, 2f);
        for (var i = 0; i < 200; i++)
        {
            reused.Tick(Step);
        }

        // Resting (probably asleep) on the ground with contacts when it goes.
        reused.Destroy(old);
        // Ticks once so that the removal is carried through before the next body is made.
        reused.Tick(Step);

        using var fresh = Ground();
        var a = Box(reused, new Vector3(0f, 4f, 0f));
        var b = Box(fresh, new Vector3(0f, 4f, 0f));
        a.GetComponent<Rigidbody>()!.velocity = b.GetComponent<Rigidbody>()!.velocity = new Vector3(1f, 0f, 0.5f);
        for (var i = 0; i < 120; i++)
        {
            reused.Tick(Step);
            fresh.Tick(Step);
            // Compared at every step and without tolerance, so state left over from the old body
            // shows at the first step it matters.
            Assert.Equal(b.transform.position, a.transform.position);
            Assert.Equal(b.transform.rotation, a.transform.rotation);
        }

        Assert.Equal(b.GetComponent<Rigidbody>()!.IsSleeping(), a.GetComponent<Rigidbody>()!.IsSleeping());
    }
}
