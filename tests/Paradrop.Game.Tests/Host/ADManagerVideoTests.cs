/*
 * Checks what happens after a rewarded video is asked for: which toast appears, who is told, and
 * which callback names the host may use. A test registers a reward callback or an indexed listener
 * through showVideo, fires a name on the recording host, runs frames, and then reads the rewards,
 * toasts and log. The manager keeps both kinds of receiver at once, so the order of the showVideo
 * calls decides who hears a result.
 */
using Paradrop.Engine.Host;
using Paradrop.Game.Host;

namespace Paradrop.Game.Tests.Host;

public sealed class ADManagerVideoTests
{
    /// <summary>
    /// Each row holds a callback name, its Chinese toast and its English toast.
    /// </summary>
    public static TheoryData<string, string, string> Toasts => new()
    {
        { HostMethods.OnVideoComplete, "成功获得奖励", "Reward for success" },
        { HostMethods.OnVideoFailed, "暂时无广告", "No advertising for the time being" },
        { HostMethods.OnVideoClose, "未观看完整视频无法获得奖励", "No reward for not watching full video" },
        { HostMethods.OnVideoShow, "观看完整视频可获得奖励", "Watch the full video for a reward" },
    };

    [Theory]
    [MemberData(nameof(Toasts))]
    public void Each_video_callback_toasts_in_the_builds_language(string callback, string chinese, string english)
    {
        // CN and APP share the Chinese text. Each region gets its own rig, because the region is
        // fixed at construction and earlier toasts would otherwise stay in the list.
        foreach (var (region, toast) in new[] { (gnhw.CN, chinese), (gnhw.APP, chinese), (gnhw.EN, english) })
        {
            using var rig = new AdRig(3, region);
            rig.ads.showVideo(() => { }, null);

            rig.host.Fire(callback);
            rig.f.RunFrames(1);

            Assert.Equal([toast], rig.Toasts());
            Assert.Contains($"=={callback}==", rig.lines);
        }
    }

    [Fact]
    public void After_an_indexed_listener_a_callback_video_fails_into_both_but_completes_only_its_own_reward()
    {
        using var rig = new AdRig(3);
        var listener = new Listener();
        var rewards = 0;
        var failures = 0;

        rig.ads.showVideo(listener, 7);
        // The later callback video leaves the listener in place. A failure therefore reaches both,
        // but the completion goes to the reward callback alone, and the listener's list ends with
        // "failed 7".
        rig.ads.showVideo(() => rewards++, () => failures++);
        rig.host.Fire(HostMethods.OnVideoFailed);
        rig.host.Fire(HostMethods.OnVideoComplete);
        rig.f.RunFrames(1);

        Assert.Equal(["failed 7"], listener.heard);
        Assert.Equal(1, failures);
        Assert.Equal(1, rewards);
        Assert.Equal(2, rig.host.Count(HostMethods.ShowVideo));
    }

