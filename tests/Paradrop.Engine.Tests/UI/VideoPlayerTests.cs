/*
 * Checks when a video player reports the end of a clip, by running frames of a sixtieth of a
 * second and noting the frame number of each report. The half-second clip lasts 30 frames, which
 * is where the tick counts come from. Card fading is checked directly on the clip and card,
 * without a player.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.UI;

public class VideoPlayerTests
{
    /// <summary>
    /// The clip is registered under the same path the player is given. The caller must dispose the
    /// returned fixture.
    /// </summary>
    private static (UiFixture ui, VideoPlayer player, List<int> ends) Setup(bool looping)
    {
        var ui = new UiFixture();
        ui.engine.ui.RegisterVideoClip(new VideoClip("Movies/flyin.mp4", 0.5, new VideoCard(0, 0.5, null, "Dropping in")));
        var player = new GameObject(ui.engine, "Video").AddComponent<VideoPlayer>();
        player.url = "Movies/flyin.mp4";
        player.isLooping = looping;
        var ends = new List<int>();
        player.loopPointReached += p => ends.Add(p.engine.time.frameCount);
        return (ui, player, ends);
    }

    [Fact]
    public void The_end_is_reported_once_when_the_clip_runs_out_and_the_player_stops()
    {
        var (ui, player, ends) = Setup(looping: false);
        using var _ = ui;
        player.Play();

        ui.Tick(29);
        Assert.True(player.isPlaying);
        Assert.Same(player, ui.engine.ui.playingVideo);
        Assert.Empty(ends);

        // Frames count from 0, so the thirtieth is number 29. The extra ticks would show a second
        // report.
        ui.Tick(5);
        Assert.Equal([29], ends);
        Assert.False(player.isPlaying);
        Assert.Null(ui.engine.ui.playingVideo);
    }

    [Fact]
    public void A_looping_clip_reports_each_pass_and_keeps_playing_on_real_time_while_paused()
    {
        var (ui, player, ends) = Setup(looping: true);
        using var _ = ui;
        ui.engine.time.timeScale = 0;
        player.Play();

        // 61 frames are just over one second, enough for two passes of 0.5.
        ui.Tick(61);

        Assert.Equal(2, ends.Count);
        Assert.True(player.isPlaying);
        Assert.InRange(player.time, 0, 0.5);
    }

    [Fact]
    public void An_unknown_clip_ends_at_once_so_whatever_waits_goes_on()
    {
        var (ui, player, ends) = Setup(looping: false);
        using var _ = ui;
        player.url = "Movies/missing.mp4";

        player.Play();

        // No frame has run: Play itself reports the end.
        Assert.Single(ends);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Cards_fade_in_and_out_at_their_edges()
    {
        // Runs from 1 to 3. At 1.25 the opacity is 0.25 / 0.5 = 0.5; at 2.9 it is 0.1 / 0.5 = 0.2.
        var card = new VideoCard(1, 2, null, "x") { fade = 0.5 };
        var clip = new VideoClip("c", 3, card);

        Assert.Null(clip.CardAt(0.5));
        Assert.Same(card, clip.CardAt(1.25));
        Assert.Equal(0.5f, card.OpacityAt(1.25), 4);
        Assert.Equal(1f, card.OpacityAt(2), 4);
        Assert.Equal(0.2f, card.OpacityAt(2.9), 4);
        Assert.Equal(0f, card.OpacityAt(3));
    }
}
