/*
 * Compares a scene on which Prepare was called with an identical one left alone: Prepare must
 * create the static bodies early without stepping the world or changing the outcome.
 */
using System.Numerics;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public sealed class PrepareTests
{
    [Fact]
    public void Prepared_statics_exist_before_the_first_step_and_the_scene_simulates_as_unprepared()
    {
        using var prepared = new PhysicsScene();
        using var plain = new PhysicsScene();
        var boxes = new List<Rigidbody>();
        // The prepared scene is filled first, so entries 0 to 5 are its crates and entry i + 6 is
        // the plain twin of entry i.
        foreach (var scene in new[] { prepared, plain })
        {
            scene.Floor();
            scene.Quad("Ledge", 1f, 2f);
            for (var i = 0; i < 6; i++)
            {
                boxes.Add(scene.Box($"Crate{i}", new Vector3(i * 0.3f, 2f + i, 0.1f * i), Vector3.One * 0.5f, mass: 1f).GetComponent<Rigidbody>()!);
            }
        }

        var before = prepared.physics.world.RigidBodies.Count;
        prepared.physics.Prepare();
        // The crates' bodies exist from the start; the floor and the ledge get theirs now.
        Assert.Equal(before + 2, prepared.physics.world.RigidBodies.Count);
        Assert.Equal(0, prepared.physics.stepCount);

        prepared.Tick(60);
        plain.Tick(60);

        for (var i = 0; i < 6; i++)
        {
            // The match is exact, without tolerance, so even a different order of contacts that
            // shifted a crate slightly would fail here.
            Assert.Equal(boxes[i + 6].transform.position, boxes[i].transform.position);
            Assert.Equal(boxes[i + 6].transform.rotation, boxes[i].transform.rotation);
        }
    }
}
