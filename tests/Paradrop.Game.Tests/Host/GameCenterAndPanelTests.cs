/*
 * Checks the small interface components that sit around the ad manager: the daily game centre
 * buttons, the reward panel, the more-games and privacy buttons, and ad-only buttons. Most tests
 * set flags, stored settings or the clock first, add the component, and then run a frame so that
 * it decides what to show. Day replaces the system clock, and Vivo builds the daily buttons
 * together with their script.
 */
using Paradrop.Engine.UI;
using Paradrop.Game.Host;

namespace Paradrop.Game.Tests.Host;

public sealed class GameCenterAndPanelTests
{
    /// <summary>
    /// The stored day is compared for equality only, so a stored 31 does not hide the button on the
    /// 1st. A stored 0 matches no day of the month.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(0, 31, true)]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    [InlineData(31, 1, true)]
    public void The_daily_button_shows_on_days_of_the_month_other_than_the_last_entry(int stored, int today, bool shown)
    {
        using var rig = new AdRig(3);
        rig.f.engine.SetService<TimeProvider>(new Day(today));
        // The stored day and the clock are both in place before the frame in which the script
        // first looks at them.
        rig.f.engine.settings.SetInt(VivoScript.DayKey, stored);
        var (_, btn1, _) = Vivo(rig);

        rig.f.RunFrames(1);

        Assert.Equal(shown, btn1.activeSelf);
        Assert.Contains($"=======recourdday:{stored}", rig.lines);
    }

    [Fact]
    public void An_entry_the_host_confirms_on_the_5th_hides_the_buttons_until_the_6th_and_again_on_a_later_5th()
    {
        using var rig = new AdRig(3);
        var clock = new Day(5);
        rig.f.engine.SetService<TimeProvider>(clock);
        var (vivo, btn1, btn2) = Vivo(rig);
        rig.f.RunFrames(1);

        // Opening only asks the host; the buttons, the stored day and the toast wait for the
        // callback fired next.
        vivo.open();
        rig.host.Fire(HostMethods.GameCenterEntered);
        rig.f.RunFrames(1);

        Assert.False(btn1.activeSelf);
        Assert.False(btn2.activeSelf);
        Assert.Equal(5, rig.f.engine.settings.GetInt(VivoScript.DayKey));
        Assert.Equal(["恭喜获得奖励"], rig.Toasts());
        Assert.Contains(" == enter==", rig.lines);
        // Just the day number is stored, and nothing is entered on the 6th, so the value stays 5
        // and the last pass, standing for a later 5th, hides the button again. Each pass builds a
        // new script that decides afresh from the changed clock.
        foreach (var (day, shown) in new[] { (5, false), (6, true), (5, false) })
        {
            clock.day = day;
            var (_, again, _) = Vivo(rig);
            rig.f.RunFrames(1);
            Assert.Equal(shown, again.activeSelf);
        }
    }

    [Fact]
    public void An_entry_the_host_never_confirms_changes_nothing()
    {
        using var rig = new AdRig(3);
        rig.f.engine.SetService<TimeProvider>(new Day(9));
        var (vivo, btn1, btn2) = Vivo(rig);
        rig.f.RunFrames(1);

        vivo.open();
        rig.f.RunSeconds(5f);

        Assert.True(btn1.activeSelf);
        Assert.True(btn2.activeSelf);
        // The key must be absent, not merely 0, since reading a missing number could look the
        // same.
        Assert.False(rig.f.engine.settings.HasKey(VivoScript.DayKey));
        Assert.Equal(1, rig.host.Count(HostMethods.EnterGameCenter));
    }

