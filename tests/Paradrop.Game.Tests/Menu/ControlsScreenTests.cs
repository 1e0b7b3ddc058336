using Paradrop.Engine.Input;
using Paradrop.Engine.Input.Bindings;
using Paradrop.Engine.Storage;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Menu;

namespace Paradrop.Game.Tests.Menu;

public sealed class ControlsScreenTests
{
    private static readonly int Fire = InputBindings.IndexOf("Fire1");
    private static readonly int Jump = InputBindings.IndexOf("Jump");

    [Fact]
    public void Choosing_a_slot_and_pressing_a_key_rebinds_and_saves_it()
    {
        using var f = Open(out var screen, out var device);
        var path = Path.Combine(f.scene.dataDirectory, BindingsFile.FileName);
        f.scene.engine.input.bindingsFile = new BindingsFile(path, f.scene.engine.log);

        f.Click("Fire1 Slot 0");
        Assert.True(screen.isWaiting);
        device.Press(KeyCode.F);

        Assert.False(screen.isWaiting);
        Assert.Equal(PhysicalInput.Key(KeyCode.F), f.scene.engine.input.bindings[Fire, InputBindings.Primary]);
        Assert.Contains("Fire1 primary F", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Equal("Fire: F", Status(f));
    }

    [Fact]
    public void A_conflict_swaps_and_says_so_and_reset_restores_the_defaults()
    {
        using var f = Open(out _, out var device);
        var bindings = f.scene.engine.input.bindings;

        f.Click("Fire1 Slot 0");
        device.Press(KeyCode.Space);

        Assert.Equal(PhysicalInput.Key(KeyCode.Space), bindings[Fire, InputBindings.Primary]);
        Assert.Equal(PhysicalInput.Key(KeyCode.Mouse0), bindings[Jump, InputBindings.Primary]);
        Assert.Equal("Space was on Jump: swapped, it now has Mouse left", Status(f));

        f.Click("Reset Controls Button");
        Assert.Equal(new InputBindings().Serialize(), bindings.Serialize());
    }

    [Fact]
    public void Escape_cancels_a_wait_then_closes_the_screen_but_stays_on_the_settings_panel()
    {
        using var f = Open(out var screen, out var device);
        var before = f.scene.engine.input.bindings.Serialize();

        f.Click("Fire1 Slot 2");
        device.Press(KeyCode.G);
        Assert.True(screen.isWaiting);
        Assert.Contains("takes pad buttons", Status(f), StringComparison.Ordinal);
        device.Press(KeyCode.Escape);
        Assert.False(screen.isWaiting);
        Assert.True(screen.isOpen);

        device.Press(KeyCode.Escape);
        Assert.False(screen.isOpen);
        Assert.Equal(MainmenuPanel.Settings, f.menu.m_currentpanel);
        Assert.Equal(before, f.scene.engine.input.bindings.Serialize());
    }

    private static MenuFixture Open(out ControlsScreen screen, out Device device)
    {
        var f = new MenuFixture();
        device = new Device(f);
        f.scene.engine.input.AddSource(device);
        f.Click("Settings Button");
        f.Click("Controls Button");
        screen = f.scene.engine.Find("Controls Screen")!.GetComponent<ControlsScreen>()!;
        Assert.True(screen.isOpen);
        return f;
    }

    private static string Status(MenuFixture f) => f.scene.engine.Find("Controls Status")!.GetComponent<Paradrop.Engine.UI.Text>()!.text;

    // A keyboard as the desktop reports it: the key itself, before the controls table.
    private sealed class Device(MenuFixture f) : IInputSource
    {
        private PhysicalInput? held;

        public void Press(KeyCode key)
        {
            held = PhysicalInput.Key(key);
            if (!InputBindingsTarget(key))
            {
                f.scene.input.TapKey(key);
            }

            f.scene.RunFrames(1);
            held = null;
            f.scene.RunFrames(1);
        }

        public void Poll(InputFrame frame)
        {
            if (held is { } h)
            {
                frame.ReportPhysical(h);
            }
        }

        private bool InputBindingsTarget(KeyCode key) => f.scene.engine.input.bindings.IsKeyTarget(key);
    }
}
