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

        var seen = new List<DisplayMode> { DisplayMode.Windowed };
        for (var i = 0; i < 3; i++)
        {
            seen.Add(DisplaySettings.Next(seen[^1]));
        }

        Assert.Equal([DisplayMode.Windowed, DisplayMode.Fullscreen, DisplayMode.Borderless, DisplayMode.Windowed], seen);
    }
}
