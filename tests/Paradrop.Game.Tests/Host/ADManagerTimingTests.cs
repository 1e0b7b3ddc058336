/*
 * Checks the ad manager's clocks: the two interstitial delays, the gap between interstitials, the
 * banner interval, the timeouts, and the enable triggers that feed the same requests. Each test
 * arms a timer through a public field, setTimeOut or an activated object, runs simulated time and
 * counts what reached the recording host. Run times sit just before or just after a limit, so
 * changing an interval in the manager means changing these numbers too.
 */
using Paradrop.Game.Host;

namespace Paradrop.Game.Tests.Host;

public sealed class ADManagerTimingTests
{
    [Fact]
    public void While_paused_the_menu_delay_waits_but_the_panel_delay_banner_gap_and_timeouts_run()
    {
        using var rig = new AdRig(1);
        // Two seconds of gap remain, less than the 3 s panel delay, so the gap is over when the
        // panel's interstitial falls due.
        rig.ads.insertTimeCount = 2f;
        rig.ads.insertdelay = 1f;
        rig.ads.insertdelay1 = 3f;
        var timedOut = false;
        rig.ads.setTimeOut(() => timedOut = true, 0.5f);
        var banners = rig.host.Count(HostMethods.ShowBanner);
        // A time scale of 0 stops scaled time only. The menu delay counts in scaled time and so
        // stands still; the other timers go on.
        rig.f.engine.time.timeScale = 0f;

        // 15.5 s passes the 15 s banner interval once, which gives the one extra banner below.
        rig.f.RunSeconds(15.5f);

        Assert.Equal(1f, rig.ads.insertdelay);
        Assert.True(rig.ads.insertdelay1 <= 0f);
        Assert.True(timedOut);
        Assert.Equal(banners + 1, rig.host.Count(HostMethods.ShowBanner));
        // The panel delay fell due after the gap had run out, so its interstitial went to the host.
        Assert.Equal(1, rig.host.Count(HostMethods.ShowInsert));

        rig.f.engine.time.timeScale = 1f;
        // The menu delay ends about 16.5 s in, and the panel's interstitial went out at about 3 s,
        // so some 46 s of the 60 s gap are left.
        rig.f.RunSeconds(1.1f);
        Assert.True(rig.ads.insertdelay <= 0f);
        // The menu delay's request fell inside the 60 s gap of type 1: refused, not queued.
        Assert.Equal(1, rig.host.Count(HostMethods.ShowInsert));
        Assert.Contains(rig.lines, l => l.StartsWith("==插屏间隔未到==", StringComparison.Ordinal));
    }

    [Fact]
    public void A_delay_armed_again_every_frame_keeps_postponing_its_interstitial()
    {
        using var rig = new AdRig(3);
        for (var i = 0; i < 180; i++)
        {
            // Setting the delay before each frame means it loses only one frame's time before it
            // is full again.
            rig.ads.insertdelay1 = 1f;
            rig.f.RunFrames(1);
        }

        Assert.Equal(0, rig.host.Count(HostMethods.ShowInsert));
        // The last value set in the loop is now left alone, and 1.05 s is enough for it to run
        // out.
        rig.f.RunSeconds(1.05f);
        Assert.Equal(1, rig.host.Count(HostMethods.ShowInsert));
        Assert.Contains("===================", rig.lines);
    }

    [Fact]
    public void The_banner_is_asked_for_at_start_and_again_every_15_seconds()
    {
        using var rig = new AdRig(3);
        // This first request was made during the frame that AdRig runs in its constructor.
        Assert.Equal(1, rig.host.Count(HostMethods.ShowBanner));

        rig.f.RunSeconds(14.9f);
        Assert.Equal(1, rig.host.Count(HostMethods.ShowBanner));
        rig.f.RunSeconds(0.2f);
        Assert.Equal(2, rig.host.Count(HostMethods.ShowBanner));
        rig.f.RunSeconds(15f);
        Assert.Equal(3, rig.host.Count(HostMethods.ShowBanner));
    }

