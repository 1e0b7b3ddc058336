/*
 * Checks who is hurt by a DamagePlayer trigger zone. One test walks a CharacterController through
 * the zone with varying tag and protection, the other rests a player-tagged body without
 * PlayerHealth inside it and expects an empty log.
 */
using System.Numerics;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Tests.Combat;

public sealed class DamagePlayerTests
{
    [Theory]
    [InlineData("Player", 0f, true)]
    [InlineData("Player", 10000f, false)]
    [InlineData("Enemy", 0f, false)]
    public void Only_the_player_entering_the_zone_takes_the_blow(string tag, float protection, bool dies)
    {
        using var f = CombatScene.Create();
        var zone = f.Create("KillZone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4f, 2f, 4f);
        trigger.isTrigger = true;
        zone.AddComponent<DamagePlayer>();

        var walker = f.Create("PlayerController");
        walker.tag = tag;
        walker.transform.position = new Vector3(0f, 1f, -5f);
        var capsule = walker.AddComponent<CharacterController>();
        var health = walker.AddComponent<PlayerHealth>();
        health.protection = protection;
        f.RunFrames(2);

        // The zone spans z -2 to 2. Thirty moves of 0.25 carry the walker from -5 to 2.5, right
        // through it, and running a frame after each move lets the physics see the walker inside.
        for (var i = 0; i < 30; i++)
        {
            capsule.Move(new Vector3(0f, 0f, 0.25f));
            f.RunFrames(1);
        }

        Assert.Equal(dies, health.isDead);
        Assert.Equal(dies ? 0f : 100f, health.hitPoints);
    }

    [Fact]
    public void A_player_tagged_collider_without_health_is_ignored()
    {
        using var f = CombatScene.Create();
        var zone = f.Create("KillZone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4f, 2f, 4f);
        trigger.isTrigger = true;
        zone.AddComponent<DamagePlayer>();
        var ghost = f.Create("Ghost");
        ghost.tag = "Player";
        ghost.transform.position = new Vector3(0f, 1f, 0f);
        // The sphere reaches down to y = 0.7 while the zone's top is at 1, so they overlap from
        // the start; without gravity it stays there.
        ghost.AddComponent<SphereCollider>().radius = 0.3f;
        ghost.AddComponent<Rigidbody>().useGravity = false;

        f.RunFrames(3);

        Assert.Empty(f.logCapture.Lines);
    }
}
