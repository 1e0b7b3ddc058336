/*
 * Checks that look, display and volume controls in the settings panel reach the store and the
 * audio engine. The first test passes typed text to MenuLookSettings, then carries the stored
 * number into a second fixture to imitate a restart. The second test moves sliders and clicks
 * buttons, then reads the results back through LookSettings, DisplaySettings and the engine's
 * audio.
 */
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes.Menu;

namespace Paradrop.Game.Tests.Menu;

public sealed class MenuLookSettingsTests
{
    /// <summary>
    /// The range is 0.05 to 5, so 99 is stored as 5 and 0 as 0.05. Text that gives no usable
    /// number, including "NaN", ends at 0.5.
    /// </summary>
    [Theory]
    [InlineData("2", 2f)]
    [InlineData("0.8", 0.8f)]
    [InlineData("99", 5f)]
    [InlineData("0", 0.05f)]
    [InlineData("fast", 0.5f)]
    [InlineData("NaN", 0.5f)]
    public void A_typed_sensitivity_is_stored_within_its_range_and_survives_a_restart(string typed, float expected)
    {
        float stored;
        using (var f = new MenuFixture())
        {
            f.Click("Settings Button");
            f.scene.engine.FindObjectOfType<MenuLookSettings>()!.OnSensitivityTyped(typed);
            stored = f.store.GetFloat(MenuKeys.Sensitivity);
            Assert.Equal(expected, stored, 0.0001f);
            // The slider stops at 1 while typed values may go higher: typing 2 stores 2 and leaves
            // the slider at 1.
            Assert.Equal(Math.Min(expected, 1f), f.menu.SenstivitySlide!.value, 0.0001f);
        }

        // The menu placing its slider at the end on the next start keeps a value past it.
        using var again = new MenuFixture(before: s =>
        {
            // The before callback fills the new fixture's store ahead of loading the menu, so the
            // menu starts up with these values.
            s.SetInt(MenuKeys.First, 1);
            s.SetFloat(MenuKeys.Sensitivity, stored);
        });
        again.Click("Settings Button");
        Assert.Equal(expected, again.store.GetFloat(MenuKeys.Sensitivity), 0.0001f);
        Assert.Equal(expected.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), again.scene.engine.Find("Sensitivity Typed")!.GetComponent<InputField>()!.text);
    }

    [Fact]
    public void The_panel_stores_field_of_view_invert_display_and_volumes()
    {
        using var f = new MenuFixture();
        f.Click("Settings Button");
        f.scene.engine.Find("Field Of View Slider")!.GetComponent<Slider>()!.value = 95f;
        f.Click("Invert Look Button");
        f.Click("Display Mode Button");
        f.Click("VSync Button");
        f.scene.engine.Find("Ambience Slider")!.GetComponent<Slider>()!.value = 0.25f;

        Assert.Equal(95f, LookSettings.FieldOfView(f.store));
        Assert.True(LookSettings.InvertY(f.store));
        Assert.Equal(DisplayMode.Fullscreen, DisplaySettings.Mode(f.store));
        Assert.False(DisplaySettings.VSync(f.store));
        Assert.Equal(0.25f, f.scene.engine.audio.ambienceVolume, 0.0001f);
        // Effects volume was not touched, so staying at 1 shows that the ambience slider moves
        // only its own volume.
        Assert.Equal(1f, f.scene.engine.audio.effectsVolume);
        var invert = f.scene.engine.Find("Invert Look Button")!.transform;
        // The label is taken as the button's last child.
        Assert.Equal("Invert look: ON", invert.GetChild(invert.childCount - 1).gameObject.GetComponent<Text>()!.text);
    }
}