    [Fact]
    public void A_timeout_removed_in_a_pass_makes_the_pass_skip_the_last_entry_until_the_next_frame()
    {
        using var rig = new AdRig(3);
        var order = new List<string>();
        Action a = () => order.Add("a");
        Action b = () => order.Add("b");
        Action c = () => order.Add("c");
        // 0.001 s is shorter than a frame, so a and c are both due in the first pass, while b sits
        // between them and stays far from due.
        rig.ads.setTimeOut(a, 0.001f);
        rig.ads.setTimeOut(b, 10f);
        rig.ads.setTimeOut(c, 0.001f);

        rig.f.RunFrames(1);
        Assert.Equal(["a"], order);
        // The time of c has not been reduced at all: removing a made the pass one entry shorter,
        // so it ended before reaching c.
        Assert.Equal(0.001f, rig.ads.times[c]);
        rig.f.RunFrames(1);
        Assert.Equal(["a", "c"], order);
        Assert.Equal([b], rig.ads.times.Keys);
    }

    [Fact]
    public void A_timeout_that_schedules_itself_again_keeps_its_new_time_and_a_failing_one_is_logged()
    {
        using var rig = new AdRig(3);
        var runs = 0;
        Action again = null!;
        // The variable is declared first so that the lambda can name itself. It schedules the same
        // delegate that is just being run, so the new entry must outlive the removal of the old
        // one.
        again = () =>
        {
            runs++;
            rig.ads.setTimeOut(again, 0.5f);
        };
        rig.ads.setTimeOut(again, 0.5f);
        // This one fails at 0.1 s, so the four later runs also show that an exception does not
        // stop the other timeouts.
        rig.ads.setTimeOut(() => throw new InvalidOperationException("boom"), 0.1f);

        // Runs fall due at about 0.5, 1.0, 1.5 and 2.0 s; the extra 0.05 s absorbs frame rounding.
        rig.f.RunSeconds(2.05f);

        Assert.Equal(4, runs);
        Assert.Contains(rig.lines, l => l.Contains("setTimeOut callback", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Enables_of_interstitial_triggers_request_only_from_the_start_count_on()
    {
        using var rig = new AdRig(3, startAdtime: 3);
        var triggers = Enumerable.Range(0, 4).Select(i =>
        {
            var o = rig.f.Create($"Panel{i}");
            // The object is switched off before the component is added, so the enable that counts
            // comes from SetActive(true) later.
            o.SetActive(false);
            o.AddComponent<InertEnable>();
            return o;
        }).ToList();

        triggers[0].SetActive(true);
        triggers[1].SetActive(true);
        Assert.Equal(0, rig.host.Count(HostMethods.ShowInsert));
        triggers[2].SetActive(true);
        Assert.Equal(1, rig.host.Count(HostMethods.ShowInsert));
        // Type 3 has a 1 s gap, which must pass or the fourth trigger's request would be refused.
        rig.f.RunSeconds(1.1f);
        triggers[3].SetActive(true);
        Assert.Equal(2, rig.host.Count(HostMethods.ShowInsert));
        // The count includes the first two enables, which made no request.
        Assert.Equal(4, InertEnable.intime(rig.f.engine));
        Assert.Contains("Panel2==onenable3", rig.lines);
    }

    [Fact]
    public void A_delayed_trigger_requests_a_second_after_its_enable()
    {
        using var rig = new AdRig(3);
        var o = rig.f.Create("Shop");
        o.SetActive(false);
        o.AddComponent<InertEnable>().isdelay = true;

        o.SetActive(true);
        rig.f.RunSeconds(0.9f);
        Assert.Equal(0, rig.host.Count(HostMethods.ShowInsert));
        rig.f.RunSeconds(0.2f);
        Assert.Equal(1, rig.host.Count(HostMethods.ShowInsert));
    }
}
