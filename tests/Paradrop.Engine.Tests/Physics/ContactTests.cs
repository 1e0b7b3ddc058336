/*
 * Tests what the physics scene reports when colliders touch, rest, part or overlap as triggers,
 * and how ignored pairs and collider changes alter that. Each test builds its own PhysicsScene,
 * attaches ContactLog components, ticks a fixed number of steps and then checks positions or the
 * condensed callback history. The history patterns are mostly anchored at both ends, so an extra,
 * missing or repeated enter or exit fails the test. Expected heights follow from the shapes: a
 * body rests at the surface's top plus its own half height or radius.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Tests.Physics;

public sealed partial class ContactTests
{
    [Fact]
    public void A_landing_reports_enter_with_the_impact_speed_then_stay()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Sphere("Ball", new Vector3(0, 5.5f, 0), 0.5f, mass: 1f);
        var log = ball.AddComponent<ContactLog>();
        var ground = scene.engine.Find("Ground")!.AddComponent<ContactLog>();

        scene.Tick(60);

        Assert.Matches(@"^CollisionEnter Ground, CollisionStay Ground x\d+$", log.Runs());
        Assert.Matches(@"^CollisionEnter Ball, CollisionStay Ball x\d+$", ground.Runs());
        // Free fall from rest: the centre starts at 5.5 and touches down at 0.5, a drop of 5, so
        // the speed is sqrt(2 * 9.81 * 5), about 9.9.
        var impact = MathF.Sqrt(2f * 9.81f * 5f);
        Assert.InRange(log.relativeVelocities[0].Y, impact - 0.5f, impact + 0.5f);
        // Relative velocity is the other side's minus one's own: the ball falls, so it sees the
        // ground coming up with positive Y, and the ground sees the exact opposite.
        Assert.Equal(-log.relativeVelocities[0], ground.relativeVelocities[0]);
        // Normals point towards the object receiving the callback: up for the ball, down for the
        // ground.
        Assert.All(log.normals, n => Assert.True(n.Y > 0.99f, $"ball's normal {n}"));
        Assert.All(ground.normals, n => Assert.True(n.Y < -0.99f, $"ground's normal {n}"));
        Assert.Equal("Ground", log.otherObjects[0]);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(16f)]
    [InlineData(30f)]
    public void A_body_that_hits_a_wall_and_stops_short_of_it_reports_the_hit_with_its_speed(float speed)
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(0, 1, 10), new Vector3(10, 3, 1)).AddComponent<ContactLog>();
        var box = scene.Box("Crate", new Vector3(0, 1, 0), new Vector3(1.8f, 1f, 4f), mass: 1200f);
        var log = box.AddComponent<ContactLog>();
        var body = box.GetComponent<Rigidbody>()!;
        // Without gravity the crate flies level, so the wall is the only thing it can meet and no
        // floor is needed.
        body.useGravity = false;
        scene.Tick();
        body.velocity = new Vector3(0, 0, speed);

        scene.Tick(100);

        Assert.StartsWith("CollisionEnter Wall", log.Runs(), StringComparison.Ordinal);
        Assert.StartsWith("CollisionEnter Crate", wall.Runs(), StringComparison.Ordinal);
        // The crate sees the wall approach along -Z, hence the minus sign. The value must be the
        // speed before the impact, not what is left after the solver has slowed the body.
        Assert.InRange(-log.relativeVelocities[0].Z, speed * 0.95f, speed * 1.01f);
        Assert.True(body.velocity.Z < speed * 0.5f, $"still at {body.velocity}");
    }

    [Fact]
    public void Lifting_a_resting_body_away_ends_the_contact()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        var log = box.AddComponent<ContactLog>();
        scene.Tick(10);

        // Moves the crate by its transform, with no physical motion, so the end of contact must be
        // noticed from the new position.
        box.transform.position = new Vector3(0, 10, 0);
        scene.Tick(3);

        // Exactly one exit, and no stay after it, even though more ticks follow the jump.
        Assert.Matches(@"^CollisionEnter Ground, CollisionStay Ground x\d+, CollisionExit Ground$", log.Runs());
    }

    [Fact]
    public void A_child_colliders_contacts_reach_its_own_object_and_the_bodys()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var root = new GameObject(scene.engine, "Body");
        root.transform.position = new Vector3(0, 2, 0);
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactLog>();
        var foot = new GameObject(scene.engine, "Foot");
        foot.transform.SetParent(root.transform, false);
        foot.transform.localPosition = new Vector3(0, -1, 0);
        // The foot has a collider but no Rigidbody of its own, so it belongs to the body on the
        // root.
        foot.AddComponent<SphereCollider>().radius = 0.3f;
        var footLog = foot.AddComponent<ContactLog>();

        scene.Tick(60);

        Assert.StartsWith("CollisionEnter Ground", footLog.Runs());
        Assert.StartsWith("CollisionEnter Ground", rootLog.Runs());
        // The foot hangs 1 below the root and has radius 0.3, so the root comes to rest at about
        // 1.3.
        Assert.InRange(root.transform.position.Y, 1.25f, 1.32f);
    }

    [Fact]
    public void Callbacks_reach_disabled_components_but_not_removed_objects()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Sphere("Ball", new Vector3(0, 0.52f, 0), 0.5f, mass: 1f);
        var log = ball.AddComponent<ContactLog>();
        log.enabled = false;

        scene.Tick(5);
        Assert.StartsWith("CollisionEnter Ground", log.Runs());

        var count = log.lines.Count;
        scene.engine.Destroy(ball);
        scene.Tick(5);
        // Five more ticks add a single line instead of one per tick, so reports end with the
        // ball's destruction. The kind of that one line is not checked.
        Assert.Equal(count + 1, log.lines.Count);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var shelf = scene.Box("Shelf", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 4));
        var grenade = scene.Sphere("Grenade", new Vector3(0, 4, 0), 0.2f, mass: 1f);
        var kept = scene.Sphere("Kept", new Vector3(1, 4, 0), 0.2f, mass: 1f);
        scene.physics.IgnoreCollision(grenade.GetComponent<Collider>()!, shelf.GetComponent<Collider>()!);

        scene.Tick(100);

        // Asks with the two colliders swapped, since an ignored pair has no order.
        Assert.True(scene.physics.GetIgnoreCollision(shelf.GetComponent<Collider>()!, grenade.GetComponent<Collider>()!));
        Assert.InRange(grenade.transform.position.Y, 0.15f, 0.21f);
        // The shelf's top is at 2 + 0.1 = 2.1, so a ball of radius 0.2 rests at 2.3. The grenade,
        // which ignores the shelf, rests on the floor at 0.2.
        Assert.InRange(kept.transform.position.Y, 2.25f, 2.31f);

        // A pair already resting in contact lets go too.
        scene.physics.IgnoreCollision(kept.GetComponent<Collider>()!, shelf.GetComponent<Collider>()!);
        scene.Tick(100);
        Assert.InRange(kept.transform.position.Y, 0.15f, 0.21f);
    }

    [Fact]
    public void A_destroyed_colliders_ignored_pairs_go_with_it_and_the_others_stay()
    {
        using var scene = new PhysicsScene();
        var player = scene.Box("Player", Vector3.Zero, Vector3.One).GetComponent<Collider>()!;
        var spent = scene.Sphere("Spent", new Vector3(3, 0, 0), 0.2f).GetComponent<Collider>()!;
        var live = scene.Sphere("Live", new Vector3(6, 0, 0), 0.2f).GetComponent<Collider>()!;
        var parked = scene.Sphere("Parked", new Vector3(9, 0, 0), 0.2f).GetComponent<Collider>()!;
        scene.physics.IgnoreCollision(spent, player);
        scene.physics.IgnoreCollision(player, live);
        scene.physics.IgnoreCollision(parked, player);

        // Destroying a collider and disabling one are set side by side: the first must drop its
        // ignored pair, the second must keep it for when the collider is enabled again.
        scene.engine.Destroy(spent.gameObject);
        parked.enabled = false;
        scene.Tick();

        Assert.False(scene.physics.GetIgnoreCollision(spent, player));
        Assert.True(scene.physics.GetIgnoreCollision(live, player));
        parked.enabled = true;
        Assert.True(scene.physics.GetIgnoreCollision(player, parked));
    }

    [Fact]
    public void Ignoring_a_pair_already_in_contact_lets_go_of_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var shelf = scene.Box("Shelf", new Vector3(0, 2, 0), new Vector3(4, 0.2f, 4));
        var crate = scene.Box("Crate", new Vector3(0, 2.6f, 0), Vector3.One, mass: 1f);
        scene.Tick(30);
        // Confirms that the crate rests on the shelf, at 2.1 + 0.5 = 2.6, so that the pair is in
        // contact when it gets ignored.
        Assert.InRange(crate.transform.position.Y, 2.55f, 2.61f);

        scene.physics.IgnoreCollision(crate.GetComponent<Collider>()!, shelf.GetComponent<Collider>()!);
        scene.Tick(60);

        // Back at half its height, the crate has dropped through the shelf and is held by the
        // floor, whose pair is not ignored.
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.51f);
    }

    [Fact]
    public void A_moving_static_door_pushes_a_resting_box_instead_of_passing_through_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        var door = scene.Box("Door", new Vector3(-1.5f, 1, 0), new Vector3(0.2f, 2, 3));
        scene.Tick(150);
        // A precondition for the test: the box must be asleep, so that the door has to wake it as
        // well as push it.
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping());

        for (var i = 0; i < 75; i++)
        {
            // The door's front starts at -1.4 and moves 75 * 0.04 = 3 to 1.6. The box's near face
            // starts at -0.5, so the door covers 0.9 before it touches.
            door.transform.position += new Vector3(0.04f, 0, 0);
            scene.Tick();
        }

        var doorFront = door.transform.position.X + 0.1f;
        // Compares the box's near face with the door's front and allows 0.15 of overlap, because
        // the door is moved by position and the box is pushed out afterwards.
        Assert.True(box.transform.position.X - 0.5f > doorFront - 0.15f, $"box at {box.transform.position.X}, door front at {doorFront}");
    }

    [Fact]
    public void A_trigger_crossed_by_a_body_reports_enter_stays_and_exit_on_both_sides()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(4, 0, 0), new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = scene.Sphere("Ball", Vector3.Zero, 0.25f, mass: 1f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.useGravity = false;
        // The zone spans X from 3 to 5, so a ball of radius 0.25 starts to overlap at 2.75 and is
        // clear again at 5.25.
        body.velocity = new Vector3(4, 0, 0);
        var ballLog = ball.AddComponent<ContactLog>();

        scene.Tick(125);

        Assert.Matches(StayRun("Trigger", "Ball"), zoneLog.Runs());
        Assert.Matches(StayRun("Trigger", "Zone"), ballLog.Runs());
        // The speed is unchanged to three decimals, so the trigger reports the ball without
        // slowing it.
        Assert.Equal(4f, body.velocity.X, 3);
    }

    [Fact]
    public void A_character_capsule_walking_through_a_static_trigger_enters_and_leaves_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Box("Zone", new Vector3(4, 1, 0), new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var player = scene.Character(new Vector3(0, 0.1f, 0));
        var cc = player.GetComponent<CharacterController>()!;
        var playerLog = player.AddComponent<ContactLog>();

        for (var i = 0; i < 100; i++)
        {
            // The downward part keeps the capsule on the floor while it covers up to 10 units in
            // X, well past the zone's far side at 5.
            cc.Move(new Vector3(0.1f, -0.1f, 0));
            scene.Tick();
        }

        Assert.Matches(StayRun("Trigger", "Player"), zoneLog.Runs());
        // The pattern covers the whole history, so walking on the floor must not give the player's
        // log collision lines either.
        Assert.Matches(StayRun("Trigger", "Zone"), playerLog.Runs());
    }

    [Fact]
    public void A_trigger_switched_on_and_off_stops_and_starts_pushing()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor().GetComponent<BoxCollider>()!;
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        scene.Tick(10);

        floor.isTrigger = true;
        scene.Tick(10);
        var fallen = box.transform.position.Y;
        floor.isTrigger = false;
        // The crate has sunk into the floor by now, so it is lifted clear and can land from above
        // on the collider that is solid again.
        box.transform.position = new Vector3(0, 2, 0);
        scene.Tick(80);

        // Below 0.4 means the crate has left its resting height of 0.5 while the floor was a
        // trigger.
        Assert.True(fallen < 0.4f, $"{fallen}");
        Assert.InRange(box.transform.position.Y, 0.45f, 0.51f);
    }

    [Fact]
    public void A_sphere_radius_set_every_tick_takes_effect_on_that_tick()
    {
        using var scene = new PhysicsScene();
        var grenade = scene.Sphere("Grenade", Vector3.Zero, 0.1f);
        var sphere = grenade.GetComponent<SphereCollider>()!;

        for (var i = 1; i <= 5; i++)
        {
            sphere.radius = 0.1f * i;
            scene.Tick();
            Assert.True(scene.physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
            // The ray starts 5 above the centre and hits the top of the sphere, so the distance is
            // 5 minus the radius, for example 4.7 when i is 3. A radius applied one tick late
            // would give 4.8.
            Assert.Equal(5f - (0.1f * i), hit.distance, 3);
            Assert.Equal(0.1f * i, sphere.bounds.extents.X, 3);
        }
    }

    /// <summary>
    /// Builds a pattern for one enter, one unbroken run of stays and one exit, with nothing before
    /// or after. Runs adds a count from two lines upwards, so at least two stays are needed. Both
    /// arguments become part of the regex, so pass plain words.
    /// </summary>
    private static Regex StayRun(string kind, string other) =>
        new($"^{kind}Enter {other}, {kind}Stay {other} x\\d+, {kind}Exit {other}$");
}
