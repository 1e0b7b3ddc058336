/*
 * Follows menu state across two kinds of return: from a completed level back to a new menu, and
 * from a closed program to a new engine on the same data folder. The first test runs the real menu
 * and level scenes in one engine, and the second calls Open twice. Both reach the menu through its
 * static instance, which has to be read again after a reload.
 */
using Paradrop.Engine.Core;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Menu;

public sealed class MenuRoundTripTests
{
    [Fact]
    public void Home_from_a_completed_level_opens_a_new_menu_with_the_next_level_open_and_the_reward_shown()
    {
        using var f = new SceneFixture();
        MenuScene.Register(f.engine);
        LevelScene.Register(f.engine);
        f.engine.scenes.LoadScene(MenuScene.Index);
        f.RunFrames(2);
        var first = MainmenuManager.m_instance!;
        first.ModeCompaignButton();
        first.SpecficLevelBtn(0);
        first.StatementPlayBtn();
        // The instance is static, so the engine comparison rejects a level manager belonging to
        // another test's engine, and IsDestroyed rejects a dead one.
        f.RunUntil(() => LevelManager.m_instance is { IsDestroyed: false } m && m.engine == f.engine, 10);
        LevelManager.m_instance!.PlayerCompletedLevel();
        LevelManager.m_instance.HomeButton();
        f.RunFrames(3);

        var again = MainmenuManager.m_instance!;
        // The static must now point at a newly built menu and not at the one from before the
        // level.
        Assert.NotSame(first, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal(MainmenuPanel.Main, again.m_currentpanel);
        Assert.Equal("500", again.TotalCash!.text);
        again.ModeCompaignButton();
        // Child 1 is the second level's button, which completing level 0 has opened.
        Assert.True(again.LevelObj!.transform.GetChild(1).gameObject.GetComponent<Engine.UI.Button>()!.interactable);
    }

    [Fact]
    public void Money_guns_and_settings_outlive_a_restart_of_the_program()
    {
        var folder = Directory.CreateTempSubdirectory("paradrop-menu-").FullName;
        try
        {
            using (var run = Open(folder))
            {
                // Buying gun 1 takes 1000 of this, leaving the 600 expected after the restart.
                run.settings.SetInt("TotalCash", 1600);
                var menu = MainmenuManager.m_instance!;
                menu.TopBarGunsBtn();
                menu.NextButton();
                menu.BuyingOfGun();
                menu.TopBarSettingBtn();
                menu.SoundSlid!.value = 0.4f;
            }

            // Declared inside the try, so this engine is disposed before the finally block deletes
            // its folder.
            using var next = Open(folder);
            var after = MainmenuManager.m_instance!;
            Assert.Equal("600", after.TotalCash!.text);
            Assert.Equal(1, next.settings.GetInt("Gun1"));
            Assert.Equal(1, next.settings.GetInt("SelectedWeapon"));
            Assert.Equal(0.4f, after.SoundSlid!.value);
            // The slider showing 0.4 is not enough: the stored volume must also have been applied
            // to the audio engine at start-up.
            Assert.Equal(0.4f, next.audio.listenerVolume);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A run of the program on a data folder: an engine with the menu started.</summary>
    private static EngineRuntime Open(string folder)
    {
        var engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = folder });
        MenuScene.Register(engine, [new("One", "First."), new("Two", "Second.")]);
        engine.scenes.LoadScene(MenuScene.Index);
        engine.Tick(1f / 60f);
        engine.Tick(1f / 60f);
        return engine;
    }
}
