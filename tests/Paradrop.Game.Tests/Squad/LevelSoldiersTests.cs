/*
 * Checks the soldiers a campaign level is given: first as a plan, then in the running scene. The
 * plan test works on plain data from LevelSoldiers.Plan and the island layout, so it covers the
 * whole catalogue without loading a level. The scene test selects one level, loads it through the
 * engine and finds its soldiers by their EnemyDamage components under that level's enemy root.
 */
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Squad;

public sealed class LevelSoldiersTests
{
    [Fact]
    public void Every_campaign_level_holds_more_soldiers_than_its_kill_count()
    {
        foreach (var record in LevelCatalog.Campaign.Levels)
        {
            var groups = LevelSoldiers.Plan(IslandBuilder.Layout, record);
            Assert.True(groups.Sum(g => g.size) >= record.EnemyKills + LevelSoldiers.Spare, $"{record.Name}: {groups.Sum(g => g.size)} soldiers for {record.EnemyKills} kills");
            Assert.All(groups, g => Assert.All(g.route, p => Assert.True(MathF.Abs(p.X) < IslandBuilder.Layout.Size / 2f)));

            // One soldier a post, and those in the houses keep to them.
            Assert.Equal(groups.Count, groups.Select(g => g.at.Position).Distinct().Count());
            // Posts are matched by exact position, so a plan that nudged an interior post even
            // slightly would slip past this check.
            Assert.All(groups.Where(g => IslandBuilder.Layout.InteriorPosts.Any(p => p.Position == g.at.Position)), g => Assert.True(g.holdPost));

            // Nobody waits at the landing place: the player lands or starts before anyone sees them.
            Assert.All(groups, g => Assert.True(LevelSoldiers.Clear(IslandBuilder.Layout, g.at.Position), $"{record.Name}: a group at {g.at.Position}"));
        }
    }

    [Fact]
    public void A_level_puts_its_soldiers_under_its_enemies_root_and_each_death_counts_one_kill()
    {
        using var f = new SceneFixture();
        // The choice is stored before the scene loads, and index 1 must agree in the setting, the
        // catalogue record and m_levels.
        f.engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(f.engine);
        f.engine.scenes.LoadScene(LevelScene.Index);
        var manager = LevelManager.m_instance!;
        var record = LevelCatalog.Campaign.Levels[1];
        var enemies = manager.m_levels[1].EnemyObj!;
        var bodies = new List<EnemyDamage>();
        enemies.GetComponentsInChildren(bodies, includeInactive: true);
        Assert.True(bodies.Count >= record.EnemyKills);

        f.RunUntil(() => enemies.activeInHierarchy, 600);
        f.RunFrames(2);
        var before = manager.m_EnemiesKilled;
        // Either hit is far beyond what a soldier survives; the second one proves that a repeated
        // death adds no further kill.
        bodies[0].ApplyDamage(1000f);
        bodies[0].ApplyDamage(1000f);
        f.RunFrames(2);
        Assert.Equal(before + 1, manager.m_EnemiesKilled);
        Assert.NotNull(f.engine.Find("DeadSoldier"));
        Assert.False(bodies[0].gameObject.activeSelf);
        Assert.NotNull(f.engine.FindObjectOfType<Battlefield>()?.navigation);
    }
}
