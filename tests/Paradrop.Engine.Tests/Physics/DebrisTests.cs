using System.Numerics;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public class DebrisTests
{
    // A box dropped onto a box resting on the floor: only two pieces of debris pass through each other.
    [Theory]
    [InlineData(true, true, 0.5f)]
    [InlineData(true, false, 1.5f)]
    [InlineData(false, true, 1.5f)]
    [InlineData(false, false, 1.5f)]
    public void Debris_passes_through_debris_only(bool lowerIsDebris, bool upperIsDebris, float upperRestsAt)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var lower = scene.Box("Lower", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        var upper = scene.Box("Upper", new Vector3(0, 2.5f, 0), Vector3.One, mass: 1f);
        lower.GetComponent<Rigidbody>()!.debris = lowerIsDebris;
        upper.GetComponent<Rigidbody>()!.debris = upperIsDebris;

        scene.Tick(150);

        Assert.InRange(upper.transform.position.Y, upperRestsAt - 0.05f, upperRestsAt + 0.02f);
        Assert.InRange(lower.transform.position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void A_heap_of_debris_falls_asleep_piece_by_piece_while_more_keeps_landing()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var pieces = new List<Rigidbody>();
        for (var i = 0; i < 40; i++)
        {
            // One piece every 0.1 s onto the same spot, as a burst of casings lands.
            var body = scene.Box("Piece", new Vector3(0, 0.5f, 0), new Vector3(0.1f, 0.05f, 0.3f), mass: 0.02f).GetComponent<Rigidbody>()!;
            body.debris = true;
            body.sleepDelay = 0.3f;
            pieces.Add(body);
            scene.Tick(5);
        }

        // The first pieces have long been down while the last ones still fall onto them.
        Assert.All(pieces.Take(20), p => Assert.True(p.IsSleeping()));
        Assert.False(pieces[^1].IsSleeping());
    }

    // Set on a new body, on one that has stepped, or before the body left the world and came back.
    [Theory]
    [InlineData("new")]
    [InlineData("stepped")]
    [InlineData("re-enabled")]
    public void A_shorter_sleep_delay_puts_a_settled_body_to_sleep_sooner(string when)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var standard = scene.Box("Standard", new Vector3(-2, 0.6f, 0), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        var quick = scene.Box("Quick", new Vector3(2, 0.6f, 0), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        if (when != "stepped")
        {
            quick.sleepDelay = 0.2f;
        }

        scene.Tick();
        if (when == "stepped")
        {
            quick.sleepDelay = 0.2f;
        }
        else if (when == "re-enabled")
        {
            quick.enabled = false;
            quick.enabled = true;
        }

        var asleep = new Dictionary<Rigidbody, int>();
        for (var step = 1; step <= 200 && asleep.Count < 2; step++)
        {
            scene.Tick();
            foreach (var body in new[] { standard, quick })
            {
                if (body.IsSleeping())
                {
                    asleep.TryAdd(body, step);
                }
            }
        }

        Assert.Equal(2, asleep.Count);
        // 0.8 s less of waiting is 40 steps.
        Assert.InRange(asleep[standard] - asleep[quick], 30, 50);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1e30f, 86400f)]
    public void A_sleep_delay_out_of_range_is_clamped_or_refused(float given, float kept)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var body = scene.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        scene.Tick();

        body.sleepDelay = given;
        scene.Tick();

        Assert.Equal(kept, body.sleepDelay);
    }
}
