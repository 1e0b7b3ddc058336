/*
 * Feeds NaN and infinity into the physics through its public setters and methods, and once
 * straight into the solver's own data, then checks that the world keeps stepping with finite
 * poses. Inputs names the ways in, and Inject turns each name into one bad call on a small scene
 * of touching and separate objects. A LogCapture added as a sink before the bad values arrive
 * counts the refusals. The last test bypasses the guards to exercise the recovery after a failed
 * step.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

/// <summary>A NaN or an infinity handed to the physics glue is refused, said once per body, and the world steps on.</summary>
public sealed class NonFiniteInputTests
{
    /// <summary>
    /// Only X is bad here and only Y in the next field, so a guard that looked at a single
    /// component would miss one of them.
    /// </summary>
    private static readonly Vector3 NaN3 = new(float.NaN, 0f, 0f);
    private static readonly Vector3 Far = new(0f, float.PositiveInfinity, 0f);

    /// <summary>
    /// Each name must match a case in Inject, except "static position", which is handled by its
    /// default branch; a misspelt name would land there too and silently test the wall.
    /// </summary>
    public static TheoryData<string> Inputs() =>
    [
        "position", "rotation", "velocity", "angular velocity", "force", "impulse", "torque", "force position",
        "explosion force", "explosion position", "mass", "drag", "kinematic position", "character motion",
        "character rotation", "static position",
    ];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_non_finite_value_is_refused_once_per_body_and_the_last_good_one_kept(string input)
    {
        using var scene = new PhysicsScene();
        var log = new LogCapture();
        scene.engine.log.AddSink(log);
        scene.Floor();
        var crate = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, 5f).GetComponent<Rigidbody>()!;
        // The target starts 0.1 m above the crate's top and lands on it, so a bad value that got
        // into the target could spread to the crate through their contact.
        var target = scene.Box("Target", new Vector3(0.3f, 1.6f, 0), Vector3.One, 5f);
        var body = target.GetComponent<Rigidbody>()!;
        var player = scene.Character(new Vector3(3, 0.05f, 0));
        var wall = scene.Box("Wall", new Vector3(-3, 1, 0), new Vector3(0.5f, 2, 4));
        scene.Tick(5);

        // The value goes in twice with steps between, yet a single error entry is expected: the
        // second refusal for the same body must stay silent.
        for (int i = 0; i < 2; i++)
        {
            Inject(input, target, body, player, wall);
            scene.Tick(30);
        }

        var refusal = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Physics refused a non-finite ", refusal.Line);
        Assert.EndsWith("; it keeps its last good value", refusal.Line);
        foreach (var go in new[] { crate.gameObject, target, player, wall })
        {
            Assert.True(IsFinite(go.transform.position) && IsFinite(go.transform.rotation), $"{go.name} at {go.transform.position}");
        }

        Assert.True(IsFinite(body.velocity) && IsFinite(crate.velocity));
        // The crate rests with its centre at 0.5, so this range catches it sinking into the floor
        // or being thrown upwards.
        Assert.True(crate.position.Y > 0f && crate.position.Y < 1f, crate.position.ToString());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_gravity_is_refused_and_bodies_keep_falling_under_the_last_one(float bad)
    {
        using var scene = new PhysicsScene();
        var log = new LogCapture();
        scene.engine.log.AddSink(log);
        var ball = scene.Sphere("Ball", new Vector3(0, 10, 0), 0.2f, 1f).GetComponent<Rigidbody>()!;
        // A gravity of 5 differs from what the world starts with, so the final checks prove that
        // this value was kept and not a default restored.
        scene.physics.gravity = new Vector3(0, -5, 0);

        scene.physics.gravity = new Vector3(0, bad, 0);
        // Here Y is a valid 0: if the good components were taken over and only X refused, the ball
        // would stop accelerating.
        scene.physics.gravity = new Vector3(bad, 0, 0);
        scene.Tick(50);

        Assert.Equal(new Vector3(0, -5, 0), scene.physics.gravity);
        // Fifty steps are one second, so 5 m/s² gives about -5 m/s; there is no floor to stop the
        // ball.
        Assert.InRange(ball.velocity.Y, -5.5f, -4.5f);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_broken_body_goes_back_to_its_transform()
    {
        using var scene = new PhysicsScene();
        var log = new LogCapture();
        scene.engine.log.AddSink(log);
        scene.Floor();
        var crate = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, 5f).GetComponent<Rigidbody>()!;
        var other = scene.Box("Other", new Vector3(0, 1.5f, 0), Vector3.One, 5f).GetComponent<Rigidbody>()!;
        scene.Tick(5);

        // Past every guard, as a bug in the glue itself would.
        ref var data = ref crate.body!.Data;
        // The ref local points at the live solver body, so these writes skip the checks in
        // Rigidbody. On a copy they would change nothing.
        data.Position = new Jitter2.LinearMath.JVector(float.NaN, 0.5f, 0f);
        data.Velocity = new Jitter2.LinearMath.JVector(0f, float.NaN, 0f);
        scene.Tick(30);

        Assert.True(IsFinite(crate.position) && IsFinite(other.position), $"{crate.position} {other.position}");
        Assert.True(IsFinite(crate.velocity));
        // The log must name the broken body; "Other", which rests on it, only has to stay finite.
        Assert.Contains(log.Lines, line => line.Contains("for Crate;", StringComparison.Ordinal));
    }

    /// <summary>
    /// Applies one bad value per call and runs twice per test, so each case must also work on a
    /// scene it has already touched.
    /// </summary>
    private static void Inject(string input, GameObject target, Rigidbody body, GameObject player, GameObject wall)
    {
        switch (input)
        {
            case "position":
                target.transform.position = NaN3;
                break;
            case "rotation":
                target.transform.rotation = new Quaternion(float.NaN, 0, 0, 1);
                break;
            case "velocity":
                body.velocity = Far;
                break;
            case "angular velocity":
                body.angularVelocity = NaN3;
                break;
            case "force":
                body.AddForce(Far);
                break;
            case "impulse":
                body.AddForce(NaN3, ForceMode.Impulse);
                break;
            case "torque":
                body.AddTorque(NaN3);
                break;
            case "force position":
                // The force itself is valid; only the point it acts on is infinite, which would
                // spoil the torque.
                body.AddForceAtPosition(Vector3.UnitX, Far);
                break;
            case "explosion force":
                // The centre lies about 1.6 m from the target, inside the reach of 5, so the body
                // cannot be skipped as too far away.
                body.AddExplosionForce(float.PositiveInfinity, Vector3.Zero, 5f);
                break;
            case "explosion position":
                body.AddExplosionForce(100f, NaN3, 5f);
                break;
            case "mass":
                body.mass = float.NaN;
                break;
            case "drag":
                body.drag = float.PositiveInfinity;
                break;
            case "kinematic position":
                body.isKinematic = true;
                target.transform.position = Far;
                break;
            case "character motion":
                player.GetComponent<CharacterController>()!.Move(NaN3);
                break;
            case "character rotation":
                // The bad rotation is in place only while Move runs. The test puts identity back
                // itself, so the finite check at the end says nothing about the character's
                // rotation being restored.
                player.transform.rotation = new Quaternion(0, float.NaN, 0, 1);
                player.GetComponent<CharacterController>()!.Move(Vector3.UnitX * 0.1f);
                player.transform.rotation = Quaternion.Identity;
                break;
            default:
                wall.transform.position = Far;
                break;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
