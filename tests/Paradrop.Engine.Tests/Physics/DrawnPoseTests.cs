/*
 * Checks that GetDrawnPose smooths a body's motion between physics steps while transform.position
 * keeps showing whole steps. The tests tick the engine by a rendered frame, shorter than the 0.02
 * s step, so some frames run no step at all. Each test takes a weightless ball from Floating,
 * ticks once, sets a velocity and then compares drawn with simulated poses frame by frame.
 * Children must follow the drawn pose of their body, while teleported, kinematic and bodiless
 * objects must be drawn exactly at their transform.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public sealed class DrawnPoseTests
{
    /// <summary>
    /// At 3 m/s a body covers 0.06 m per step, which is the furthest its drawn pose may trail.
    /// </summary>
    private const float Speed = 3f;

    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    public void A_body_at_constant_velocity_is_drawn_evenly_spaced_while_logic_sees_whole_steps(int framesPerSecond)
    {
        using var scene = new PhysicsScene();
        var rb = Floating(scene, Vector3.Zero);
        var frame = 1f / framesPerSecond;
        scene.engine.Tick(frame);
        rb.velocity = new Vector3(Speed, 0, 0);

        var drawn = new List<float>();
        var simulatedMoves = 0;
        var lastSimulated = rb.transform.position.X;
        for (var i = 0; i < framesPerSecond; i++)
        {
            scene.engine.Tick(frame);
            rb.transform.GetDrawnPose(out var position, out _);
            var simulated = rb.transform.position.X;
            drawn.Add(position.X);
            simulatedMoves += simulated != lastSimulated ? 1 : 0;
            lastSimulated = simulated;

            // Drawn between the last two steps: never ahead of the simulation, at most one step behind.
            Assert.InRange(simulated - position.X, -1e-4f, (Speed * PhysicsScene.Step) + 1e-4f);
        }

        // At 60 Hz the raw step positions would give gaps of 0 or 0.06 m around a mean of 0.05 m,
        // so only interpolation keeps the spread within 5%. The first two gaps are left out
        // because they can still contain the start from rest.
        var spacing = drawn.Skip(1).Zip(drawn, (b, a) => b - a).Skip(2).ToList();
        Assert.InRange((spacing.Max() - spacing.Min()) / spacing.Average(), 0f, 0.05f);
        Assert.InRange(spacing.Average(), Speed * frame * 0.99f, Speed * frame * 1.01f);

        // 50 steps a second: at 60 Hz and above some frames take none.
        Assert.InRange(simulatedMoves, 49, 51);
    }

    [Fact]
    public void What_rides_on_a_spinning_body_is_drawn_with_it_and_the_rest_where_it_is()
    {
        using var scene = new PhysicsScene();
        var rb = Floating(scene, new Vector3(0, 5, 0));
        var camera = new GameObject(scene.engine, "Camera");
        camera.transform.SetParent(rb.transform, false);
        // Two metres off the spin axis, the camera swings about 0.08 m per step at 2 rad/s, far
        // more than the 1e-4 tolerance below, so a rider drawn at its simulated place would fail.
        camera.transform.localPosition = new Vector3(0, 1, -2);
        camera.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var charge = new GameObject(scene.engine, "Charge");
        charge.transform.SetParent(camera.transform, false);
        charge.transform.localPosition = new Vector3(0.5f, 0, 0);
        var bystander = new GameObject(scene.engine, "Crate");
        bystander.transform.position = new Vector3(4, 0, 0);
        scene.engine.Tick(1f / 144f);
        rb.velocity = new Vector3(Speed, 0, 1);
        rb.angularVelocity = new Vector3(0, 2f, 0);

        for (var i = 0; i < 30; i++)
        {
            scene.engine.Tick(1f / 144f);
            rb.transform.GetDrawnPose(out var bodyAt, out var bodyTurn);
            foreach (var rider in new[] { camera.transform, charge.transform })
            {
                // The rider's offset and turn relative to the body come from the simulated poses;
                // applied to the body's drawn pose, they give where the rider must be drawn. The
                // charge hangs below the camera, so this also covers two levels of parenting.
                var localAt = Vector3.Transform(rider.position - rb.transform.position, Quaternion.Inverse(rb.transform.rotation));
                var localTurn = Quaternion.Inverse(rb.transform.rotation) * rider.rotation;
                rider.GetDrawnPose(out var at, out var turn);
                Assert.True(Vector3.Distance(bodyAt + Vector3.Transform(localAt, bodyTurn), at) < 1e-4f, $"{rider.gameObject.name} at {at}");
                // A quaternion and its negation are the same rotation, hence the absolute value of
                // the dot product.
                Assert.True(MathF.Abs(Quaternion.Dot(bodyTurn * localTurn, turn)) > 0.99999f, $"{rider.gameObject.name} turned {turn}");
            }

            bystander.transform.GetDrawnPose(out var crateAt, out _);
            Assert.Equal(new Vector3(4, 0, 0), crateAt);
        }
    }

    [Fact]
    public void A_body_moved_by_code_or_made_kinematic_is_drawn_where_it_is()
    {
        using var scene = new PhysicsScene();
        var rb = Floating(scene, Vector3.Zero);
        scene.engine.Tick(1f / 144f);
        rb.velocity = new Vector3(Speed, 0, 0);
        for (var i = 0; i < 10; i++)
        {
            scene.engine.Tick(1f / 144f);
        }

        // A teleport between steps, even after the body was drawn this frame: no smear from the old place.
        rb.transform.GetDrawnPose(out _, out _);
        rb.transform.position = new Vector3(100, 0, 0);
        rb.transform.GetDrawnPose(out var teleported, out _);
        Assert.Equal(new Vector3(100, 0, 0), teleported);

        // The next step interpolates from there on.
        for (var i = 0; i < 4; i++)
        {
            scene.engine.Tick(1f / 144f);
            rb.transform.GetDrawnPose(out var after, out _);
            // Four frames last about 0.028 s, or 0.083 m of travel; anything below 100 would mean
            // blending with the place before the teleport.
            Assert.InRange(after.X, 100f, 100f + (Speed * 0.03f));
        }

        rb.isKinematic = true;
        for (var i = 0; i < 3; i++)
        {
            rb.transform.position += new Vector3(0.1f, 0, 0);
            scene.engine.Tick(1f / 144f);
            rb.transform.GetDrawnPose(out var kinematic, out _);
            // Exact equality: a kinematic body may not trail its transform, even on frames that
            // run no step.
            Assert.Equal(rb.transform.position, kinematic);
        }
    }

    /// <summary>
    /// Without gravity or angular drag, the velocity and spin a test sets are not changed by
    /// either. The mass must be above zero, or Sphere adds no Rigidbody to fetch.
    /// </summary>
    private static Rigidbody Floating(PhysicsScene scene, Vector3 position)
    {
        var go = scene.Sphere("Ball", position, 0.25f, 1f);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        return rb;
    }
}
