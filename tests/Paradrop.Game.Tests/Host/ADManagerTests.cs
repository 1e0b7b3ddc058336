/*
 * Checks how the ad type and the region decide what the ad manager asks of its host, and how it
 * behaves when the host falls short. AdRig attaches a recording host, creates the manager and
 * normally runs one frame so that start-up is over. Tests that must change something before
 * start-up pass start: false and run that frame themselves. Results are read from the host's
 * recorded calls, the captured log and the manager's public fields.
 */
using Paradrop.Game.Host;

namespace Paradrop.Game.Tests.Host;

public sealed class ADManagerTests
{
    /// <summary>
    /// For EN the reported 0 and 1 both become type 3. Elsewhere the reported type stands, and it
    /// sets the gap between interstitials in seconds: 60 for type 1, 20 for 2, 1 for 3, and 0 for
    /// both 0 and the unlisted 7.
    /// </summary>
    [Theory]
    [InlineData(gnhw.EN, 0, 3, 1)]
    [InlineData(gnhw.EN, 1, 3, 1)]
    [InlineData(gnhw.CN, 0, 0, 0)]
    [InlineData(gnhw.CN, 1, 1, 60)]
    [InlineData(gnhw.APP, 2, 2, 20)]
    [InlineData(gnhw.CN, 3, 3, 1)]
    [InlineData(gnhw.CN, 7, 7, 0)]
    public void The_ad_type_comes_from_the_host_except_abroad_where_it_is_always_3(gnhw region, int reported, int type, int gap)
    {
        using var rig = new AdRig(reported, region);

        Assert.Equal(type, rig.ads.ggtype);
        Assert.Equal(gap, rig.ads.insertTimeLimit);
        Assert.Contains($"==ggtype=={type}", rig.lines);
        // Domestic covers both CN and APP; of the regions tried, EN alone is abroad.
        Assert.Equal(region != gnhw.EN, rig.ads.isGuoNei);
    }

    [Fact]
    public void With_ad_type_0_nothing_reaches_the_host_and_a_rewarded_video_pays_at_once()
    {
        using var rig = new AdRig(0);
        var paid = 0;

        rig.ads.showBanner();
        rig.ads.showInsert1();
        rig.ads.showInsertCloseSize(50);
        rig.ads.showNative(0, 40, 15);
        rig.ads.showFullScreenVideo();
        rig.ads.showVideo(() => paid++, null);

        Assert.Equal(1, paid);
        // Counts cannot be negative, so a sum of 0 means that each kind of ad call is absent. The
        // toast does still go through the host and is checked on its own.
        Assert.Equal(0, rig.host.Count(HostMethods.ShowBanner) + rig.host.Count(HostMethods.ShowInsert)
            + rig.host.Count(HostMethods.ShowInsertSize) + rig.host.Count(HostMethods.ShowNative)
            + rig.host.Count(HostMethods.FullScreenVideo) + rig.host.Count(HostMethods.ShowVideo));
        Assert.Equal(["成功获得奖励"], rig.Toasts());
    }

    [Fact]
    public void A_host_that_cannot_report_its_ad_type_leaves_ads_off_and_skips_the_start_up()
    {
        using var rig = new AdRig(3, start: false);
        // The answer has to go before the first frame, because start-up is when the manager asks
        // for it.
        rig.host.activityAnswers.Remove("getGGtype");

        rig.f.RunFrames(1);

        Assert.Equal(0, rig.ads.ggtype);
        Assert.Null(rig.ads.banerobj);
        Assert.Equal(0, rig.host.Count(HostMethods.ShowBanner));
    }

    [Fact]
    public void The_second_interstitial_within_the_gap_is_refused_with_the_seconds_left()
    {
        using var rig = new AdRig(2);

        rig.ads.showInsert1();
        // Type 2 has a 20 s gap, so a request after 10 s is refused with about 10 s left.
        rig.f.RunSeconds(10f);
        rig.ads.showInsert1();

        Assert.Equal(1, rig.host.Count(HostMethods.ShowInsert));
        // A single refusal line also shows that the first request was let through. The seconds
        // follow the prefix directly, so the rest of the line parses as a number.
        var refusal = Assert.Single(rig.lines, l => l.StartsWith("==插屏间隔未到==", StringComparison.Ordinal));
        var left = float.Parse(refusal["==插屏间隔未到==".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(left, 9.9f, 10.1f);
    }

    /// <summary>
    /// The logo needs a domestic region and isApplication off. Abroad there is no logo, yet isads
    /// still ends up true; with isApplication on, it stays false.
    /// </summary>
    [Theory]
    [InlineData(gnhw.CN, false, true, true)]
    [InlineData(gnhw.EN, false, false, true)]
    [InlineData(gnhw.CN, true, false, false)]
    public void A_domestic_build_shows_the_start_up_logo_for_2_5_seconds(gnhw region, bool isApplication, bool logoAtStart, bool isadsLater)
    {
        using var rig = new AdRig(3, region, start: false);
        rig.ads.isApplication = isApplication;

        rig.f.RunFrames(1);
        Assert.Equal(logoAtStart, rig.ads.logoimg!.activeSelf);
        // 2.4 s and then 0.2 s more bracket the 2.5 s at which the logo goes.
        rig.f.RunSeconds(2.4f);
        Assert.Equal(logoAtStart, rig.ads.logoimg.activeSelf);
        rig.f.RunSeconds(0.2f);

        Assert.False(rig.ads.logoimg.activeSelf);
        Assert.Equal(isadsLater, rig.ads.isads);
    }

    [Fact]
    public void A_second_ad_manager_removes_itself_and_the_first_keeps_its_state()
    {
        using var rig = new AdRig(3);
        // This value marks the first manager: had the second one replaced it, the countdown would
        // not still stand just below 5.
        rig.ads.insertdelay1 = 5f;

        var (again, _) = Paradrop.Game.Scenes.HostObjects.Create(rig.f.engine);
        rig.f.RunFrames(1);

        Assert.Same(rig.ads, again);
        Assert.Single(rig.f.engine.AllObjects, o => o.name == HostMethods.Receiver && !o.IsDestroyed);
        Assert.True(rig.ads.insertdelay1 > 4.9f);
        // Two awakes but one start: the second manager woke and was gone before its start-up could
        // run.
        Assert.Equal(2, rig.lines.Count(l => l == "===awake=="));
        Assert.Single(rig.lines, l => l == "===Start==");
    }

    [Fact]
    public void A_host_without_a_method_is_logged_and_the_game_goes_on()
    {
        using var rig = new AdRig(3);
        // The method is taken away after start-up, so the failure logged below comes from this one
        // request.
        rig.host.missingMethods.Add(HostMethods.ShowInsert);

        rig.ads.showInsert1();

        Assert.Contains(rig.lines, l => l.StartsWith("Host call showInsert failed", StringComparison.Ordinal));
    }
}
