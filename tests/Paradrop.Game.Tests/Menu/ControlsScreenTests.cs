/*
 * Drives the key-binding screen as a player would, by mouse clicks and by keyboard alone. Open
 * goes through the settings panel to the screen and registers Device, a fake keyboard and pad that
 * passes raw inputs through the bindings table on each poll. Picking a slot makes the screen wait
 * for an input; the next suitable one is bound, swapped or refused, and the status line tells
 * which. Tests read the result from the engine's live bindings, the screen's focus and waiting
 * state, and the visible labels.
 */
using Paradrop.Engine.Input;
using Paradrop.Engine.Input.Bindings;
using Paradrop.Engine.Storage;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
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
        // Points saving at a file in the fixture's data directory; it must be set before the key
        // press, since the rebind writes the file straight away.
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
        // Space is Jump's default key and the left mouse button is Fire's. Taking Space gives the
        // mouse button to Jump, so neither action is left without a primary input.
        device.Press(KeyCode.Space);

        Assert.Equal(PhysicalInput.Key(KeyCode.Space), bindings[Fire, InputBindings.Primary]);
        Assert.Equal(PhysicalInput.Key(KeyCode.Mouse0), bindings[Jump, InputBindings.Primary]);
        Assert.Equal("Space was on Jump: swapped, it now has Mouse left", Status(f));

        f.Click("Reset Controls Button");
        // A new InputBindings holds the defaults, and comparing serialised text covers the whole
        // table at once.
        Assert.Equal(new InputBindings().Serialize(), bindings.Serialize());
    }

    [Fact]
    public void Escape_cancels_a_wait_then_closes_the_screen_but_stays_on_the_settings_panel()
    {
        using var f = Open(out var screen, out var device);
        // A text snapshot is needed because the bindings object changes in place; a saved
        // reference would be compared with itself.
        var before = f.scene.engine.input.bindings.Serialize();

        f.Click("Fire1 Slot 2");
        // Slot 2 is the gamepad column. A keyboard key does not fit there, so the screen says so
        // and keeps waiting.
        device.Press(KeyCode.G);
        Assert.True(screen.isWaiting);
        Assert.Contains("takes pad buttons", Status(f), StringComparison.Ordinal);
        device.Press(KeyCode.Escape);
        Assert.False(screen.isWaiting);
        Assert.True(screen.isOpen);

        // This Escape may close only the controls screen. If the menu beneath also acted on it,
        // the settings panel would go back to the main panel.
        device.Press(KeyCode.Escape);
        Assert.False(screen.isOpen);
        Assert.Equal(MainmenuPanel.Settings, f.menu.m_currentpanel);
        Assert.Equal(before, f.scene.engine.input.bindings.Serialize());
    }

    [Fact]
    public void The_keyboard_alone_moves_picks_rebinds_and_leaves_the_screen()
    {
        using var f = Open(out var screen, out var device);
        var bindings = f.scene.engine.input.bindings;
        var aim = InputBindings.IndexOf("Fire2");

        device.Press(KeyCode.DownArrow);
        device.Press(KeyCode.RightArrow);
        device.Press(KeyCode.RightArrow);
        device.Press(KeyCode.RightArrow);
        // Focus is a pair of action row and slot column.
        Assert.Equal((aim, InputBindings.Gamepad), screen.focus);
        device.Press(KeyCode.Return);
        // Pad Start ends the wait without being bound, and the slot keeps its input.
        device.Press(PhysicalInput.Pad(PadButton.Start));
        Assert.False(screen.isWaiting);
        Assert.Equal("Unchanged", Status(f));
        device.Press(KeyCode.Return);
        Assert.True(screen.isWaiting);
        // F is ignored in a pad slot, so the same wait goes on and can still take Pad Back below.
        device.Press(KeyCode.F);
        Assert.True(screen.isWaiting);
        device.Press(PhysicalInput.Pad(PadButton.Back));
        Assert.Equal(PhysicalInput.Pad(PadButton.Back), bindings[aim, InputBindings.Gamepad]);
        Assert.Equal("Aim: Pad Back", Status(f));

        // Tab wraps from the first slot back to DONE; Enter there closes, and the settings panel stays.
        device.Press(KeyCode.UpArrow);
        // Up has moved from row 1 to row 0, and two steps left lead from the pad column, 2, to
        // column 0.
        device.Press(KeyCode.LeftArrow);
        device.Press(KeyCode.LeftArrow);
        Assert.Equal((0, 0), screen.focus);
        device.Press(KeyCode.Tab, KeyCode.LeftShift);
        // Action rows run from 0 to Count - 1, so row Count is the row of buttons below them, with
        // DONE in column 1.
        Assert.Equal((InputBindings.actions.Count, 1), screen.focus);
        device.Press(KeyCode.Return);
        Assert.False(screen.isOpen);
        Assert.Equal(MainmenuPanel.Settings, f.menu.m_currentpanel);
    }

    [Fact]
    public void Enter_on_the_controls_button_opens_the_screen_without_picking_a_slot()
    {
        using var f = new MenuFixture();
        f.Click("Settings Button");

        // The controls button is the last on the panel.
        for (var i = 0; i < 20; i++)
        {
            f.Key(KeyCode.DownArrow);
        }

        f.Key(KeyCode.Return);

        var screen = f.scene.engine.Find("Controls Screen")!.GetComponent<ControlsScreen>()!;
        Assert.True(screen.isOpen);
        // The Enter that opened the screen must not also count as a press inside it, or the
        // focused slot would start waiting at once.
        Assert.False(screen.isWaiting);
    }

    [Fact]
    public void The_chinese_interface_shows_every_row_and_status_in_chinese()
    {
        using var f = Open(out _, out var device, chinese: true);
        foreach (var action in InputBindings.actions)
        {
            var label = f.scene.engine.Find(action.id + " Label")!.GetComponent<Paradrop.Engine.UI.Text>()!.text;
            // U+4E00 begins the main block of Chinese characters. One such character is enough, so
            // a label may still mix in Latin letters.
            Assert.True(label.Any(c => c >= '\u4e00'), $"{action.id} reads \"{label}\"");
        }

        f.Click("Fire1 Slot 0");
        device.Press(KeyCode.Space);

        // The Space key keeps its Latin name in Chinese, while the mouse button's name is
        // translated.
        Assert.Equal("Space原属于跳跃：已交换，现在是鼠标左键", Status(f));
        // The slot that lost its key in the swap must be redrawn too, not only the one that was
        // picked.
        Assert.Equal("鼠标左键", f.scene.engine.Find("Jump Slot 0")!.GetComponentInChildren<Paradrop.Engine.UI.Text>()!.text);
    }

    /// <summary>
    /// Returns with the screen already open and the device connected. The caller owns the fixture
    /// and must dispose of it; the screen and device are usable only until then.
    /// </summary>
    private static MenuFixture Open(out ControlsScreen screen, out Device device, bool chinese = false)
    {
        // The build region has to be set during engine set-up, before the menu creates its texts.
        var f = chinese ? new MenuFixture(setUp: e => e.SetService(new HostBuild(gnhw.CN))) : new MenuFixture();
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
    private sealed class Device(MenuFixture f) : IInputSource, IHeldInputs
    {
        /// <summary>
        /// What is down right now; Poll and IsDown both read it, so they agree within a frame.
        /// </summary>
        private PhysicalInput[] held = [];

        /// <summary>Holds the inputs for a frame, then lets go for one.</summary>
        public void Press(params KeyCode[] keys) => Press([.. keys.Select(PhysicalInput.Key)]);

        /// <summary>
        /// The empty second frame ends the press. Without it, two Escapes in a row would look like
        /// one long hold, and the second would not register as a new press.
        /// </summary>
        public void Press(params PhysicalInput[] inputs)
        {
            held = inputs;
            f.scene.RunFrames(1);
            held = [];
            f.scene.RunFrames(1);
        }

        public void Poll(InputFrame frame)
        {
            foreach (var input in held)
            {
                f.scene.engine.input.bindings.Press(frame, input, f.scene.engine.input.cursorLocked);
            }

            // Comes after the loop, once the held inputs are entered in the frame; the bindings
            // can ask this device through IsDown what is still held.
            f.scene.engine.input.bindings.Apply(this, frame, f.scene.engine.input.cursorLocked);
        }

        public bool IsDown(PhysicalInput input) => held.Contains(input);
    }
}
