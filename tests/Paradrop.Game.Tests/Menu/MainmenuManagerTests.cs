/*
 * Tests the main menu's logic against a real menu scene from MenuFixture, whose callback can fill
 * the store before the menu starts. Calls to the menu's button methods stand for clicks, and the
 * results are read from the store, the current panel and the active objects. The tests follow the
 * player's path: first-run defaults, buying and browsing guns, going back between panels, choosing
 * an unlocked level, and settings. Panels, purchases and settings share the one store, so what a
 * test puts there decides what the menu shows.
 */
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Tests.Menu;

public sealed class MainmenuManagerTests
{
    [Fact]
    public void The_first_run_writes_its_defaults_once_and_later_runs_keep_the_players_values()
    {
        using (var first = new MenuFixture())
        {
            Assert.Equal(1, first.store.GetInt("first"));
            Assert.Equal(1f, first.store.GetFloat("Sound"));
            Assert.Equal(0.5f, first.store.GetFloat("Senstivity"));
            // The first run gives the player gun 0, which the shop tests rely on.
            Assert.Equal(1, first.store.GetInt("Gun0"));
            Assert.Equal(1f, first.scene.engine.audio.listenerVolume);
            Assert.Equal(0.5f, first.menu.SenstivitySlide!.value);
        }

        using var later = new MenuFixture(store =>
        {
            // Marks the store as already used, so the menu has to read these values and not write
            // its defaults over them.
            store.SetInt("first", 1);
            store.SetFloat("Sound", 0.25f);
            store.SetFloat("Senstivity", 0.8f);
        });
        Assert.Equal(0.25f, later.store.GetFloat("Sound"));
        Assert.Equal(0.8f, later.store.GetFloat("Senstivity"));
        // Gun 0 is not granted again, which shows that the whole set of defaults is skipped and
        // not just the values already present.
        Assert.Equal(0, later.store.GetInt("Gun0"));
        Assert.Equal(0.25f, later.scene.engine.audio.listenerVolume);
        Assert.Equal(0.25f, later.menu.SoundSlid!.value);
        Assert.Equal(0.8f, later.menu.SenstivitySlide!.value);
    }

    /// <summary>
    /// Gun 3 costs 2000 cash: a balance of exactly 2000 buys it and leaves 0, while 1999 is refused
    /// and untouched. Gun 1 takes 1000 of 5000. Guns 4 and 5 cost 10 and 15 gold, so 14 gold is one
    /// short for gun 5. Gun 0 is owned from the start and charges nothing.
    /// </summary>
    [Theory]
    [InlineData(3, "TotalCash", 2000, true, 0)]
    [InlineData(3, "TotalCash", 1999, false, 1999)]
    [InlineData(1, "TotalCash", 5000, true, 4000)]
    [InlineData(4, "TotalGold", 10, true, 0)]
    [InlineData(5, "TotalGold", 14, false, 14)]
    [InlineData(0, "TotalCash", 5000, false, 5000)]
    public void Buying_charges_the_price_only_when_the_purse_holds_it(int gun, string purse, int balance, bool bought, int left)
    {
        using var f = new MenuFixture(store => store.SetInt(purse, balance));
        f.menu.TopBarGunsBtn();
        f.menu.Gunactivation(gun);
        f.menu.BuyingOfGun();
        f.scene.RunFrames(1);

        Assert.Equal(left, f.store.GetInt(purse));
        Assert.False(f.store.IsDirty, "a purchase goes to disk at once, price and gun in one save");
        // Gun 0 reads 1 without a purchase because the first run granted it; another gun reads 1
        // only after being bought.
        Assert.Equal(bought || gun == 0 ? 1 : 0, f.store.GetInt("Gun" + gun));
        // A refused purchase must leave the selected weapon at 0, the starting gun.
        Assert.Equal(bought ? gun : 0, f.store.GetInt("SelectedWeapon"));
        // Buying also selects the gun and moves on to the mode choice, while a refusal leaves the
        // player in the shop.
        Assert.Equal(bought ? MainmenuPanel.ModeChoice : MainmenuPanel.GunShop, f.menu.m_currentpanel);
        Assert.Equal(!bought, f.menu.gold!.activeSelf);

        // The pop-up goes after a second and a half; nothing else changes meanwhile.
        f.scene.RunSeconds(1.6f);
        // The wait of 1.6 seconds is just past the pop-up's time.
        Assert.False(f.menu.gold.activeSelf);
        Assert.Equal(left, f.store.GetInt(purse));
    }

