/*
 * Checks how the controls table maps physical keys, mouse buttons and pad buttons to game actions,
 * and how that table survives on disk. The tests change a table by Rebind, Clear, Reset or Load,
 * then look at its serialized rows or at the InputFrame it fills. Filling a frame takes two calls:
 * Press notes the raw input that went down, and Apply turns the inputs still held into buttons,
 * keys and axes. The file tests write into a temporary folder owned by the test instance, and one
 * test runs the whole path from a script through the engine to GetButton.
 */
using Paradrop.Engine.Input;
using Paradrop.Engine.Input.Bindings;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    /// <summary>
    /// Rows are addressed by index, so the tests look them up by action name and don't depend on
    /// the order of the table.
    /// </summary>
    private static readonly int Fire = InputBindings.IndexOf("Fire1");
    private static readonly int Use = InputBindings.IndexOf("Use");
    private static readonly int Jump = InputBindings.IndexOf("Jump");
    private static readonly int Forward = InputBindings.IndexOf("Forward");

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own and
    /// Dispose removes it with all that was written there.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("paradrop-controls-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A conflict is settled by a swap: Fire1 starts on Mouse0 and Jump on Space, so moving Fire1
    /// to Space leaves Jump on Mouse0. The swap also works between two slots of one row, as Forward
    /// shows with W and UpArrow.
    /// </summary>
    public static TheoryData<string, int, int, string, string, string?> Rebinds() => new()
    {
        // action, slot, new input → what the row then holds, what the displaced row holds (null: nothing moved)
        { "fire to a free key", Fire, InputBindings.Primary, "F", "Fire1 primary F", null },
        { "fire to jump's key swaps", Fire, InputBindings.Primary, "Space", "Fire1 primary Space", "Jump primary Mouse0" },
        { "jump to the use key swaps", Jump, InputBindings.Primary, "E", "Jump primary E", "Use primary Space" },
        { "forward's two keys swap within the row", Forward, InputBindings.Primary, "UpArrow", "Forward primary UpArrow", "Forward alternate W" },
        { "a pad button taken from another row", Fire, InputBindings.Gamepad, "PadSouth", "Fire1 pad PadSouth", "Jump pad PadRightTrigger" },
        { "the same input again moves nothing", Fire, InputBindings.Primary, "Mouse0", "Fire1 primary Mouse0", null },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void Rebinding_puts_the_input_in_the_slot_and_swaps_a_conflict(string why, int action, int slot, string input, string expected, string? displaced)
    {
        var table = new InputBindings();
        Assert.True(PhysicalInput.TryParse(input, out var press), why);

        // Rebind returns what it displaced, or null when the input was free or already in that
        // slot. The caller can use this to tell the player which other action changed.
        var moved = table.Rebind(action, slot, press.Value);

        var lines = table.Serialize().Split('\n');
        Assert.Contains(expected, lines);
        if (displaced is null)
        {
            Assert.Null(moved);
        }
        else
        {
            Assert.NotNull(moved);
            Assert.Contains(displaced, lines);
        }

        // Never bound twice.
        Assert.Single(lines, l => l.EndsWith(" " + input, StringComparison.Ordinal));
    }

    [Fact]
    public void A_pad_button_does_not_go_in_a_key_slot_and_reset_brings_the_defaults_back()
    {
        var table = new InputBindings();
        var defaults = table.Serialize();
        // The slot kind is checked before anything is stored. The pad slot takes pad buttons and
        // the key slots take keys or mouse buttons.
        Assert.Throws<ArgumentException>(() => table.Rebind(Fire, InputBindings.Primary, PhysicalInput.Pad(PadButton.South)));
        table.Rebind(Fire, InputBindings.Primary, PhysicalInput.Key(KeyCode.F));
        // A cleared slot as well as a changed one, so Reset has to refill an empty slot and not
        // only put back a replaced input.
        table.Clear(Jump, InputBindings.Gamepad);

        table.Reset();

        Assert.Equal(defaults, table.Serialize());
    }

    [Fact]
    public void Held_inputs_drive_buttons_keys_and_axes_by_the_table()
    {
        var table = new InputBindings();
        table.Rebind(Fire, InputBindings.Primary, PhysicalInput.Key(KeyCode.F));
        table.Rebind(Use, InputBindings.Primary, PhysicalInput.Key(KeyCode.H));
        // F and H press the two rebound actions, S drives the Vertical axis to -1, and Mouse1 is
        // there for Fire2, which answers only while the cursor is locked.
        var held = new Held(KeyCode.F, KeyCode.H, KeyCode.E, KeyCode.S, KeyCode.Mouse1);

        var frame = new InputFrame();
        table.Apply(held, frame, cursorLocked: false);

        Assert.True(frame.IsButtonHeld("Fire1"));
        // Use has no button of its own to read: it works by sending its default key E. Here H
        // causes that, since H is now what the row holds.
        Assert.True(frame.IsKeyHeld((int)KeyCode.E));
        Assert.False(frame.IsButtonHeld("Fire2"));
        Assert.Equal(-1f, frame.GetAxis("Vertical"));
        // E is what an action sends and H is only what triggers it, so only E counts as a target.
        Assert.True(table.IsKeyTarget(KeyCode.E));
        Assert.False(table.IsKeyTarget(KeyCode.H));

        var locked = new InputFrame();
        table.Apply(held, locked, cursorLocked: true);
        Assert.True(locked.IsButtonHeld("Fire2"));
    }

    /// <summary>
    /// An action's default key still reads as itself, so scripts that ask for Space see it while
    /// Jump sits there. Put Fire1 on Space and only Fire1 is held. With Use on H, H sends E and the
    /// real E sends nothing, or Use would have two keys. A mouse binding such as Reload on Mouse2
    /// acts only under cursor lock; unlocked, the button passes as a plain key. Return on Jump is
    /// sent as well when unlocked, but not when locked.
    /// </summary>
    public static TheoryData<string, string, bool, string, string, string> Sends() => new()
    {
        // controls file, input held, cursor locked → buttons held, keys sent, keys not sent ("-": none)
        { "", "F", true, "-", "F", "-" },
        { "Fire1 primary F", "F", true, "Fire1", "-", "F" },
        { "", "Space", true, "Jump", "Space", "-" },
        { "Fire1 primary Space", "Space", true, "Fire1", "-", "Space" },
        { "Jump primary E", "E", true, "Jump", "-", "E" },
        { "Use primary H", "H", true, "-", "E", "H" },
        { "Use primary H", "E", true, "-", "-", "E" },
        { "", "E", true, "-", "E", "-" },
        { "Forward primary UpArrow", "W", true, "-", "W", "-" },
        { "Forward primary UpArrow", "UpArrow", true, "-", "UpArrow", "-" },
        { "Reload primary Mouse2", "Mouse2", true, "Reload", "-", "Mouse2" },
        { "Reload primary Mouse2", "Mouse2", false, "-", "Mouse2", "-" },
        { "", "Mouse0", true, "Fire1", "Mouse0", "-" },
        { "Jump primary F", "Space", true, "-", "Space", "-" },
        { "Jump primary F", "F", true, "Jump", "-", "F" },
        { "Jump primary Return", "Return", true, "Jump", "-", "Return" },
        { "Jump primary Return", "Return", false, "Jump", "Return", "-" },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void A_bound_key_does_only_its_action_unless_it_is_that_actions_default(string controls, string held, bool locked, string buttons, string sent, string notSent)
    {
        var table = new InputBindings();
        table.Load(controls);
        Assert.True(PhysicalInput.TryParse(held, out var input));
        var frame = new InputFrame();

        // Same order as a real frame: the press first, then Apply with what is held. Both must be
        // given the same lock state, because it decides whether a binding swallows the key.
        table.Press(frame, input.Value, locked);
        table.Apply(new Held(input.Value.key), frame, locked);

        // Sorted because the rule is about which buttons are held, not the order in which they
        // were added.
        Assert.Equal(buttons == "-" ? [] : buttons.Split(','), frame.heldButtons.Order(StringComparer.Ordinal));
        foreach (var key in sent.Split(',').Where(k => k != "-"))
        {
            Assert.True(frame.IsKeyHeld((int)Enum.Parse<KeyCode>(key)), $"{held} with \"{controls}\" should send {key}");
        }

        foreach (var key in notSent.Split(',').Where(k => k != "-"))
        {
            Assert.False(frame.IsKeyHeld((int)Enum.Parse<KeyCode>(key)), $"{held} with \"{controls}\" should not send {key}");
        }

        // The raw input stays visible in physicalHeld even in rows where its key is not sent on.
        Assert.Contains(input.Value, frame.physicalHeld);
    }

    [Fact]
    public void A_script_pressing_a_rebound_key_fires()
    {
        using var f = new SceneFixture();
        f.engine.input.bindings.Rebind(Fire, InputBindings.Primary, PhysicalInput.Key(KeyCode.F));
        // The lock at frame 0 matters: without it Mouse0 would not fire under any binding, and the
        // last two frames would prove nothing.
        f.engine.input.AddSource(InputScript.Parse(f.engine.input, "0 lock\n1 pressdown F\n3 pressup F\n3 pressdown Mouse0"));

        var fire = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            f.RunFrames(1);
            fire.Add(f.engine.input.GetButton("Fire1"));
        }

        // F is down for frames 1 and 2. From frame 3 Mouse0 is held instead, and it must not fire
        // because the rebinding took it from Fire1.
        Assert.Equal([false, true, true, false, false], fire);
        Assert.True(f.engine.input.GetKey(KeyCode.F) is false);
    }

    [Fact]
    public void The_controls_file_keeps_a_rebinding_across_a_restart()
    {
        // The cfg folder does not exist yet, so Save has to create it.
        var path = Path.Combine(folder, "cfg", BindingsFile.FileName);
        var table = new InputBindings();
        table.Rebind(Fire, InputBindings.Primary, PhysicalInput.Key(KeyCode.F));
        Assert.True(new BindingsFile(path, new EngineLog()).Save(table));

        var read = new InputBindings();
        // Load returns null on success and a message for the player on failure.
        Assert.Null(new BindingsFile(path, new EngineLog()).Load(read));

        Assert.Equal(table.Serialize(), read.Serialize());
        // A leftover .tmp would mean the save did not finish by moving its temporary file into
        // place.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("Fire1 primary Mouse0\nFire1 sideways F\n", "line 2")]
    [InlineData("Teleport primary F\n", "line 1")]
    [InlineData("Fire1 pad F\n", "is not an input for the pad slot")]
    [InlineData("\u00ff\u00fe\u0000garbage", "")]
    public void An_unreadable_controls_file_leaves_the_defaults_and_is_kept_aside(string content, string problem)
    {
        var path = Path.Combine(folder, BindingsFile.FileName);
        // The zero character only marks this row. WriteAllText would encode the string as valid
        // text, so raw bytes are written in its place.
        if (content.Contains('\u0000', StringComparison.Ordinal))
        {
            File.WriteAllBytes(path, [0xff, 0xfe, 0x00, 0xc3]);
        }
        else
        {
            File.WriteAllText(path, content);
        }

        var table = new InputBindings();
        // Starts from a changed table. With an untouched one, a Load that failed and did nothing
        // would pass the comparison with the defaults below.
        table.Rebind(Fire, InputBindings.Primary, PhysicalInput.Key(KeyCode.F));
        var log = new LogCapture();
        var engineLog = new EngineLog();
        engineLog.AddSink(log);

        var message = new BindingsFile(path, engineLog).Load(table);

        Assert.NotNull(message);
        Assert.Contains(problem, message, StringComparison.Ordinal);
        Assert.Contains("using the default controls", message, StringComparison.Ordinal);
        Assert.Equal(new InputBindings().Serialize(), table.Serialize());
        // The bad file is moved aside, not copied, so the player's text is kept and the next start
        // does not trip over it again.
        Assert.False(File.Exists(path));
        Assert.True(File.Exists(path + ".unreadable"));
        Assert.Contains(log.Lines, l => l.Contains("Could not read the controls file", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands in for the devices: the listed keys, mouse buttons included, are down and a pad input
    /// never is.
    /// </summary>
    private sealed class Held(params KeyCode[] keys) : IHeldInputs
    {
        public bool IsDown(PhysicalInput input) => input.pad is null && keys.Contains(input.key);
    }
}
