/*
 * Tests CharacterController against floors, walls, ledges, steps, ramps and loose bodies. Each
 * test builds its own PhysicsScene, places a character and, in most cases, drives it through Walk,
 * which calls Move and then ticks the scene once per step. Position, collision flags, isGrounded
 * and velocity are read afterwards and describe the state left by the last move. The character's
 * position is at its feet, so standing on a floor at height 0 means a Y just above 0.
 */
using System.Numerics;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// The change of speed in one step, not an acceleration. It is multiplied by the step once more
    /// to become a distance.
    /// </summary>
    private const float Gravity = -9.81f * PhysicsScene.Step;

    [Fact]
    public void Standing_on_a_floor_is_grounded_just_above_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var player = scene.Character(new Vector3(0, 1, 0));
        var cc = player.GetComponent<CharacterController>()!;

        Walk(scene, cc, Vector3.Zero, 60);

        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
        // The capsule may hover by up to its skin width, with 0.01 of tolerance, but must not sink
        // below the floor.
        Assert.InRange(player.transform.position.Y, 0f, cc.skinWidth + 0.01f);
    }

    /// <summary>
    /// Feet exactly on the floor, slightly above it, and 0.03 inside it. The last must be lifted
    /// out instead of falling through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.02f)]
    [InlineData(-0.03f)]
    public void A_capsule_that_starts_touching_or_just_sunk_into_the_floor_stands_on_it(float feet)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var player = scene.Character(new Vector3(0, feet, 0), 1.8f, 0.4f);
        var cc = player.GetComponent<CharacterController>()!;

        // The small sideways motion makes the controller slide along the floor while it is in
        // contact, rather than only press down on it.
        Walk(scene, cc, new Vector3(0.05f, 0f, 0f), 60);

        Assert.True(cc.isGrounded);
        Assert.InRange(player.transform.position.Y, 0f, cc.skinWidth + 0.01f);
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 40));
        var player = scene.Character(new Vector3(0, 0.05f, 0));
        var cc = player.GetComponent<CharacterController>()!;

        Walk(scene, cc, new Vector3(3, 0, 3) * PhysicsScene.Step, 100);

        var p = player.transform.position;
        // The wall's near face is at X = 2.5 - 0.5 = 2, so a centre at 1.5 leaves room for a
        // capsule radius of 0.5.
        Assert.InRange(p.X, 1.5f - cc.skinWidth - 0.05f, 1.5f);
        // Z must keep nearly the full distance of the walk: the wall may take away the X part of
        // the motion and little else.
        Assert.InRange(p.Z, 5.5f, 6.01f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, cc.collisionFlags);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.velocity.Z, 2.5f, 3.01f);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_and_is_not_grounded()
    {
        using var scene = new PhysicsScene();
        scene.Box("Ledge", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var player = scene.Character(new Vector3(0, 0.05f, 0));
        var cc = player.GetComponent<CharacterController>()!;
        // Settles on the ledge first, so that the later loss of ground comes from walking off and
        // not from the starting height.
        Walk(scene, cc, Vector3.Zero, 5);
        Assert.True(cc.isGrounded);

        var vertical = 0f;
        for (var i = 0; i < 60; i++)
        {
            vertical = cc.isGrounded ? Gravity : vertical + Gravity;
            // The ledge reaches from X = -2 to 2 with its top at 0 and there is no floor below, so
            // the character falls on once it is past the edge.
            cc.Move(new Vector3(4 * PhysicsScene.Step, vertical * PhysicsScene.Step, 0));
            scene.Tick();
        }

        Assert.False(cc.isGrounded);
        Assert.True(player.transform.position.Y < -1f, $"{player.transform.position}");
        Assert.True(cc.velocity.Y < -5f, $"{cc.velocity}");
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float stepHeight, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // Centred at half its height, the box stands on the floor, with its near face at X = 2 and
        // its top at stepHeight.
        scene.Box("Step", new Vector3(3, stepHeight / 2, 0), new Vector3(2, stepHeight, 4));
        var player = scene.Character(new Vector3(0, 0.05f, 0));
        var cc = player.GetComponent<CharacterController>()!;

        Walk(scene, cc, new Vector3(3 * PhysicsScene.Step, 0, 0), 50);

        // X above 2.5 means standing over the step, past its face at 2. A blocked capsule stops
        // short of that face. The height is checked too, so passing through the box would not
        // count as climbing.
        Assert.Equal(climbs, player.transform.position.X > 2.5f);
        Assert.Equal(climbs, player.transform.position.Y > stepHeight - 0.01f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_up_to_the_slope_limit_are_climbed(float degrees, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ramp = scene.Box("Ramp", new Vector3(4, 0, 0), new Vector3(8, 0.2f, 4));
        // Turning about Z raises the +X end. The ramp's centre stays at floor height, so the lower
        // half is buried and the walker meets the surface near X = 4.
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var player = scene.Character(new Vector3(0, 0.05f, 0));
        var cc = player.GetComponent<CharacterController>()!;

        Walk(scene, cc, new Vector3(3 * PhysicsScene.Step, 0, 0), 100);

        Assert.True(climbs == player.transform.position.Y > 1f, $"{player.transform.position}");
    }

    [Fact]
    public void A_crate_in_the_way_is_pushed_not_walked_through()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.Box("Crate", new Vector3(2, 0.5f, 0), Vector3.One, mass: 10f);
        var player = scene.Character(new Vector3(0, 0.05f, 0));
        var cc = player.GetComponent<CharacterController>()!;
        // Lets the crate settle on the floor before it is pushed.
        scene.Tick(20);

        Walk(scene, cc, new Vector3(2 * PhysicsScene.Step, 0, 0), 100);

        Assert.True(crate.transform.position.X > 3.5f, $"crate at {crate.transform.position}");
        // Touching means centres about 1.0 apart, half the crate plus the capsule radius. The 0.9
        // allows a slight overlap but no walking into the crate.
        Assert.True(player.transform.position.X < crate.transform.position.X - 0.9f, $"player at {player.transform.position}");
    }

    [Fact]
    public void A_falling_body_lands_on_the_capsule_instead_of_passing_through()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Character(Vector3.Zero);
        var ball = scene.Sphere("Ball", new Vector3(0, 4, 0), 0.25f, mass: 1f);

        scene.Tick(25);

        Assert.True(ball.transform.position.Y > 2f, $"{ball.transform.position}");
    }

    [Fact]
    public void Moving_without_any_collision_goes_the_whole_way()
    {
        using var scene = new PhysicsScene();
        var player = scene.Character(new Vector3(0, 5, 0));
        var cc = player.GetComponent<CharacterController>()!;
        scene.Tick();

        var flags = cc.Move(new Vector3(1, 2, 3));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(cc.isGrounded);
        // Read straight after Move with no tick in between, so the move itself must update the
        // transform: (0, 5, 0) plus (1, 2, 3).
        Assert.Equal(new Vector3(1, 7, 3), player.transform.position);
    }

    /// <summary>Moves every step as a player controller would: the walk plus a fall that builds up until grounded.</summary>
    private static void Walk(PhysicsScene scene, CharacterController cc, Vector3 perStep, int steps)
    {
        var vertical = 0f;
        for (var i = 0; i < steps; i++)
        {
            // On the ground the fall restarts at one step's worth instead of 0. That keeps
            // pressing the capsule down, so each move can find the floor again and report it. In
            // the air the speed keeps adding up.
            vertical = cc.isGrounded ? Gravity : vertical + Gravity;
            cc.Move(perStep + new Vector3(0, vertical * PhysicsScene.Step, 0));
            scene.Tick();
        }
    }
}