    [Fact]
    public void The_panel_reward_without_ads_is_granted_at_once_with_the_success_toast_and_counted()
    {
        using var rig = new AdRig(0);
        // Starting from 4 shows that the reward adds to the stored count: the result is 5, not 1.
        rig.f.engine.settings.SetInt(Demo.RewardKey, 4);
        var panel = rig.f.Create("Panel");
        var counter = rig.f.Create("Count").AddComponent<Text>();
        var demo = panel.AddComponent<Demo>();
        demo.goodnum = counter;

        // With type 0 the reward is paid inside this call, so the setting, text and toast are
        // checked without running a frame.
        demo.showVideo();

        Assert.Equal(5, rig.f.engine.settings.GetInt(Demo.RewardKey));
        Assert.Equal("5", counter.text);
        Assert.Equal(["成功获得奖励"], rig.Toasts());
        Assert.Contains("这里写获得奖励的方法", rig.lines);
    }

    [Fact]
    public void The_panel_hides_its_menu_between_2_and_4_seconds_and_logs_the_country()
    {
        using var rig = new AdRig(3);
        // The recording host finds the answer under the class name and method name joined by a
        // dot.
        rig.host.objectAnswers[$"{HostMethods.CountryCodeClass}.{HostMethods.GetCountryCode}"] = "CN";
        var menu = rig.f.Create("Menu");
        rig.f.Create("Panel").AddComponent<Demo>().menu = menu;

        // 2.1 s lies just inside the hidden span, and 2 s more makes 4.1 s, just past its end.
        rig.f.RunSeconds(2.1f);
        Assert.False(menu.activeSelf);
        rig.f.RunSeconds(2f);
        Assert.True(menu.activeSelf);
        Assert.Contains("CN", rig.lines);
    }

    /// <summary>
    /// The more-games button needs a domestic region, hasMore on and isApplication off; the privacy
    /// button needs only the domestic region.
    /// </summary>
    [Theory]
    [InlineData(gnhw.EN, true, false, false, false)]
    [InlineData(gnhw.CN, false, false, false, true)]
    [InlineData(gnhw.CN, true, false, true, true)]
    [InlineData(gnhw.CN, true, true, false, true)]
    public void The_more_games_and_privacy_buttons_show_only_in_domestic_builds(gnhw region, bool hasMore, bool isApplication, bool more, bool privacy)
    {
        using var rig = new AdRig(3, region);
        // The manager has already started, but the buttons do not exist yet, so they see these
        // flags when they first run.
        rig.ads.hasMore = hasMore;
        rig.ads.isApplication = isApplication;
        var moreButton = rig.f.Create("More");
        moreButton.AddComponent<MoreScript>();
        var privacyButton = rig.f.Create("Privacy");
        privacyButton.AddComponent<YszcScripte>();

        rig.f.RunFrames(1);

        Assert.Equal(more, moreButton.activeSelf);
        Assert.Equal(privacy, privacyButton.activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Ad_only_interface_hides_itself_when_ads_are_off(int adType, bool shown)
    {
        using var rig = new AdRig(adType);
        var button = rig.f.Create("VideoButton");
        button.AddComponent<ADGGType>();

        rig.f.RunFrames(3);

        Assert.Equal(shown, button.activeSelf);
    }

    /// <summary>
    /// The buttons are assigned after the script is added, so a caller must run a frame before
    /// reading whether they are shown.
    /// </summary>
    private static (VivoScript vivo, Paradrop.Engine.Core.GameObject btn1, Paradrop.Engine.Core.GameObject btn2) Vivo(AdRig rig)
    {
        var btn1 = rig.f.Create("Daily");
        var btn2 = rig.f.Create("Second");
        var vivo = rig.f.Create("Vivo").AddComponent<VivoScript>();
        vivo.btn1 = btn1;
        vivo.btn2 = btn2;
        return (vivo, btn1, btn2);
    }

    private sealed class Day(int day) : TimeProvider
    {
        /// <summary>
        /// The parameter only sets the first value. GetUtcNow reads this property, so assigning it
        /// moves the clock during a test.
        /// </summary>
        public int day { get; set; } = day;

        /// <summary>
        /// With UTC as the local zone, the local day equals the chosen day on any machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        /// <summary>
        /// March has 31 days, so the case for the 31st is a valid date.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(2026, 3, day, 12, 0, 0, TimeSpan.Zero);
    }
}
