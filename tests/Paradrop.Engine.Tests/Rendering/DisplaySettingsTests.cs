/*
 * Checks how DisplaySettings reads display choices from the engine's stored settings and steps
 * through them. Each theory writes raw integers under the setting's key, or nothing for null, and
 * expects unusable values to fall back to a default instead of failing. The stepping functions
 * take the current choice and return the next, wrapping round at the end.
 */
using Paradrop.Engine.Rendering;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Rendering;

public sealed class DisplaySettingsTests
{
    [Theory]
    [InlineData(null, DisplayMode.Windowed)]
    [InlineData(1, DisplayMode.Fullscreen)]
    [InlineData(2, DisplayMode.Borderless)]
    [InlineData(7, DisplayMode.Windowed)]
    [InlineData(-1, DisplayMode.Windowed)]
    public void A_stored_mode_reads_back_and_a_strange_one_is_a_window(int? stored, DisplayMode expected)
    {
        using var f = new SceneFixture();
        if (stored is { } v)
        {
            f.engine.settings.SetInt(DisplaySettings.ModeKey, v);
        }

        Assert.Equal(expected, DisplaySettings.Mode(f.engine.settings));
    }

    [Fact]
    public void Vsync_is_on_until_turned_off_and_the_modes_cycle()
    {
        using var f = new SceneFixture();
        Assert.True(DisplaySettings.VSync(f.engine.settings));
        DisplaySettings.SetVSync(f.engine.settings, false);
        Assert.False(DisplaySettings.VSync(f.engine.settings));

        // Starts from a window and feeds each result back in, so three steps must visit each mode
        // and return to the start.
        var seen = new List<DisplayMode> { DisplayMode.Windowed };
        for (var i = 0; i < 3; i++)
        {
            seen.Add(DisplaySettings.Next(seen[^1]));
        }

        Assert.Equal([DisplayMode.Windowed, DisplayMode.Fullscreen, DisplayMode.Borderless, DisplayMode.Windowed], seen);
    }

    /// <summary>
    /// Width and height are stored under separate keys but judged as a pair. 640 by 360 is still
    /// accepted while a width of 639 is not, and one bad side makes the whole choice null.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData(1920, 1080, "1920×1080")]
    [InlineData(640, 360, "640×360")]
    [InlineData(639, 360, null)]
    [InlineData(1920, 0, null)]
    [InlineData(-1920, -1080, null)]
    [InlineData(99999, 1080, null)]
    public void A_stored_resolution_reads_back_and_a_bad_one_is_no_choice(int? width, int? height, string? expected)
    {
        using var f = new SceneFixture();
        if (width is { } w)
        {
            f.engine.settings.SetInt(DisplaySettings.WidthKey, w);
        }

        if (height is { } h)
        {
            f.engine.settings.SetInt(DisplaySettings.HeightKey, h);
        }

        Assert.Equal(expected, DisplaySettings.ChosenResolution(f.engine.settings)?.ToString());
    }

    /// <summary>
    /// 75 is kept although stepping from 60 passes over it, and its next is the first larger step,
    /// 120. Past 240 come Uncapped, then FollowMonitor, then 30 again.
    /// </summary>
    [Theory]
    [InlineData(null, DisplaySettings.FollowMonitor, 30)]
    [InlineData(60, 60, 120)]
    [InlineData(240, 240, DisplaySettings.Uncapped)]
    [InlineData(DisplaySettings.Uncapped, DisplaySettings.Uncapped, DisplaySettings.FollowMonitor)]
    [InlineData(75, 75, 120)]
    [InlineData(5, DisplaySettings.FollowMonitor, 30)]
    [InlineData(-7, DisplaySettings.FollowMonitor, 30)]
    [InlineData(5000, DisplaySettings.FollowMonitor, 30)]
    public void A_stored_frame_cap_reads_back_a_bad_one_follows_the_monitor_and_the_panel_goes_on(int? stored, int expected, int next)
    {
        using var f = new SceneFixture();
        if (stored is { } v)
        {
            f.engine.settings.SetInt(DisplaySettings.FrameCapKey, v);
        }

        Assert.Equal(expected, DisplaySettings.FrameCap(f.engine.settings));
        // Steps from the value read back, not the stored one, so a rejected cap continues from
        // FollowMonitor.
        Assert.Equal(next, DisplaySettings.NextFrameCap(expected));
    }

    [Fact]
    public void The_choices_are_the_monitors_modes_and_the_window_sizes_that_fit_smallest_first()
    {
        // Holds a duplicate and a mode that is too small, 320 by 240; both must be gone from the
        // choices.
        Resolution[] monitor = [new(1920, 1080), new(1280, 1024), new(800, 600), new(1920, 1080), new(320, 240)];

        var choices = DisplaySettings.Choices(monitor);

        // The order fits the pixel count, not the width: 1366×768 has 1,049,088 pixels and comes
        // before 1280×1024 with 1,310,720.
        Assert.Equal(["800×600", "960×540", "1280×720", "1366×768", "1280×1024", "1600×900", "1920×1080"], choices.Select(c => c.ToString()));
        Assert.Equal(new Resolution(1366, 768), DisplaySettings.NextResolution(choices, new Resolution(1280, 720)));
        // 1000 by 700 is not among the choices, so the next larger one is taken; the last choice
        // wraps to the first.
        Assert.Equal(new Resolution(1280, 720), DisplaySettings.NextResolution(choices, new Resolution(1000, 700)));
        Assert.Equal(new Resolution(800, 600), DisplaySettings.NextResolution(choices, new Resolution(1920, 1080)));
        Assert.Equal(DisplaySettings.WindowSizes, DisplaySettings.Choices([]));
    }
}
