/*
 * Checks what the menu asks of its host and what it does with the host's answers: gold for a
 * rewarded video, the interstitial delay set by panel switches, and the language the build calls
 * for. Host services are put on the engine through MenuFixture's setUp callback, which runs before
 * the menu scene is loaded. The tests then call the menu's button methods directly and read the
 * store, the ad manager or the shown texts.
 */
using Paradrop.Engine.UI;
using Paradrop.Game.Host;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Menu;

public sealed class MenuHostTests
{
    [Fact]
    public void Without_ads_the_rewarded_video_pays_six_gold_at_once_each_time()
    {
        using var f = new MenuFixture(store => store.SetInt("TotalGold", 4));
        f.menu.ShowRewardedVideo();
        Assert.Equal(10, f.store.GetInt("TotalGold"));
        f.menu.ShowRewardedVideo();
        Assert.Equal(16, f.store.GetInt("TotalGold"));
    }

    [Fact]
    public void With_ads_the_gold_comes_only_when_the_host_reports_the_video_watched()
    {
        // Attaching has to happen inside setUp, before the menu loads, so the recorder is carried
        // out of the callback in this variable.
        RecordingHost? host = null;
        using var f = new MenuFixture(setUp: e => host = RecordingHost.Attach(e, adType: 3));
        f.menu.ShowRewardedVideo();
        Assert.Equal(1, host!.Count("showVideo"));
        Assert.Equal(0, f.store.GetInt("TotalGold"));
        // Closing the video must pay nothing. The frame run after each event gives a payment the
        // chance to arrive before the gold is read.
        host.Fire("onVideoClose");
        f.scene.RunFrames(1);
        Assert.Equal(0, f.store.GetInt("TotalGold"));
        host.Fire("onVideoComplete");
        f.scene.RunFrames(1);
        Assert.Equal(6, f.store.GetInt("TotalGold"));
    }

    [Fact]
    public void Panel_switches_arm_the_menu_interstitial_delay()
    {
        using var f = new MenuFixture();
        var ads = ADManager.Instance(f.scene.engine)!;
        // Reset before a call so that the value read afterwards can only come from that call.
        // Starting a level must leave the zero in place.
        ads.insertdelay = 0f;
        f.menu.MainMenuPlayButton();
        Assert.Equal(1f, ads.insertdelay);
        ads.insertdelay = 0f;
        f.menu.StatementPlayBtn();
        Assert.Equal(0f, ads.insertdelay);

        // Back on the main panel before the start-up logo has gone: a longer wait.
        ads.isads = false;
        f.menu.TopBarHomeBtn();
        Assert.Equal(3.5f, ads.insertdelay);
        ads.isads = true;
        f.menu.TopBarHomeBtn();
        Assert.Equal(1f, ads.insertdelay);
    }

    [Fact]
    public void A_domestic_build_shows_the_menu_in_Chinese()
    {
        using var f = new MenuFixture(setUp: e => e.SetService(new HostBuild(gnhw.CN)));
        f.scene.RunFrames(1);
        Assert.Equal("开始游戏", Label(f, "Play Button"));
        f.menu.TopBarGunsBtn();
        f.scene.RunFrames(2);
        Assert.Equal("手枪", f.menu.GunsStatus[0]!.transform.GetChild(1).gameObject.GetComponent<Text>()!.text);
        Assert.Equal("返回", Label(f, "Back Button"));
    }

    [Fact]
    public void A_domestic_build_briefs_in_Chinese_and_in_English_where_a_level_has_no_Chinese()
    {
        using var f = new MenuFixture(setUp: e => e.SetService(new HostBuild(gnhw.CN)));
        f.menu.SpecficLevelBtn(0);
        // The level's text holds a backslash followed by the letter n, while a real line break is
        // expected here, so the menu has to convert it.
        Assert.Equal(("滩头", "登上海滩。\n夺取汽车。"), (f.menu.MissionText!.text, f.menu.MissionObjectiveText!.text));
        f.menu.SpecficLevelBtn(1);
        Assert.Equal(("Town", "Clear the town."), (f.menu.MissionText!.text, f.menu.MissionObjectiveText!.text));
    }

    private static string Label(MenuFixture f, string name)
    {
        // Throwing with the button's name makes a missing button readable in the test output,
        // where a plain null would not say which one it was.
        var button = f.scene.engine.Find(name) ?? throw new InvalidOperationException($"{name} is not shown");
        return button.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text;
    }
}
