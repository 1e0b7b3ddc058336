/*
 * Checks when an enemy reports the player in sight, covering view angle, range, walls, how long
 * sight lasts and a dead enemy. Each test has Make build the scene, moves the player or adds
 * walls, runs a few frames so the senses can react, and then reads playerInSight. Sight persists
 * once gained, so a test that needs a fresh look first takes the player out of the sphere.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.World;

public sealed class SensesTests
{
    /// <summary>
    /// Make leaves the fixture open, so the test that receives this record must dispose it.
    /// </summary>
    private sealed record Eyes(SceneFixture f, EnemySences senses, SoldierAI brain, GameObject player);

    /// <summary>An enemy at the origin facing +z with a 20 m sense sphere, and the player's capsule at <paramref name="player"/>.</summary>
    private static Eyes Make(Vector3 player)
    {
        var f = new SceneFixture();
        var root = f.Create("Enemy");
        var brain = f.Create("AIBody", root).AddComponent<SoldierAI>();
        var eyes = f.Create("Senses", brain.gameObject);
        eyes.layer = 2;
        var sphere = eyes.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 20f;
        var senses = eyes.AddComponent<EnemySences>();
        var body = f.Create("PlayerController");
        body.tag = "Player";
        body.transform.position = player;
        var capsule = body.AddComponent<CharacterController>();
        // With a height of 1.8, a centre at 0.9 puts the capsule's foot at the object's own
        // position.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.4f;
        f.RunFrames(2);
        return new Eyes(f, senses, brain, body);
    }

    /// <summary>
    /// Turns a point straight ahead about the vertical axis: 0 degrees at distance 10 gives (0, 0,
    /// 10), and 180 gives (0, 0, -10).
    /// </summary>
    private static Vector3 At(float degrees, float distance) => Quat.Rotate(Quat.Euler(0f, degrees, 0f), new Vector3(0f, 0f, distance));

    /// <summary>
    /// The rows at 54 and 56 degrees bracket the edge of the view, and -54 checks the other side.
    /// At 25 the player is straight ahead but beyond the 20 radius.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true)]
    [InlineData(54f, 10f, true)]
    [InlineData(-54f, 10f, true)]
    [InlineData(56f, 10f, false)]
    [InlineData(180f, 10f, false)]
    [InlineData(0f, 25f, false)] // outside the sphere
    public void The_player_is_seen_inside_half_the_view_angle_and_the_sphere(float degrees, float distance, bool seen)
    {
        var e = Make(At(degrees, distance));
        using var f = e.f;
        f.RunFrames(3);
        Assert.Equal(seen, e.senses.playerInSight);
        Assert.Equal(seen, f.logCapture.Lines.Any(l => l.Contains(EnemySences.SeenLine, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_wall_between_blocks_the_sight_ray_and_one_below_its_start_height_does_not()
    {
        var e = Make(new Vector3(0f, 0f, 10f));
        using var f = e.f;
        var low = f.Create("LowWall");
        // Centred at 0.4 and 0.8 high, this wall ends at 0.8, below the ray's start at 1.
        low.transform.position = new Vector3(0f, 0.4f, 5f);
        low.AddComponent<BoxCollider>().size = new Vector3(4f, 0.8f, 0.3f);
        f.RunFrames(3);
        Assert.True(e.senses.playerInSight);

        // Out of the sphere and back, now with a wall at the ray's height: 1 unit up from the senses.
        e.player.transform.position = new Vector3(0f, 0f, 30f);
        f.RunFrames(3);
        // Sight must be lost before the second wall is tried, or the earlier sighting would still
        // hold.
        Assert.False(e.senses.playerInSight);
        var high = f.Create("Wall");
        // This wall spans heights 1 to 2.
        high.transform.position = new Vector3(0f, 1.5f, 5f);
        high.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 0.3f);
        e.player.transform.position = new Vector3(0f, 0f, 10f);
        f.RunFrames(3);
        Assert.False(e.senses.playerInSight);
    }

    [Fact]
    public void Once_seen_the_player_stays_in_sight_until_leaving_the_sphere_and_a_dead_enemy_stops_looking()
    {
        var e = Make(new Vector3(0f, 0f, 10f));
        using var f = e.f;
        f.RunFrames(2);
        Assert.True(e.senses.playerInSight);
        // Directly behind the enemy but still within 20 units: a new look would fail here, so
        // staying in sight shows that the angle is not applied again.
        e.player.transform.position = new Vector3(0f, 0f, -10f);
        f.RunFrames(3);
        Assert.True(e.senses.playerInSight);
        e.player.transform.position = new Vector3(0f, 0f, -30f);
        f.RunFrames(3);
        Assert.False(e.senses.playerInSight);

        e.brain.alive = false;
        // The same spot was seen at the start of the test, so only the enemy's death can explain
        // that it is not seen now.
        e.player.transform.position = new Vector3(0f, 0f, 10f);
        f.RunFrames(3);
        Assert.False(e.senses.playerInSight);
    }
}
