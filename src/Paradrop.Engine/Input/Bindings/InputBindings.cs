using System.Globalization;
using System.Text;

namespace Paradrop.Engine.Input.Bindings;

/// <summary>
/// The controls table: for every action the game reads, a keyboard or mouse input, a second one and a
/// gamepad button. Rebinding an input another action holds swaps the two, so nothing is ever lost or
/// bound twice. Devices turn what is held into the frame's buttons, keys and axes with <see cref="Apply"/>.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Slots of a row: <see cref="Primary"/> and <see cref="Alternate"/> take keys and mouse buttons, <see cref="Gamepad"/> pad buttons.</summary>
    public const int Primary = 0;

    public const int Alternate = 1;

    public const int Gamepad = 2;

    public const int SlotCount = 3;

    private static readonly string[] SlotNames = ["primary", "alternate", "pad"];

    private readonly PhysicalInput?[,] slots;
    private readonly HashSet<KeyCode> keyTargets = [];

    // Per key code: whether a press also sends the key itself. Kept up to date on every change, so the
    // frame loop only reads it.
    private readonly bool[] ownCode = new bool[InputFrame.KeyCount];

    public InputBindings()
    {
        slots = new PhysicalInput?[actions.Count, SlotCount];
        foreach (var action in actions)
        {
            if (action.target == BindingTarget.Key)
            {
                keyTargets.Add(action.key);
            }
        }

        Reset();
    }

    /// <summary>The rows, in the order the controls screen lists them.</summary>
    public static IReadOnlyList<BindingAction> actions { get; } =
    [
        Button("Fire1", "Fire", Key(KeyCode.Mouse0), null, PadButton.RightTrigger),
        Button("Fire2", "Aim", Key(KeyCode.Mouse1), null, PadButton.LeftTrigger),
        Axis("Forward", "Move forward", "Vertical", true, KeyCode.W, KeyCode.UpArrow),
        Axis("Back", "Move back", "Vertical", false, KeyCode.S, KeyCode.DownArrow),
        Axis("Left", "Move left", "Horizontal", false, KeyCode.A, KeyCode.LeftArrow),
        Axis("Right", "Move right", "Horizontal", true, KeyCode.D, KeyCode.RightArrow),
        Button("Jump", "Jump", Key(KeyCode.Space), null, PadButton.South),
        Button("Crouch", "Crouch", Key(KeyCode.C), null, PadButton.East),
        GameKey("Prone", "Lie down", KeyCode.Z, null),
        GameKey("Run", "Run", KeyCode.LeftShift, PadButton.LeftStick),
        Button("Reload", "Reload", Key(KeyCode.R), null, PadButton.West),
        Button("Grenade", "Grenade", Key(KeyCode.G), null, PadButton.RightBumper),
        GameKey("Use", "Use / enter vehicle", KeyCode.E, PadButton.North),
        GameKey("Drop", "Drop weapon", KeyCode.Q, null),
    ];

    /// <summary>The input in a slot, or null when the slot is empty.</summary>
    public PhysicalInput? this[int action, int slot] => slots[action, slot];

    /// <summary>Whether the slot takes this kind of input: pad buttons in the pad slot, keys and mouse elsewhere.</summary>
    public static bool Fits(int slot, PhysicalInput input) => (slot == Gamepad) == (input.pad is not null);

    /// <summary>A key whose game code only bindings press; the device must not pass it through raw.</summary>
    public bool IsKeyTarget(KeyCode key) => keyTargets.Contains(key);

    /// <summary>
    /// Whether pressing <paramref name="key"/> also sends its own key code. A key bound to an action does
    /// only that action, unless it is one of that action's own defaults (Space stays Space while it jumps);
    /// a key the table presses for an action (the use key) is only ever pressed by its binding.
    /// </summary>
    public bool SendsOwnCode(KeyCode key) => (uint)key < (uint)ownCode.Length && ownCode[(int)key];

    /// <summary>
    /// What a device does with a key or mouse button it sees held: reports it for rebinding, and passes it
    /// on as itself where <see cref="SendsOwnCode"/> allows. While the cursor is free the mouse is a
    /// pointer and the arrows, Tab, Enter and Esc work the panels, so those always pass then.
    /// <see cref="Apply"/> then adds what the table makes of it.
    /// </summary>
    public void Press(InputFrame frame, PhysicalInput input, bool cursorLocked)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.ReportPhysical(input);
        if (input.pad is null && (SendsOwnCode(input.key) || (!cursorLocked && (input.isMouse || IsInterfaceKey(input.key)))))
        {
            frame.PressKey(input.key);
        }
    }

    private static bool IsInterfaceKey(KeyCode key) => key is KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow
        or KeyCode.Tab or KeyCode.Return or KeyCode.KeypadEnter or KeyCode.Escape;

    /// <summary>
    /// Puts <paramref name="input"/> in the slot. When another slot held it, that slot takes this slot's
    /// old input (or becomes empty): the returned action index and slot, so the screen can say what moved.
    /// </summary>
    public (int action, int slot)? Rebind(int action, int slot, PhysicalInput input)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)action, (uint)actions.Count, nameof(action));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)slot, (uint)SlotCount, nameof(slot));
        if (!Fits(slot, input))
        {
            throw new ArgumentException($"{input} does not go in the {SlotNames[slot]} slot", nameof(input));
        }

        var old = slots[action, slot];
        (int, int)? moved = null;
        if (Find(input) is { } holder && holder != (action, slot))
        {
            slots[holder.action, holder.slot] = old is { } o && Fits(holder.slot, o) ? o : null;
            moved = holder;
        }

        slots[action, slot] = input;
        Changed();
        return moved;
    }

    public void Clear(int action, int slot)
    {
        slots[action, slot] = null;
        Changed();
    }

    /// <summary>Back to the game's default controls.</summary>
    public void Reset()
    {
        for (var i = 0; i < actions.Count; i++)
        {
            slots[i, Primary] = actions[i].primary;
            slots[i, Alternate] = actions[i].alternate;
            slots[i, Gamepad] = actions[i].pad;
        }

        Changed();
    }

    private void Changed()
    {
        Array.Fill(ownCode, true);
        for (var i = 0; i < actions.Count; i++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                if (slots[i, s] is { pad: null } input && (uint)input.key < (uint)ownCode.Length && input != actions[i].primary && input != actions[i].alternate)
                {
                    ownCode[(int)input.key] = false;
                }
            }
        }

        foreach (var key in keyTargets)
        {
            ownCode[(int)key] = false;
        }

        ownCode[(int)KeyCode.None] = false;
    }

    /// <summary>The slot holding <paramref name="input"/>, if any.</summary>
    public (int action, int slot)? Find(PhysicalInput input)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                if (slots[i, s] == input)
                {
                    return (i, s);
                }
            }
        }

        return null;
    }

    public static int IndexOf(string id)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].id == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Writes the frame's bound buttons, keys and axes from what <paramref name="held"/> says is down. Mouse
    /// buttons count only while the cursor is locked: a free mouse is a pointer, not a trigger.
    /// </summary>
    public void Apply(IHeldInputs held, InputFrame frame, bool cursorLocked)
    {
        ArgumentNullException.ThrowIfNull(held);
        ArgumentNullException.ThrowIfNull(frame);
        float vertical = 0f, horizontal = 0f;
        for (var i = 0; i < actions.Count; i++)
        {
            var down = false;
            for (var s = 0; s < SlotCount && !down; s++)
            {
                down = slots[i, s] is { } input && (!input.isMouse || cursorLocked) && held.IsDown(input);
            }

            var action = actions[i];
            switch (action.target)
            {
                case BindingTarget.Button when down:
                    frame.PressButton(action.name);
                    break;
                case BindingTarget.Key when down:
                    frame.PressKey(action.key);
                    break;
                case BindingTarget.AxisPositive or BindingTarget.AxisNegative when down:
                    var sign = action.target == BindingTarget.AxisPositive ? 1f : -1f;
                    if (action.name == "Vertical")
                    {
                        vertical += sign;
                    }
                    else
                    {
                        horizontal += sign;
                    }

                    break;
            }
        }

        frame.SetAxis("Vertical", vertical);
        frame.SetAxis("Horizontal", horizontal);
    }

    /// <summary>The table as text, one "action slot input" line per filled slot.</summary>
    public string Serialize()
    {
        var text = new StringBuilder("# Paradrop controls: action, slot (primary, alternate, pad), input\n");
        for (var i = 0; i < actions.Count; i++)
        {
            for (var s = 0; s < SlotCount; s++)
            {
                text.Append(CultureInfo.InvariantCulture, $"{actions[i].id} {SlotNames[s]} {(slots[i, s] is { } input ? input.ToString() : "-")}\n");
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Reads text written by <see cref="Serialize"/> over the defaults (a row the file lacks keeps its
    /// default). Throws <see cref="FormatException"/> naming the first bad line; the table is then unchanged.
    /// </summary>
    public void Load(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var read = new InputBindings();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var action = parts.Length == 3 ? IndexOf(parts[0]) : -1;
            var slot = parts.Length == 3 ? Array.IndexOf(SlotNames, parts[1]) : -1;
            if (action < 0 || slot < 0)
            {
                throw new FormatException($"line {n + 1}: \"{line}\" is not \"action slot input\" with a known action and slot");
            }

            if (parts[2] == "-")
            {
                read.slots[action, slot] = null;
            }
            else if (PhysicalInput.TryParse(parts[2], out var input) && Fits(slot, input.Value))
            {
                read.Rebind(action, slot, input.Value);
            }
            else
            {
                throw new FormatException($"line {n + 1}: \"{parts[2]}\" is not an input for the {parts[1]} slot");
            }
        }

        Array.Copy(read.slots, slots, slots.Length);
        Changed();
    }

    private static PhysicalInput Key(KeyCode key) => PhysicalInput.Key(key);

    private static BindingAction Button(string id, string label, PhysicalInput primary, PhysicalInput? alternate, PadButton? pad) =>
        new(id, label, BindingTarget.Button, id, KeyCode.None, primary, alternate, pad is { } p ? PhysicalInput.Pad(p) : null);

    private static BindingAction GameKey(string id, string label, KeyCode key, PadButton? pad) =>
        new(id, label, BindingTarget.Key, string.Empty, key, PhysicalInput.Key(key), null, pad is { } p ? PhysicalInput.Pad(p) : null);

    private static BindingAction Axis(string id, string label, string axis, bool positive, KeyCode primary, KeyCode alternate) =>
        new(id, label, positive ? BindingTarget.AxisPositive : BindingTarget.AxisNegative, axis, KeyCode.None, Key(primary), Key(alternate), null);
}
