using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Level;
using Paradrop.Game.Scenarios;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Scenes;

/// <summary>Level 1 from the menu by input alone, through the parachute, the car, the fight and the helicopter, then what the save holds.</summary>
public sealed class CampaignPlaythroughTests
{
    [Fact]
    public void Level_one_plays_from_the_menu_through_parachute_car_fight_and_helicopter_to_the_completed_panel_and_pays_once()
    {
        using var f = new SceneFixture();
        f.Run(new CampaignLevelScenario());
        var manager = LevelManager.m_instance!;
        var level = manager.currentLevel;
        Assert.Equal((true, true, true, true), (level.Parashot, level.GetinCar, level.GoCity, level.GetHeli));
        Assert.Equal(level.EnemyKills, manager.m_EnemiesKilled);
        Assert.Equal("0", manager.NeedToKill!.text);
        Assert.True(manager.m_Completed);
        Assert.False(manager.m_Failed);
        var panel = manager.m_LevelPanels[LevelPanel.Completed]!;
        Assert.True(panel.activeSelf);
        Assert.Equal("MISSION COMPLETE", panel.transform.Find("Card")!.Find("Title")!.gameObject.GetComponent<Text>()!.text);

        // The town fought back, and the bot came through alive.
        var soldiers = new List<SoldierAI>();
        level.EnemyObj!.GetComponentsInChildren(soldiers, includeInactive: true);
        Assert.True(soldiers.Sum(s => s.weapon!.shotsFired) > 0, "no soldier fired");
        Assert.True(manager.m_Player!.GetComponent<PlayerHealth>()!.hitPoints > 0f);

        // A bot run's report says where the level stands.
        var report = f.engine.BuildRunReport();
        Assert.Equal(
            """{"parachute":true,"car":true,"kills":true,"helicopter":true}""",
            report["objectives"]!.ToJsonString());
        Assert.Equal((0, 3, 3, "completed"), ((int)report["level"]!, (int)report["enemiesKilled"]!, (int)report["enemiesToKill"]!, (string)report["outcome"]!));

        // The shop's purchase is kept, and the completion unlocked level 2 and paid 500 cash and 5 gold, once,
        // though the completed panel is entered again every frame.
        f.RunSeconds(1f);
        var store = f.engine.settings;
        Assert.Equal(
            (1, 4, 0, 1, 2 + 5, 500),
            (store.GetInt("Gun4"), store.GetInt("SelectedWeapon"), store.GetInt(LevelProgress.SelectedLevel), store.GetInt(LevelProgress.LevelUnlocked),
                store.GetInt(LevelProgress.TotalGold), store.GetInt(LevelProgress.TotalCash)));
    }
}
