/*
 * Flies one jet missile at a player assembled by hand and checks the health lost on impact. Health
 * is read after two frames, and the result is compared only once the missile is gone.
 */
using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Destructibles;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.World;

public sealed class MissileOnPlayerTests
{
    [Fact]
    public void A_jet_missile_flies_into_the_player_capsule_and_costs_30_to_40_health()
    {
        using var f = new SceneFixture();
        var player = f.Create(PlayerController.ObjectName);
        player.tag = "Player";
        var capsule = player.AddComponent<CharacterController>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var health = player.AddComponent<PlayerHealth>();
        f.RunFrames(2);
        var before = health.hitPoints;
        var from = new Vector3(0f, 20f, -60f);
        var missile = f.engine.Instantiate(JetTemplate.Missile, from, Quat.LookRotation(player.transform.position - from));
        // 300 frames are 5 s at 1/60 s each; a missile still alive then fails the test and reports
        // its position.
        f.RunUntil(() => missile.IsDestroyed, 300, () => $"missile at {missile.transform.position}");
        Assert.InRange(before - health.hitPoints, 30f, 40f);
    }
}
