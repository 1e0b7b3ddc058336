using Paradrop.Engine.Host;
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Framework;

public sealed class DesktopHostTests
{
    /// <summary>
    /// Wires one engine with host, ad manager and overlay, and disposes the fixture with them. The
    /// ad type and region are fixed at construction; the region goes both to the host settings and
    /// to the HostBuild service, so the two agree.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(int adType, gnhw region = gnhw.CN)
        {
            // The host is attached and the build service registered before HostObjects.Create, so
            // both are in place when the ad manager is made. The overlay is then found by its
            // object name, and one frame runs so that tests start from a settled state.
            host = DesktopHost.Attach(f.engine, new DesktopHostSettings(adType, region));
            f.engine.SetService(new HostBuild(region));
            ads = HostObjects.Create(f.engine).ads;
            overlay = f.engine.Find(DesktopHostOverlay.ObjectName)!.GetComponent<DesktopHostOverlay>()!;
            f.RunFrames(1);
        }

        /// <summary>
        /// A property initializer runs before the constructor body, so the engine exists by the
        /// time the host is attached to it.
        /// </summary>
        public SceneFixture f { get; } = new();

        public DesktopHost host { get; }

        public ADManager ads { get; }

        public DesktopHostOverlay overlay { get; }

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void The_banner_strip_sits_where_the_banner_placeholder_is()
    {
        using var rig = new Rig(3);

        Assert.True(rig.overlay.bannerVisible);
        var strip = rig.f.engine.Find("Banner")!.GetComponent<RectTransform>()!;
        var placeholder = rig.ads.banerobj!.GetComponent<RectTransform>()!;
        Assert.Equal(50f, placeholder.anchoredPosition.Y);
        // Compares against the game's placeholder instead of fixed numbers, so the strip must
        // follow the placeholder's position and size.
        Assert.Equal(placeholder.anchoredPosition, strip.anchoredPosition);
        Assert.Equal(placeholder.sizeDelta, strip.sizeDelta);
    }

    [Fact]
    public void An_interstitial_card_offers_its_close_button_after_the_delay_and_closes_with_back()
    {
        using var rig = new Rig(3);
        rig.ads.showInsert1();
        var close = rig.f.engine.Find("Card")!.transform.Find("Face/Close")!.gameObject;

        // The close button is still hidden at 1 s and visible at 1.6 s, which brackets its delay
        // without pinning the exact moment.
        rig.f.RunSeconds(1f);
        Assert.Equal(DesktopHostOverlay.CardKind.Interstitial, rig.overlay.cardKind);
        Assert.False(close.activeSelf);
        rig.f.RunSeconds(0.6f);
        Assert.True(close.activeSelf);

        rig.f.input.TapKey(KeyCode.Escape);
        rig.f.RunFrames(1);
        Assert.Equal(DesktopHostOverlay.CardKind.None, rig.overlay.cardKind);
    }

    [Fact]
    public void The_escape_that_closes_a_panel_never_reaches_the_game_but_the_next_one_does()
    {
        using var rig = new Rig(3);
        var game = rig.f.Create("Game").AddComponent<EscapeWatcher>();
        rig.ads.showInsert1();
        rig.f.RunSeconds(1f);

        // Before the close button shows the card still covers the game.
        rig.f.input.TapKey(KeyCode.Escape);
        rig.f.RunFrames(3);
        Assert.Equal(DesktopHostOverlay.CardKind.Interstitial, rig.overlay.cardKind);
        rig.f.RunSeconds(1f);
        // The key is held over two frames and released only after the card has gone. Both the
        // press and the later release must be kept from the game, otherwise it would see a key-up
        // without a key-down.
        rig.f.input.HoldKey(KeyCode.Escape);
        rig.f.RunFrames(2);
        Assert.Equal(DesktopHostOverlay.CardKind.None, rig.overlay.cardKind);
        rig.f.input.ReleaseKey(KeyCode.Escape);
        rig.f.RunFrames(2);
        Assert.Equal((0, 0), (game.downs, game.ups));

        rig.f.input.TapKey(KeyCode.Escape);
        rig.f.RunFrames(3);
        Assert.Equal((1, 1), (game.downs, game.ups));
    }

