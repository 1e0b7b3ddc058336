using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Destructibles;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class LevelDestructiblesTests
{
    [Fact]
    public void The_island_has_its_breakables_panes_sentry_guns_destructible_vehicles_jets_and_the_launcher()
    {
        using var scene = new SceneFixture();
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunFrames(1);
        var layout = IslandBuilder.Layout;
        var objects = scene.engine.AllObjects.Where(o => !o.IsDestroyed).ToList();
        int Count<T>() where T : class => objects.Count(o => o.GetComponent<T>() is not null);

        Assert.Equal(layout.GlassPanes.Count, Count<glassBreaker>());
        Assert.Equal(layout.SentryPosts.Count, Count<SentryGunHealthNew>());
        Assert.Equal(LevelJets.JetCount, Count<FollowWaypointsNew>());
        Assert.True(Count<ObjectDamageNew>() >= layout.PropSpots.Count * 3);
        Assert.Equal(layout.CarSpawns.Count + 1, Count<BuggyDamageNew>());

        // Hostile pieces wake with the level's enemies; the launcher is one more weapon of the list.
        Assert.All(objects.Where(o => o.GetComponent<FollowWaypointsNew>() is not null), j => Assert.Equal("JetAI", j.name));
        var weapons = Paradrop.Game.Level.LevelManager.m_instance!.m_Player!.GetComponentInChildren<PlayerWeapons>()!;
        Assert.Equal(RocketLauncherTemplate.Name, weapons.weaponList[^1].weaponName);
        Assert.NotNull(scene.engine.Find(RocketLauncherTemplate.Name + "Pickup"));
    }
}
