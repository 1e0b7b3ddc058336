/*
 * Drives the menu as a player would, by keyboard, mouse and finger, and checks which panel, gun or
 * stored value results. Input goes through MenuFixture's Key and Click, which run the frames the
 * menu needs to react. The last two tests call menu methods directly to check what is shown in the
 * shop and while loading.
 */
using Paradrop.Engine.Input;
using Paradrop.Game.Level;

namespace Paradrop.Game.Tests.Menu;

public sealed class MenuSceneTests
{
    [Fact]
    public void Enter_works_the_focused_button_and_Esc_goes_back_one_panel()
    {
        using var f = new MenuFixture();
        f.Key(KeyCode.Return);
        Assert.Equal(MainmenuPanel.ModeChoice, f.menu.m_currentpanel);
        f.Key(KeyCode.Return);
        Assert.Equal(MainmenuPanel.LevelList, f.menu.m_currentpanel);

        // Only the first level is open, so the arrows cannot leave it.
        f.Key(KeyCode.RightArrow);
        f.Key(KeyCode.Return);
        Assert.Equal(MainmenuPanel.Briefing, f.menu.m_currentpanel);
        Assert.Equal("Beachhead", f.menu.MissionText!.text);

        f.Key(KeyCode.Escape);
        Assert.Equal(MainmenuPanel.LevelList, f.menu.m_currentpanel);
        f.Key(KeyCode.Escape);
        // Two presses step back from the level list through the mode choice to the main panel.
        // Only a further press there asks to quit.
        f.Key(KeyCode.Escape);
        Assert.Equal(MainmenuPanel.Main, f.menu.m_currentpanel);
        Assert.False(f.scene.engine.quitRequested);
        f.Key(KeyCode.Escape);
        Assert.True(f.scene.engine.quitRequested);
    }

    [Fact]
    public void The_arrows_browse_the_shop_and_adjust_a_focused_slider()
    {
        using var f = new MenuFixture();
        f.Key(KeyCode.DownArrow);
        f.Key(KeyCode.Return);
        Assert.Equal(MainmenuPanel.GunShop, f.menu.m_currentpanel);
        // Browsing wraps round: left from gun 0 gives 5, and two steps right go 5, 0, 1.
        f.Key(KeyCode.LeftArrow);
        Assert.Equal(5, f.menu.m_currentGun);
        f.Key(KeyCode.RightArrow);
        f.Key(KeyCode.RightArrow);
        Assert.Equal(1, f.menu.m_currentGun);

        f.Key(KeyCode.Escape);
        f.Key(KeyCode.DownArrow);
        f.Key(KeyCode.DownArrow);
        f.Key(KeyCode.Return);
        Assert.Equal(MainmenuPanel.Settings, f.menu.m_currentpanel);
        f.Key(KeyCode.LeftArrow);
        // One press moves a slider by 0.05, so sound goes from 1 to 0.95 and sensitivity below
        // from 0.5 to 0.55. Comparing to four decimals absorbs float rounding.
        Assert.Equal(0.95f, f.store.GetFloat("Sound"), 4);
        f.Key(KeyCode.DownArrow);
        f.Key(KeyCode.RightArrow);
        Assert.Equal(0.55f, f.store.GetFloat("Senstivity"), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mouse_and_a_finger_work_the_buttons(bool touch)
    {
        using var f = new MenuFixture();
        f.Click("Play Button", touch);
        Assert.Equal(MainmenuPanel.ModeChoice, f.menu.m_currentpanel);
        f.Click("Campaign Card", touch);
        Assert.Equal(MainmenuPanel.LevelList, f.menu.m_currentpanel);
        // A level's button is found by the level's title, here the first of the fixture's levels.
        f.Click("Beachhead", touch);
        Assert.Equal(MainmenuPanel.Briefing, f.menu.m_currentpanel);
        f.Click("Back Button", touch);
        Assert.Equal(MainmenuPanel.LevelList, f.menu.m_currentpanel);
        f.Click("Guns Button", touch);
        f.Click("Next Gun", touch);
        Assert.Equal(1, f.menu.m_currentGun);
        f.Click("Home Button", touch);
        Assert.Equal(MainmenuPanel.Main, f.menu.m_currentpanel);
    }

    [Fact]
    public void The_gun_stand_shows_only_in_the_shop_and_the_top_bar_goes_while_loading()
    {
        using var f = new MenuFixture();
        // Find gives null for something not on show, so the null checks here stand for "hidden".
        Assert.Null(f.scene.engine.Find("Shop Display"));
        f.menu.TopBarGunsBtn();
        f.scene.RunFrames(1);
        Assert.NotNull(f.scene.engine.Find("Shop Display"));
        f.menu.ActivateSpecficPanel(MainmenuPanel.Loading);
        f.scene.RunFrames(1);
        Assert.Null(f.scene.engine.Find("Shop Display"));
        Assert.Null(f.scene.engine.Find("Back Button"));
    }

    [Fact]
    public void The_loading_panel_shows_the_loads_progress_from_its_first_frame()
    {
        using var f = new MenuFixture();
        // An empty scene under the level's index gives the play button something to load without
        // building a real level.
        f.scene.engine.scenes.Register(MainmenuManager.LevelSceneIndex, "Empty level", _ => { });
        f.menu.StatementPlayBtn();
        var fill = f.scene.engine.Find("Progress")!.transform.GetChild(0).gameObject.GetComponent<Paradrop.Engine.UI.Image>()!;
        // No frame has run since the button call, so this is the fill the panel has the moment it
        // appears.
        Assert.Equal(0.5f, fill.fillAmount);
        f.scene.RunFrames(2);
        Assert.Equal(MainmenuManager.LevelSceneIndex, f.scene.engine.scenes.activeSceneIndex);
    }
}