    /// <summary>
    /// Plays the part of game code that polls Escape each frame, counting presses and releases
    /// separately so that a leaked half of a keystroke shows up.
    /// </summary>
    private sealed class EscapeWatcher : Engine.Core.Behaviour
    {
        public int downs;
        public int ups;

        protected override void Update()
        {
            downs += Input.GetKeyDown(KeyCode.Escape) ? 1 : 0;
            ups += Input.GetKeyUp(KeyCode.Escape) ? 1 : 0;
        }
    }

    [Fact]
    public void A_rewarded_video_counts_down_in_real_time_even_when_paused_and_pays_its_reward()
    {
        using var rig = new Rig(3);
        var paid = 0;
        rig.ads.showVideo(() => paid++, null);
        // Stopping game time proves that the countdown does not depend on scaled time: it still
        // ends between 4.9 and 5.1 s.
        rig.f.engine.time.timeScale = 0f;

        rig.f.RunSeconds(4.9f);
        Assert.Equal(0, paid);
        Assert.Equal(DesktopHostOverlay.CardKind.RewardedVideo, rig.overlay.cardKind);
        rig.f.RunSeconds(0.2f);

        Assert.Equal(1, paid);
        Assert.Equal(DesktopHostOverlay.CardKind.None, rig.overlay.cardKind);
        // The rig's default region is CN, hence the Chinese toast; the EN run further down expects
        // the English text.
        Assert.Equal("成功获得奖励", rig.overlay.toastShown);
        Assert.Contains("==onVideoShow==", rig.f.logCapture.Lines);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_pays_nothing_and_runs_the_failure_callback()
    {
        using var rig = new Rig(3, gnhw.EN);
        var paid = 0;
        var failed = 0;
        rig.ads.showVideo(() => paid++, () => failed++);
        rig.f.RunSeconds(1f);

        rig.f.input.TapKey(KeyCode.Escape);
        // Waits well past the 5 s a full video takes, so a reward paid late by a countdown still
        // running would be caught.
        rig.f.RunSeconds(6f);

        Assert.Equal((0, 1), (paid, failed));
        Assert.Contains("==onVideoClose==", rig.f.logCapture.Lines);
    }

    [Fact]
    public void Without_ads_an_international_run_shows_nothing_but_still_pays_rewards()
    {
        using var rig = new Rig(0, gnhw.EN);
        var paid = 0;

        // An ad type of 0 in the EN region still leaves the manager on Frequent, so the ad calls
        // below are really made and the host is what shows nothing.
        Assert.Equal(AdType.Frequent, rig.ads.ggtype);
        rig.ads.showInsert1();
        rig.ads.showNative(0, 40, 15);
        rig.ads.showVideo(() => paid++, null);
        rig.f.RunFrames(1);

        // The reward arrives within a single frame, with no video card and no countdown.
        Assert.Equal(1, paid);
        Assert.False(rig.overlay.bannerVisible);
        Assert.False(rig.overlay.nativeVisible);
        Assert.Equal(DesktopHostOverlay.CardKind.None, rig.overlay.cardKind);
        Assert.Equal("Reward for success", rig.overlay.toastShown);
    }

    [Fact]
    public void Confirming_the_exit_dialog_tells_the_game_and_then_quits()
    {
        using var rig = new Rig(3);
        var told = false;
        rig.ads.reigstExitCb(() => told = true);
        rig.ads.exitGame();
        Assert.Equal(DesktopHostOverlay.DialogKind.Exit, rig.overlay.dialogKind);

        rig.f.input.TapKey(KeyCode.Return);
        rig.f.RunFrames(1);
        // The quit is not yet requested one frame after the confirmation and is there on the next,
        // so code that reacts to the exit callback gets a frame before the engine is asked to
        // stop.
        Assert.False(rig.f.engine.quitRequested);
        rig.f.RunFrames(1);

        Assert.True(told);
        Assert.True(rig.f.engine.quitRequested);
    }

    [Theory]
    [InlineData("yszc", DesktopHostOverlay.DialogKind.Privacy)]
    [InlineData("more", DesktopHostOverlay.DialogKind.MoreGames)]
    [InlineData("enterVivoGameCenter", DesktopHostOverlay.DialogKind.GameCenter)]
    public void Host_pages_open_as_our_own_panels_and_close_with_back(string method, DesktopHostOverlay.DialogKind kind)
    {
        using var rig = new Rig(3);

        // Calls the host by method name, bypassing ADManager, so these names are part of the
        // contract being tested.
        rig.f.engine.host.CallStatic(HostMethods.ActivityClass, method);
        Assert.Equal(kind, rig.overlay.dialogKind);
        rig.f.input.TapKey(KeyCode.Escape);
        rig.f.RunFrames(1);

        Assert.Equal(DesktopHostOverlay.DialogKind.None, rig.overlay.dialogKind);
    }

    [Fact]
    public void Analytics_events_and_the_age_notice_reach_the_log_and_a_panel()
    {
        using var rig = new Rig(3);

        rig.ads.onEvent("enterGame");
        rig.ads.showslts(16, string.Empty);

        Assert.Contains("Analytics event \"enterGame\"", rig.f.logCapture.Lines);
        Assert.Equal(DesktopHostOverlay.DialogKind.AgeNotice, rig.overlay.dialogKind);
    }

    /// <summary>
    /// Covers a foreign class with a valid-looking method, a name that differs from showBanner only
    /// in case, and a name the host does not offer. Lookup is therefore case-sensitive and limited
    /// to the host's own list.
    /// </summary>
    [Theory]
    [InlineData("com.other.Activity", "showBanner")]
    [InlineData(HostMethods.ActivityClass, "showbanner")]
    [InlineData(HostMethods.ActivityClass, "Destroy")]
    public void Classes_and_methods_the_host_lacks_are_refused(string className, string method)
    {
        using var rig = new Rig(3);

        Assert.Throws<HostCallException>(() => rig.f.engine.host.CallStatic(className, method));
    }

    [Fact]
    public void Arguments_of_the_wrong_kind_are_refused()
    {
        using var rig = new Rig(3);

        // One string among the integers is enough to refuse the call; "2" is not converted. The
        // next lines do the same for a number passed as toast text and for an unknown integer
        // query.
        Assert.Throws<HostCallException>(() => rig.f.engine.host.CallStatic(HostMethods.ActivityClass, HostMethods.ShowNative, 1, "2", 3));
        Assert.Throws<HostCallException>(() => rig.f.engine.host.CallStatic(HostMethods.ActivityClass, HostMethods.Toast, 5));
        Assert.Throws<HostCallException>(() => rig.f.engine.host.CallActivityInt("getSecret"));
    }

    [Theory]
    [InlineData(gnhw.EN, 0, "US")]
    [InlineData(gnhw.CN, 1, "CN")]
    public void The_host_reports_its_language_and_country_by_region(gnhw region, int language, string country)
    {
        using var rig = new Rig(3, region);

        Assert.Equal(language, rig.f.engine.host.CallActivityInt(HostMethods.GetLanguageType));
        Assert.Equal(country, rig.f.engine.host.CallObjectString(HostMethods.CountryCodeClass, HostMethods.GetCountryCode));
    }

    [Fact]
    public void A_card_frees_a_locked_cursor_and_locks_it_again_when_it_closes()
    {
        using var rig = new Rig(3);
        rig.f.engine.input.cursorLocked = true;

        rig.ads.showInsert1();
        Assert.False(rig.f.engine.input.cursorLocked);
        // Opens the exit dialog on top of the card. Two seconds is longer than the close button's
        // delay, so both panels can then be closed with Escape.
        rig.ads.exitGame();
        rig.f.RunSeconds(2f);
        rig.f.input.TapKey(KeyCode.Escape);
        rig.f.RunFrames(2);
        // One Escape closes only one of the two panels. The cursor has to stay free until the last
        // one is gone, and only then return to its earlier locked state.
        Assert.False(rig.f.engine.input.cursorLocked);
        rig.f.input.TapKey(KeyCode.Escape);
        rig.f.RunFrames(1);

        Assert.Equal(DesktopHostOverlay.CardKind.None, rig.overlay.cardKind);
        Assert.True(rig.f.engine.input.cursorLocked);
    }
}
