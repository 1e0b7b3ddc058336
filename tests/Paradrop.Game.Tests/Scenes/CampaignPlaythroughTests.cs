using Paradrop.Game.Level;
using Paradrop.Game.Scenarios;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Scenes;

/// <summary>Level 1 from the menu by input alone, through the parachute, the car and the kills, then what the save holds.</summary>
public sealed class CampaignPlaythroughTests
{
    [Fact]
    public void Level_one_plays_from_the_menu_through_parachute_car_and_kills_to_the_helicopter_call()
    {
        using var f = new SceneFixture();
        f.Run(new CampaignLevelScenario());
        var manager = LevelManager.m_instance!;
        var level = manager.currentLevel;
        Assert.Equal((true, true, true, false), (level.Parashot, level.GetinCar, level.GoCity, level.GetHeli));
        Assert.Equal(level.EnemyKills, manager.m_EnemiesKilled);
        Assert.Equal("0", manager.NeedToKill!.text);
        Assert.True(manager.m_HeliObj!.activeSelf);

        // A bot run's report says where the level stands.
        var report = f.engine.BuildRunReport();
        Assert.Equal(
            """{"parachute":true,"car":true,"kills":true,"helicopter":false}""",
            report["objectives"]!.ToJsonString());
        Assert.Equal((0, 3, 3, "playing"), ((int)report["level"]!, (int)report["enemiesKilled"]!, (int)report["enemiesToKill"]!, (string)report["outcome"]!));

        // The shop's purchase is kept; nothing is paid before the level is completed.
        var store = f.engine.settings;
        Assert.Equal(
            (1, 4, 0, 0, 2, 0),
            (store.GetInt("Gun4"), store.GetInt("SelectedWeapon"), store.GetInt(LevelProgress.SelectedLevel), store.GetInt(LevelProgress.LevelUnlocked),
                store.GetInt(LevelProgress.TotalGold), store.GetInt(LevelProgress.TotalCash)));
    }
}
