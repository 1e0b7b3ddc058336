/*
 * Checks the display buttons of the settings panel against the values kept in the settings store
 * and the labels shown for them. The two restart tests go through Open, which builds an engine on
 * a data folder, loads the menu and opens the settings panel. Calling Open again on the same
 * folder stands for a restart of the program, so the first engine is disposed before the second
 * starts. The other two tests drive the panel through MenuFixture with clicks and key presses.
 * Label reads a button's text for both kinds.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Menu;

namespace Paradrop.Game.Tests.Menu;

public sealed class MenuDisplaySettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no stored value passes between
    /// tests through this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("paradrop-display-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Resolution_and_frame_cap_cycle_are_stored_and_outlive_a_restart()
    {
        using (var run = Open(folder))
        {
            // Neither mode is 1366×768, yet that is the size expected one step after 1280×720, so
            // the step lands on an entry that does not come from this report.
            run.screen.ReportMonitorModes([new(1920, 1080), new(1024, 768)]);
            var display = run.FindObjectOfType<MenuDisplaySettings>()!;
            Assert.Equal("Resolution: 1280×720", Label(run, "Resolution Button"));
            Assert.Equal("Frame cap: monitor", Label(run, "Frame Cap Button"));

            display.NextResolution();
            display.NextFrameCap();
            display.NextFrameCap();
            run.Tick(1f / 60f);
        }

        using var next = Open(folder);
        Assert.Equal(new Resolution(1366, 768), DisplaySettings.ChosenResolution(next.settings));
        Assert.Equal(60, DisplaySettings.FrameCap(next.settings));
        Assert.Equal("Resolution: 1366×768", Label(next, "Resolution Button"));
        Assert.Equal("Frame cap: 60", Label(next, "Frame Cap Button"));
    }

    [Fact]
    public void Bad_stored_display_values_show_the_window_as_it_is_and_change_nothing_else()
    {
        using (var run = Open(folder))
        {
            // Written straight to the store, past the buttons. After the restart the size label
            // must come from the window, the cap must read as monitor and mode 9 must read as
            // windowed.
            run.settings.SetInt(DisplaySettings.WidthKey, -5);
            run.settings.SetInt(DisplaySettings.HeightKey, 900);
            run.settings.SetInt(DisplaySettings.FrameCapKey, 100000);
            run.settings.SetInt(DisplaySettings.ModeKey, 9);
            // A bystander value: it must still be 0.3 at the end, which shows that handling the
            // bad display values leaves other settings alone.
            run.settings.SetFloat("Sound", 0.3f);
        }

        using var next = Open(folder);
        // The size label has no usable stored size, so the window size is reported here and a
        // frame runs before the label is read.
        next.screen.Report(1600, 900, false);
        next.Tick(1f / 60f);
        Assert.Equal("Resolution: 1600×900", Label(next, "Resolution Button"));
        Assert.Equal("Frame cap: monitor", Label(next, "Frame Cap Button"));
        Assert.Equal("Display: Windowed", Label(next, "Display Mode Button"));
        Assert.Equal(0.3f, next.settings.GetFloat("Sound"));
    }

    [Fact]
    public void The_chinese_interface_names_the_display_values_in_chinese()
    {
        using var f = new MenuFixture(setUp: e => e.SetService(new Paradrop.Game.Framework.HostBuild(Paradrop.Game.Host.gnhw.CN)));
        f.Click("Settings Button");
        f.Click("VSync Button");
        f.Click("Invert Look Button");

        Assert.Equal("垂直同步：关", Label(f.scene.engine, "VSync Button"));
        Assert.Equal("反转视角：开", Label(f.scene.engine, "Invert Look Button"));
        Assert.Equal("显示：窗口", Label(f.scene.engine, "Display Mode Button"));
        Assert.Equal("帧率上限：跟随显示器", Label(f.scene.engine, "Frame Cap Button"));
    }

    [Fact]
    public void Enter_on_a_focused_display_button_changes_it_and_its_label()
    {
        using var f = new MenuFixture();
        f.Click("Settings Button");

        // Sound, sensitivity, its typed field, field of view, effects, ambience, invert, then the mode.
        for (var i = 0; i < 7; i++)
        {
            // Focus starts on the first of the eight controls listed above, so seven presses reach
            // the eighth. A control added ahead of the mode button changes this count.
            f.Key(Paradrop.Engine.Input.KeyCode.DownArrow);
        }

        f.Key(Paradrop.Engine.Input.KeyCode.Return);

        Assert.Equal(DisplayMode.Fullscreen, DisplaySettings.Mode(f.store));
        Assert.Equal("Display: Fullscreen", Label(f.scene.engine, "Display Mode Button"));
    }

    private static string Label(EngineRuntime engine, string button) =>
        engine.Find(button)!.GetComponentInChildren<Text>(includeInactive: true)!.text;

    // A run of the program on a data folder, with the settings panel shown.
    private static EngineRuntime Open(string folder)
    {
        var engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = folder });
        MenuScene.Register(engine, [new("One", "First.")]);
        engine.scenes.LoadScene(MenuScene.Index);
        engine.Tick(1f / 60f);
        engine.Tick(1f / 60f);
        // The static instance is read only after two frames have run on the loaded menu scene.
        MainmenuManager.m_instance!.TopBarSettingBtn();
        engine.Tick(1f / 60f);
        return engine;
    }
}