    [Fact]
    public void Browsing_shows_each_guns_price_in_its_currency_and_a_bought_gun_offers_select()
    {
        using var f = new MenuFixture(store => store.SetInt("TotalCash", 1500));
        f.menu.TopBarGunsBtn();
        var label = f.menu.BuyGunButton!.transform.GetChild(0).gameObject.GetComponentInChildren<Text>(true)!;
        // Prices of guns 1 to 5, so gun n is at index n - 1: three in cash, then two in gold bars.
        string[] labels = ["1000/-", "1500/-", "2000/-", "10 金条", "15 金条"];
        for (var gun = 1; gun <= 5; gun++)
        {
            f.menu.NextButton();
            // The shop opens on gun 0, so the first step forward shows gun 1.
            Assert.Equal(gun, f.menu.m_currentGun);
            Assert.True(f.menu.BuyGunButton.activeSelf);
            Assert.False(f.menu.SelectGunButton!.activeSelf);
            Assert.Equal(labels[gun - 1], label.text);
            Assert.True(f.menu.Guns[gun]!.activeSelf);
            // Only one model may be visible, so each step must hide the gun it leaves.
            Assert.False(f.menu.Guns[gun - 1]!.activeSelf);
            Assert.True(f.menu.GunsStatus[gun]!.activeSelf);
        }

        // The six guns form a ring: forward from 5 gives 0, and back from 0 gives 5.
        f.menu.NextButton();
        Assert.Equal(0, f.menu.m_currentGun);
        Assert.True(f.menu.SelectGunButton!.activeSelf);
        f.menu.PreButton();
        Assert.Equal(5, f.menu.m_currentGun);

        // Four steps back from gun 5 reach gun 1, whose price of 1000 fits within the 1500 cash.
        f.menu.PreButton();
        f.menu.PreButton();
        f.menu.PreButton();
        f.menu.PreButton();
        f.menu.BuyingOfGun();
        Assert.Equal(1, f.store.GetInt("Gun1"));

        // Reopening starts at gun 0 again. It and gun 1, one step on, are now both owned, so both
        // offer Select; starting from gun 1 would have led to the unowned gun 2.
        f.menu.TopBarGunsBtn();
        Assert.True(f.menu.SelectGunButton.activeSelf);
        f.menu.NextButton();
        Assert.True(f.menu.SelectGunButton.activeSelf);
        Assert.False(f.menu.BuyGunButton.activeSelf);
    }

    /// <summary>
    /// The shop and the settings both return to the main panel, while the campaign panels retrace
    /// their steps one at a time.
    /// </summary>
    [Theory]
    [InlineData(MainmenuPanel.ModeChoice, MainmenuPanel.Main)]
    [InlineData(MainmenuPanel.LevelList, MainmenuPanel.ModeChoice)]
    [InlineData(MainmenuPanel.Briefing, MainmenuPanel.LevelList)]
    [InlineData(MainmenuPanel.Loading, MainmenuPanel.Briefing)]
    [InlineData(MainmenuPanel.Settings, MainmenuPanel.Main)]
    [InlineData(MainmenuPanel.GunShop, MainmenuPanel.Main)]
    public void Back_goes_one_panel_back_and_the_shop_skips_the_settings(int from, int to)
    {
        using var f = new MenuFixture();
        f.menu.ActivateSpecficPanel(from);
        f.menu.TopBarBackBtn();
        Assert.Equal(to, f.menu.m_currentpanel);
        for (var i = 0; i < MainmenuPanel.Count; i++)
        {
            // Exactly one panel may be active, so the one just left must have been hidden.
            Assert.Equal(i == to, f.Panel(i)!.activeSelf);
        }

        // Going back quits only from the main panel, which the next test covers.
        Assert.False(f.scene.engine.quitRequested);
    }

