using Paradrop.Engine.Input;
using Paradrop.Game.Player;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Menu;

/// <summary>A player's first run, with the keyboard alone: menu, shop, briefing, level, parachute, landing.</summary>
public sealed class MenuToLevelScenarioTests
{
    [Fact]
    public void A_first_run_buys_a_gun_plays_level_one_and_lands_by_parachute()
    {
        using var f = new SceneFixture();
        MenuScene.Register(f.engine);
        LevelScene.Register(f.engine);
        f.engine.scenes.LoadScene(MenuScene.Index);
        f.RunFrames(2);
        var menu = MainmenuManager.m_instance!;

        // Two rewarded videos (no ads on this build: paid at once) buy the 10-gold marksman rifle.
        Keys(f, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return, KeyCode.Return);
        Assert.Equal(12, f.engine.settings.GetInt("TotalGold"));
        Keys(f, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.Return);
        Assert.Equal(MainmenuPanel.GunShop, menu.m_currentpanel);
        Keys(f, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Return);
        Assert.Equal(MainmenuPanel.ModeChoice, menu.m_currentpanel);

        // Campaign, level 1, its briefing, start.
        Keys(f, KeyCode.Return, KeyCode.Return);
        Assert.Equal(MainmenuPanel.Briefing, menu.m_currentpanel);
        Assert.Equal(LevelCatalog.Campaign.Levels[0].Name, menu.MissionText!.text);
        Keys(f, KeyCode.Return);
        f.RunUntil(() => f.engine.scenes.activeSceneIndex == LevelScene.Index, 10);

        // The fly-in plays; Enter skips it, and the first mission statement follows.
        f.RunFrames(5);
        var level = f.engine.FindObjectOfType<LevelManager>()!;
        Keys(f, KeyCode.Return);
        var first = LevelCatalog.Campaign.Levels[0].MissionStatements[0];
        f.RunUntil(() => level.MissionPanel!.text == first, 600, () => level.MissionPanel!.text);

        // Jump in the air opens the parachute; the drop ends on the ground with the next statement.
        f.input.Tap("Jump");
        f.RunFrames(2);
        Assert.True(level.currentLevel.Parashot);
        f.RunUntil(() => level.m_OnGround, 60 * 90, () => level.m_Player!.transform.position.ToString());
        var second = LevelCatalog.Campaign.Levels[0].MissionStatements[1];
        f.RunUntil(() => level.MissionPanel!.text == second, 240, () => level.MissionPanel!.text);

        var store = f.engine.settings;
        Assert.Equal(
            (1, 1f, 0.5f, 1, 1, 4, 0, 2, 0),
            (store.GetInt("first"), store.GetFloat("Sound"), store.GetFloat("Senstivity"), store.GetInt("Gun0"), store.GetInt("Gun4"),
                store.GetInt("SelectedWeapon"), store.GetInt("SelectedLevel"), store.GetInt("TotalGold"), store.GetInt("TotalCash")));

        // The level starts with the gun bought and chosen in the shop.
        var chooser = f.engine.FindObjectOfType<WeaponControllerScript>()!;
        Assert.Equal(chooser.GunsIndexs[4], chooser.PlayerWeapon!.firstWeapon);
    }

    private static void Keys(SceneFixture f, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            f.input.TapKey(key);
            f.RunFrames(2);
        }
    }
}
