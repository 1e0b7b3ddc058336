/*
 * Steps small physics scenes through PhysicsScene and checks how a Rigidbody moves under gravity,
 * forces, drag, explosions, kinematic control, deactivation and animated child colliders. Each
 * test builds its own scene, sets up a body, advances time with scene.Tick and reads the transform
 * or velocity back. Several start from Floating, which gives a unit box without gravity or angular
 * drag, so the expected numbers can be worked out by hand. Those numbers rest on a step of 0.02 s,
 * which makes 50 ticks one second.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_box_dropped_on_a_floor_comes_to_rest_on_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0, 3, 0), Vector3.One, mass: 2f);

        scene.Tick(150);

        // The crate is one unit high, so its centre settles about 0.5 above the floor. The range
        // leaves more room below than above, for slight sinking into the contact.
        Assert.InRange(box.transform.position.Y, 0.47f, 0.51f);
        Assert.True(box.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f);
        Assert.True(Quat.Angle(Quaternion.Identity, box.transform.rotation) < 1f);
    }

    [Fact]
    public void Gravity_is_the_worlds_and_can_be_changed_or_switched_off_per_body()
    {
        using var scene = new PhysicsScene();
        scene.physics.gravity = new Vector3(0, -2f, 0);
        var falling = scene.Sphere("Falling", new Vector3(0, 10, 0), 0.5f, mass: 1f).GetComponent<Rigidbody>()!;
        var floating = scene.Sphere("Floating", new Vector3(5, 10, 0), 0.5f, mass: 1f).GetComponent<Rigidbody>()!;
        floating.useGravity = false;

        scene.Tick(50);

        // After 50 steps, one second, a gravity of -2 has built up a speed of -2. The other sphere
        // must still be at its starting height.
        Assert.Equal(-2f, falling.velocity.Y, 2);
        Assert.Equal(10f, floating.transform.position.Y, 4);
    }

    /// <summary>
    /// For a push of 10 on 2 kg, Force gives 10 / 2 * 0.02 = 0.1, Acceleration leaves out the mass
    /// and gives 10 * 0.02 = 0.2, Impulse gives 10 / 2 = 5, and VelocityChange gives 10 as it
    /// stands.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void Force_modes_change_the_velocity_by_the_expected_amount(ForceMode mode, float before, float after)
    {
        // A 10-unit push on a 2 kg body over one 0.02 s step. Forces wait for the step; impulses act at once.
        using var scene = new PhysicsScene();
        var body = Floating(scene, mass: 2f);
        scene.Tick();

        body.AddForce(new Vector3(10, 0, 0), mode);
        var now = body.velocity.X;
        scene.Tick();

        // The before column counts only for Impulse and VelocityChange. For the other two modes
        // the velocity read ahead of the step must still be 0, whatever the row says.
        Assert.Equal(mode is ForceMode.Impulse or ForceMode.VelocityChange ? before : 0f, now, 4);
        Assert.Equal(after, body.velocity.X, 4);
    }

    [Fact]
    public void Relative_forces_and_torques_act_along_the_bodys_own_axes()
    {
        using var scene = new PhysicsScene();
        var body = Floating(scene, mass: 1f);
        // A quarter turn about Y carries the body's own Z axis onto world X, and its own X axis
        // onto world -Z, which are the two directions asserted below.
        body.transform.rotation = Quat.Euler(0, 90, 0);
        scene.Tick();

        body.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        body.AddRelativeTorque(new Vector3(1, 0, 0), ForceMode.VelocityChange);

        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), body.velocity) < 1e-4f, $"{body.velocity}");
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), body.angularVelocity) < 1e-4f, $"{body.angularVelocity}");
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_also_turns_the_body()
    {
        using var scene = new PhysicsScene();
        var body = Floating(scene, mass: 1f);
        scene.Tick();

        // The lever arm (0.5, 0, 0) crossed with the impulse (0, 0, 1) is (0, -0.5, 0), so the
        // spin about Y is negative. A solid unit cube of mass 1 has an inertia of 1/6, giving
        // about -3 rad/s, well past the -1 asked for.
        body.AddForceAtPosition(new Vector3(0, 0, 1), body.worldCenterOfMass + new Vector3(0.5f, 0, 0), ForceMode.Impulse);

        Assert.Equal(1f, body.velocity.Z, 4);
        Assert.True(body.angularVelocity.Y < -1f, $"{body.angularVelocity}");
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright_under_off_centre_pushes()
    {
        using var scene = new PhysicsScene();
        var body = Floating(scene, mass: 1f);
        body.freezeRotation = true;
        scene.Tick();

        body.AddForceAtPosition(new Vector3(0, 0, 1), body.worldCenterOfMass + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        scene.Tick(10);

        // Compared without tolerance: a frozen body must pick up no spin at all, not merely a
        // small one, from the same push that turns a free body.
        Assert.Equal(Vector3.Zero, body.angularVelocity);
        Assert.Equal(Quaternion.Identity, body.transform.rotation);
    }

    /// <summary>
    /// An impulse of 2 on 2 kg gives at most 1, scaled by 1 - distance / radius: at x = 3 and
    /// radius 4 that is 0.25, and past the radius it stops at 0 instead of pulling inwards. A
    /// radius of 0 turns the fading off. In the last row, upwards = 2 lowers the point the push
    /// comes from, so the direction is (2, 2) normalised, while the strength 0.5 still uses the
    /// distance 2 from the real centre.
    /// </summary>
    [Theory]
    [InlineData(-1f, 4f, 0f, -0.75f, 0f)]
    [InlineData(3f, 4f, 0f, 0.25f, 0f)]
    [InlineData(4f, 4f, 0f, 0f, 0f)]
    [InlineData(6f, 4f, 0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 4f, 2f, 0.5f * 0.7071068f, 0.5f * 0.7071068f)]
    public void Explosion_force_pushes_away_and_fades_to_zero_at_the_radius(float x, float radius, float upwards, float vx, float vy)
    {
        using var scene = new PhysicsScene();
        var body = Floating(scene, mass: 2f, position: new Vector3(x, 0, 0));
        scene.Tick();

        body.AddExplosionForce(2f, Vector3.Zero, radius, upwards, ForceMode.Impulse);

        Assert.Equal(vx, body.velocity.X, 4);
        Assert.Equal(vy, body.velocity.Y, 4);
        Assert.Equal(0f, body.velocity.Z, 4);
    }

    [Fact]
    public void Drag_divides_the_velocity_each_step()
    {
        using var scene = new PhysicsScene();
        var body = Floating(scene, mass: 1f);
        body.drag = 1f;
        body.velocity = new Vector3(10, 0, 0);

        scene.Tick(50);

        // Each step divides the velocity by 1 + drag * step = 1.02, leaving about 3.715 after 50
        // steps. The continuous decay 10 / e would be 3.679, which this tolerance rejects.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), body.velocity.X, 3);
    }

    [Fact]
    public void The_centre_of_mass_is_the_colliders_and_the_body_spins_about_it()
    {
        using var scene = new PhysicsScene();
        var go = new GameObject(scene.engine, "Lever");
        var sphere = go.AddComponent<SphereCollider>();
        // Moving the collider off the object's origin separates the centre of mass from the
        // transform position, so a spin has to carry the origin along a circle.
        sphere.center = new Vector3(2, 0, 0);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.angularDrag = 0f;
        scene.Tick();

        // Pi rad/s for one second is half a turn, which takes the origin from x = 0 round the
        // centre at x = 2 to x = 4. Angular drag is zero above because it would cut the turn
        // short.
        body.angularVelocity = new Vector3(0, MathF.PI, 0);
        scene.Tick(50);

        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), body.worldCenterOfMass) < 1e-3f, $"{body.worldCenterOfMass}");
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), body.centerOfMass) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), go.transform.position) < 0.02f, $"{go.transform.position}");
    }

    [Fact]
    public void A_rigid_body_added_at_run_time_starts_falling_on_the_next_tick()
    {
        using var scene = new PhysicsScene();
        var mine = scene.Box("Claymore", new Vector3(0, 5, 0), Vector3.One);
        scene.Tick(15);
        // Without a Rigidbody the box is a plain collider, so 15 ticks leave its height exactly
        // unchanged.
        Assert.Equal(5f, mine.transform.position.Y);

        var body = mine.AddComponent<Rigidbody>();
        body.mass = 40f;
        // Adding the component must not move the object by itself; only the following tick does.
        Assert.Equal(5f, mine.transform.position.Y);
        scene.Tick();

        Assert.True(mine.transform.position.Y < 5f);
        Assert.Same(body, mine.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.True(scene.physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.rigidbody);
    }

    [Fact]
    public void A_wreck_can_inherit_velocity_and_spin_on_its_first_tick()
    {
        using var scene = new PhysicsScene();
        var wreck = new GameObject(scene.engine, "Wheel");
        var hull = wreck.AddComponent<MeshCollider>();
        hull.convex = true;
        // Eight corners of a 0.8 by 0.8 by 0.2 block with no triangles, so the convex shape has to
        // come from the points alone.
        hull.SetMesh([new(-0.4f, -0.4f, -0.1f), new(0.4f, -0.4f, -0.1f), new(0.4f, 0.4f, -0.1f), new(-0.4f, 0.4f, -0.1f), new(-0.4f, -0.4f, 0.1f), new(0.4f, -0.4f, 0.1f), new(0.4f, 0.4f, 0.1f), new(-0.4f, 0.4f, 0.1f)], []);
        var body = wreck.AddComponent<Rigidbody>();
        body.mass = 40f;
        body.useGravity = false;
        // Both velocities are set before the body has been through any tick, and must survive its
        // entry into the world.
        body.velocity = new Vector3(0, 0, 12);
        body.angularVelocity = new Vector3(3, 0, 0);

        scene.Tick();

        Assert.Equal(12f * PhysicsScene.Step, wreck.transform.position.Z, 3);
        // One step of the default angular drag, 0.05, divides the spin once. The spin is about an
        // axis of symmetry of the block, so nothing else alters it.
        Assert.Equal(3f / (1f + (0.05f * PhysicsScene.Step)), body.angularVelocity.X, 4);
    }

    [Fact]
    public void A_deactivated_body_leaves_the_world_and_returns_where_it_was()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        scene.Tick(5);

        box.SetActive(false);
        // From y = 5 a ray of length 4.2 ends at y = 0.8: far enough to meet the crate's top at 1,
        // too short to reach the floor. A miss therefore shows that the crate itself has left.
        Assert.False(scene.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var miss, 4.2f));
        scene.Tick(5);
        box.SetActive(true);

        Assert.True(scene.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.collider.name);
        scene.Tick(20);
        Assert.InRange(box.transform.position.Y, 0.47f, 0.51f);
        Assert.Null(miss.collider);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_transform_and_ignore_forces()
    {
        using var scene = new PhysicsScene();
        var body = Floating(scene, mass: 1f);
        body.isKinematic = true;
        scene.Tick();

        body.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        body.MovePosition(new Vector3(0, 0, 1));
        scene.Tick();
        // No new target is given for this tick, so the body must stay where it was sent and show
        // no leftover velocity.
        scene.Tick();

        Assert.Equal(new Vector3(0, 0, 1), body.transform.position);
        Assert.Equal(Vector3.Zero, body.velocity);
        body.isKinematic = false;
        scene.Tick(10);
        // Reads as (Y < 0) == useGravity. Floating switched gravity off, so the body must not have
        // dropped once it is dynamic again.
        Assert.True(body.transform.position.Y < 0f == body.useGravity);
    }

    [Fact]
    public void Two_engines_given_the_same_scene_move_it_identically()
    {
        // Returns the final poses as text. Floats print in a form that reads back to the same
        // value, so equal strings mean equal poses, not just close ones.
        static string Run()
        {
            using var scene = new PhysicsScene();
            scene.Floor();
            var boxes = new List<GameObject>();
            for (var i = 0; i < 12; i++)
            {
                // Offsets smaller than a box and differing tilts make the boxes collide and
                // topple, so the comparison covers contact solving as well as free fall.
                var box = scene.Box($"B{i}", new Vector3((i % 3) * 0.3f, 1 + i, (i % 2) * 0.2f), Vector3.One, mass: 1f);
                box.transform.rotation = Quat.Euler(i * 7, i * 13, 0);
                boxes.Add(box);
            }

            scene.Tick(120);
            return string.Join(";", boxes.ConvertAll(b => $"{b.transform.position}{b.transform.rotation}"));
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Callers need a mass here, since the scene's Box gives a body only when it is passed one.
    /// Angular drag is cleared so that a spin keeps its value over the steps.
    /// </summary>
    private static Rigidbody Floating(PhysicsScene scene, float mass, Vector3 position = default)
    {
        var body = scene.Box("Body", position, Vector3.One, mass).GetComponent<Rigidbody>()!;
        body.useGravity = false;
        body.angularDrag = 0f;
        return body;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Animated_limbs_move_in_place_without_rebuilding_their_body(bool kinematic)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var torso = scene.Box("Torso", new Vector3(0, 1.5f, 0), new Vector3(0.6f, 1f, 0.4f));
        var arm = new GameObject(scene.engine, "Arm");
        arm.transform.SetParent(torso.transform, false);
        arm.transform.localPosition = new Vector3(0.6f, 0.2f, 0);
        arm.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.8f, 0.2f);
        var rb = torso.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        scene.Tick();
        // Taken after the first tick, so that building the body for the first time is not counted.
        var rebuilds = scene.physics.bodyRebuilds;

        for (var step = 1; step <= 60; step++)
        {
            // Turns the arm by 0.05 rad a step, 3 rad in all. Only its local pose changes, which
            // must not cost a rebuild.
            arm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f * step);
            scene.Tick();
        }

        Assert.Equal(rebuilds, scene.physics.bodyRebuilds);

        // The arm swung up to the side: a ray down hits it where it is now, not where it hung.
        var tip = arm.transform.TransformPoint(new Vector3(0, -0.35f, 0));
        Assert.True(scene.physics.Raycast(tip + new Vector3(0, 2, 0), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(arm, hit.collider.gameObject);
        // The dynamic torso may fall from 1.5 to rest near 0.5, while the kinematic one stays up;
        // the range admits both.
        Assert.InRange(torso.transform.position.Y, 0.45f, 1.51f);

        // A scale changes the collider's shape and not just its place, so exactly one rebuild is
        // expected.
        arm.transform.localScale = new Vector3(1, 2, 1);
        scene.Tick();
        Assert.Equal(rebuilds + 1, scene.physics.bodyRebuilds);
    }
}