    [Fact]
    public void Back_from_the_main_panel_quits()
    {
        using var f = new MenuFixture();
        f.menu.TopBarBackBtn();
        Assert.True(f.scene.engine.quitRequested);
        Assert.Equal(MainmenuPanel.Main, f.menu.m_currentpanel);
    }

    /// <summary>
    /// The stored number is the highest open index: 3 opens levels 0 to 3. A value past the end,
    /// such as 100, opens the levels up to index 5 and causes no error.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(100, 5)]
    public void The_level_list_opens_levels_up_to_the_unlocked_one_and_never_its_last_entry(int unlocked, int lastOpen)
    {
        using var f = new MenuFixture(store => store.SetInt("LevelUnlocked", unlocked));
        f.menu.ModeCompaignButton();
        var list = f.menu.LevelObj!.transform;
        // The extra child is a closing entry without a level behind it.
        Assert.Equal(MenuFixture.Levels.Length + 1, list.childCount);
        for (var i = 0; i < MenuFixture.Levels.Length; i++)
        {
            var button = list.GetChild(i).gameObject;
            Assert.Equal(i <= lastOpen, button.GetComponent<Button>()!.interactable);
            // A button's first child is its lock, shown exactly when the button cannot be pressed.
            Assert.Equal(i > lastOpen, button.transform.GetChild(0).gameObject.activeSelf);
        }

        var comingSoon = list.GetChild(list.childCount - 1);
        // The closing entry keeps its lock even when the stored number is 100.
        Assert.True(comingSoon.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void Unlocked_levels_stay_open_when_the_store_goes_back()
    {
        using var f = new MenuFixture(store => store.SetInt("LevelUnlocked", 4));
        f.menu.ModeCompaignButton();
        f.store.SetInt("LevelUnlocked", 1);
        // Refreshing only opens levels and does not lock them again, so level 4 stays usable
        // although the store now says 1.
        f.menu.LevelLockUnlockFunction();
        Assert.True(f.menu.LevelObj!.transform.GetChild(4).gameObject.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void A_level_button_stores_the_choice_and_briefs_with_its_title_and_statement()
    {
        using var f = new MenuFixture();
        f.menu.ModeCompaignButton();
        f.menu.SpecficLevelBtn(0);
        Assert.Equal(0, f.store.GetInt("SelectedLevel"));
        Assert.Equal("Beachhead", f.menu.MissionText!.text);
        Assert.Equal("Land on the beach.\nTake the car.", f.menu.MissionObjectiveText!.text);
        Assert.Equal(MainmenuPanel.Briefing, f.menu.m_currentpanel);

        // Picking another level without going back to the list must replace both the stored choice
        // and the briefing text.
        f.menu.SpecficLevelBtn(2);
        Assert.Equal(2, f.store.GetInt("SelectedLevel"));
        Assert.Equal("Raid the base.", f.menu.MissionObjectiveText.text);
    }

    [Fact]
    public void The_sliders_apply_and_store_their_values_at_once()
    {
        using var f = new MenuFixture();
        f.menu.TopBarSettingBtn();
        // Setting the value fires the slider's change handler. No frame runs before the checks, so
        // volume and store must be updated inside that handler.
        f.menu.SoundSlid!.value = 0.3f;
        f.menu.SenstivitySlide!.value = 0.9f;
        Assert.Equal(0.3f, f.scene.engine.audio.listenerVolume);
        Assert.Equal(0.3f, f.store.GetFloat("Sound"));
        Assert.Equal(0.9f, f.store.GetFloat("Senstivity"));
    }

    [Fact]
    public void The_counters_show_the_stored_money()
    {
        using var f = new MenuFixture(store =>
        {
            store.SetInt("TotalCash", 2500);
            store.SetInt("TotalGold", 17);
        });
        Assert.Equal("2500", f.menu.TotalCash!.text);
        Assert.Equal("17", f.menu.TotalGold!.text);
        f.store.SetInt("TotalGold", 23);
        // The counter follows the store from frame to frame, so code that changes the money need
        // not tell the menu.
        f.scene.RunFrames(1);
        Assert.Equal("23", f.menu.TotalGold.text);
    }
}
