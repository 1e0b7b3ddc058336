using System.Numerics;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

/// <summary>Bodies that cross more than their own size in one step still meet what is in their way.</summary>
public sealed class FastBodyTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(300f)]
    public void Boxes_dropped_fast_onto_the_ground_stay_above_it(float speed)
    {
        using var scene = new PhysicsScene();
        // A metre thick and wide enough that a box skidding off after the hit still lands on it.
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 5; i++)
        {
            var box = scene.Box("Box" + i, new Vector3(-8 + (i * 4), 3, 0), new Vector3(0.3f + (0.3f * i), 0.3f + (0.3f * i), 0.3f + (0.3f * i)), 2f);
            boxes.Add(box.GetComponent<Rigidbody>()!);
        }

        scene.Tick();
        foreach (var body in boxes)
        {
            body.velocity = new Vector3(0, -speed, 0);
        }

        scene.Tick(100);

        Assert.All(boxes, b => Assert.True(b.position.Y > 0f, $"{b.gameObject.name} ended at {b.position}"));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(100f)]
    public void A_grenade_thrown_at_a_thin_wall_bounces_off_it(float speed)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(0, 2, 5), new Vector3(6, 4, 0.2f));
        var grenade = scene.Sphere("HandGrenade", new Vector3(0, 1.5f, 0), 0.08f, 0.4f).GetComponent<Rigidbody>()!;
        scene.Tick();

        grenade.velocity = new Vector3(0, 0, speed);
        scene.Tick(50);

        Assert.True(grenade.position.Z < 5f, $"the grenade ended at {grenade.position}");
    }
}