    [Fact]
    public void A_second_indexed_listener_replaces_the_first_and_clears_the_reward_callback()
    {
        using var rig = new AdRig(3);
        var first = new Listener();
        var second = new Listener();
        var rewards = 0;

        // The callback is registered first here, and the indexed request that follows clears it,
        // so the completion pays nothing through it.
        rig.ads.showVideo(() => rewards++, null);
        rig.ads.showVideo(first, 1);
        rig.ads.showVideo(second, 2);
        rig.host.Fire(HostMethods.OnVideoShow);
        rig.host.Fire(HostMethods.OnVideoComplete);
        rig.f.RunFrames(1);

        Assert.Empty(first.heard);
        Assert.Equal(["show 2", "complete 2"], second.heard);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Without_ads_an_indexed_listener_is_paid_at_once()
    {
        using var rig = new AdRig(0);
        var listener = new Listener();

        rig.ads.showVideo(listener, 4);

        // No callback was fired and no frame was run, so the reward came inside showVideo itself,
        // with the listener's index 4.
        Assert.Equal(["complete 4"], listener.heard);
        // Start-up lines are skipped up to the request, so the three lines are checked in order
        // from there.
        Assert.Equal(["==showVideo==", "==ggtype=0=", "==onVideoComplete=="], rig.lines.SkipWhile(l => l != "==showVideo==").Take(3));
    }

    [Fact]
    public void With_no_active_ADManager_object_a_completion_grants_nothing()
    {
        using var rig = new AdRig(3);
        var rewards = 0;
        rig.ads.showVideo(() => rewards++, null);
        // A reward is already waiting, so a count of 0 shows that completion looks for an active
        // manager object before paying.
        rig.ads.gameObject.SetActive(false);

        rig.ads.onVideoComplete();

        Assert.Equal(0, rewards);
        Assert.Contains("ADManager", rig.lines);
        Assert.Empty(rig.Toasts());
    }

    [Fact]
    public void Every_allowed_callback_name_reaches_its_operation()
    {
        using var rig = new AdRig(3);
        var heard = new List<string>();
        // The listener and both lambdas write to one list, so the order across all receivers can
        // be checked.
        rig.ads.showVideo(new Listener(heard), 0);
        rig.ads.reigstExitCb(() => heard.Add("exit"));
        rig.ads.enterVivoGameCenter(() => heard.Add("game center"));

        // The names come from the manager's own list. Adding or reordering one changes the
        // expected sequence and the count of 6 below.
        foreach (var name in rig.ads.hostCallbacks.names)
        {
            rig.host.Fire(name);
        }

        rig.f.RunFrames(1);

        Assert.Equal(["complete 0", "failed 0", "close 0", "show 0", "exit", "game center"], heard);
        Assert.Contains("==hostExitGame==", rig.lines);
        Assert.Equal(6, rig.ads.hostCallbacks.Count);
    }

    /// <summary>
    /// The cases mix engine and manager method names, a path, an empty name and a real callback in
    /// the wrong case, which shows that names must match exactly, capitals included.
    /// </summary>
    [Theory]
    [InlineData("Destroy")]
    [InlineData("Quit")]
    [InlineData("OnDestroy")]
    [InlineData("showVideo")]
    [InlineData("../x")]
    [InlineData("")]
    [InlineData("onvideocomplete")]
    public void Hostile_callback_names_are_logged_and_dropped(string name)
    {
        using var rig = new AdRig(3);
        var rewards = 0;
        // One callback adds and the other subtracts, so either of them running alone would move
        // the count off 0.
        rig.ads.showVideo(() => rewards++, () => rewards--);
        // Taken after showVideo, so the request's own host call is not mistaken for an effect of
        // the dropped name.
        var calls = rig.host.calls.Count;

        rig.host.Fire(name);
        rig.f.RunFrames(2);

        Assert.Equal(0, rewards);
        Assert.False(rig.ads.IsDestroyed);
        Assert.Same(rig.ads, ADManager.Instance(rig.f.engine));
        Assert.Equal(calls, rig.host.calls.Count);
        Assert.Contains(rig.lines, l => l.StartsWith($"Host callback {HostNames.Printable(name)} dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_10_kB_callback_name_is_dropped()
    {
        using var rig = new AdRig(3);

        rig.host.Fire(new string('A', 10_240));
        rig.f.RunFrames(1);

        // The limit of 200 characters shows that the 10,240-character name is not written to the
        // log in full.
        Assert.Single(rig.lines, l => l.StartsWith("Host callback", StringComparison.Ordinal) && l.Length < 200);
    }

    private sealed class Listener(List<string>? heard = null) : ADCallback
    {
        /// <summary>
        /// In this initialiser heard means the constructor parameter, which may be null; in the
        /// methods below it means this property, which holds either the shared list or a new one.
        /// </summary>
        public List<string> heard { get; } = heard ?? [];

        public void onVideoComplete(int i) => heard.Add($"complete {i}");

        public void onVideoFailed(int i) => heard.Add($"failed {i}");

        public void onVideoClose(int i) => heard.Add($"close {i}");

        public void onVideoShow(int i) => heard.Add($"show {i}");
    }
}
