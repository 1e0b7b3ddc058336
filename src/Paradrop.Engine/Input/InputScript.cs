using System.Globalization;

namespace Paradrop.Engine.Input;

/// <summary>
/// A timeline of input by frame number, read from text, played through a <see cref="ScriptedInput"/>:
/// a bot for the window and for reproducible runs. One step a line, <c>frame verb argument...</c>;
/// blank lines and lines starting with '#' are skipped. Verbs: <c>hold</c>, <c>release</c> and
/// <c>tap</c> a button; <c>axis</c> value name (names may hold spaces: "axis 0.5 Mouse X");
/// <c>keydown</c>, <c>keyup</c> and <c>keytap</c> a key by name ("G", "Space", "LeftShift");
/// <c>lock</c> and <c>unlock</c> the cursor; <c>pointer</c> x y in pixels; <c>delta</c> seconds, the frame
/// step from that frame on (a recording of a run at the window's own pace); and at frame 0 the header
/// lines <c>seed</c> and <c>scene</c> of a recording; <c>pressdown</c> and <c>pressup</c> a key, mouse button
/// or pad button by its <see cref="Bindings.PhysicalInput"/> name ("F", "Mouse0", "PadSouth"), which acts
/// through the controls table as a player's press would; <c>sawdown</c> and <c>sawup</c> the same seen by
/// the rebinding screen only (a recording's record of what the device saw); <c>touch</c> finger x y and
/// <c>untouch</c> finger; <c>type</c> text (one word, see <see cref="ScriptText"/>). The launcher reads
/// the header (<see cref="ReadHeader"/>). Axis and button names must be ones the input knows
/// (<see cref="InputState.names"/>) and key names exactly a <see cref="KeyCode"/> name: a misspelt name is
/// refused when the script is read, not silently ignored in play.
/// </summary>
public sealed class InputScript : IInputSource, Bindings.IHeldInputs
{
    private readonly HashSet<Bindings.PhysicalInput> pressed = [];
    private readonly HashSet<Bindings.PhysicalInput> seen = [];
    private bool usesPresses;
    private readonly InputState state;
    private readonly ScriptedInput input = new();
    private readonly Step[] steps;
    private readonly Step[] deltas;
    private int next;
    private int nextDelta;
    private float delta = float.NaN;
    private int frame;

    private InputScript(InputState state, Step[] steps)
    {
        this.state = state;
        this.steps = [.. steps.Where(s => s.verb != Verb.Delta)];
        deltas = [.. steps.Where(s => s.verb == Verb.Delta)];
    }

    /// <summary>Whether the script sets its own frame step (<see cref="FrameDelta"/>).</summary>
    public bool hasDeltas => deltas.Length > 0;

    /// <summary>The step of the frame about to be played: the last <c>delta</c> due, else <paramref name="fallback"/>.</summary>
    public float FrameDelta(float fallback)
    {
        while (nextDelta < deltas.Length && deltas[nextDelta].frame <= frame)
        {
            delta = deltas[nextDelta++].value;
        }

        return float.IsNaN(delta) ? fallback : delta;
    }

    /// <summary>The seed and scene a recording's header names, each null when absent; malformed lines are left to <see cref="Parse"/>.</summary>
    public static (int? seed, int? scene) ReadHeader(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int? seed = null, scene = null;
        foreach (var raw in text.Split('\n'))
        {
            var parts = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3 && parts[0] == "0" && HeaderValue(parts[2]) is { } value)
            {
                if (parts[1] == "seed")
                {
                    seed = value;
                }
                else if (parts[1] == "scene")
                {
                    scene = value;
                }
            }
        }

        return (seed, scene);
    }

    private static int? HeaderValue(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The frame of the last step; a run shorter than this misses some of the script.</summary>
    public int lastFrame => steps.Length == 0 ? 0 : steps[^1].frame;

    /// <summary>Reads a script; a malformed line throws <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(InputState state, string text)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            steps.Add(ParseLine(state.names, line, i + 1));
        }

        // Stable: steps of one frame keep their written order.
        return new InputScript(state, [.. steps.OrderBy(s => s.frame)]);
    }

    public void Poll(InputFrame frame)
    {
        while (next < steps.Length && steps[next].frame <= this.frame)
        {
            Apply(steps[next++]);
        }

        this.frame++;
        input.Poll(frame);
        foreach (var p in seen)
        {
            frame.ReportPhysical(p);
        }

        if (usesPresses)
        {
            Press(frame);
        }
    }

    public bool IsDown(Bindings.PhysicalInput input) => pressed.Contains(input);

    // As a device does: each press through the table, then what the table makes of them.
    private void Press(InputFrame frame)
    {
        foreach (var p in pressed)
        {
            state.bindings.Press(frame, p, state.cursorLocked);
        }

        state.bindings.Apply(this, frame, state.cursorLocked);
    }

    private void Apply(in Step step)
    {
        switch (step.verb)
        {
            case Verb.Hold:
                input.Hold(step.name);
                break;
            case Verb.Release:
                input.Release(step.name);
                break;
            case Verb.Tap:
                input.Tap(step.name);
                break;
            case Verb.Axis:
                input.SetAxis(step.name, step.value);
                break;
            case Verb.KeyDown:
                input.HoldKey(step.key);
                break;
            case Verb.KeyUp:
                input.ReleaseKey(step.key);
                break;
            case Verb.KeyTap:
                input.TapKey(step.key);
                break;
            case Verb.Lock:
                state.cursorLocked = true;
                break;
            case Verb.Pointer:
                input.SetPointer(step.point);
                break;
            case Verb.Header:
                break;
            case Verb.PressDown:
                pressed.Add(step.press);
                usesPresses = true;
                break;
            case Verb.PressUp:
                pressed.Remove(step.press);
                break;
            case Verb.Touch:
                input.HoldTouch(step.finger, step.point);
                break;
            case Verb.Untouch:
                input.ReleaseTouch(step.finger);
                break;
            case Verb.Type:
                input.Type(step.name);
                break;
            case Verb.SawDown:
                seen.Add(step.press);
                break;
            case Verb.SawUp:
                seen.Remove(step.press);
                break;
            default:
                state.cursorLocked = false;
                break;
        }
    }

    private static Step ParseLine(InputNames names, string line, int number)
    {
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var at))
        {
            throw new FormatException($"line {number}: \"{Shown(parts[0])}\" is not a frame number");
        }

        var verb = parts.Length > 1 ? parts[1] : string.Empty;
        var rest = parts.Length > 2 ? parts[2] : string.Empty;
        if (rest.Contains('#', StringComparison.Ordinal))
        {
            throw new FormatException($"line {number}: \"{Shown(rest)}\" holds a '#'; comments go on lines of their own");
        }

        switch (verb)
        {
            case "seed" or "scene" when at == 0 && HeaderValue(rest) is not null:
                return new Step(at, Verb.Header, string.Empty, 0f, KeyCode.None);
            case "seed" or "scene":
                throw new FormatException($"line {number}: {verb} goes at frame 0 with a whole number, as in \"0 {verb} 7\"");
            case "delta" when float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds >= 0:
                return new Step(at, Verb.Delta, string.Empty, seconds, KeyCode.None);
            case "delta":
                throw new FormatException($"line {number}: delta needs the frame's seconds, as in \"delta 0.0166\"");
            case "pointer":
                var xy = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)
                    && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) && float.IsFinite(y))
                {
                    return new Step(at, Verb.Pointer, string.Empty, 0f, KeyCode.None) { point = new System.Numerics.Vector2(x, y) };
                }

                throw new FormatException($"line {number}: pointer needs x and y in pixels, as in \"pointer 640 360\"");
            case "touch":
                var finger = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (finger.Length == 3 && int.TryParse(finger[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                    && float.TryParse(finger[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var fx) && float.IsFinite(fx)
                    && float.TryParse(finger[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var fy) && float.IsFinite(fy))
                {
                    return new Step(at, Verb.Touch, string.Empty, 0f, KeyCode.None) { finger = id, point = new System.Numerics.Vector2(fx, fy) };
                }

                throw new FormatException($"line {number}: touch needs a finger number and x and y in pixels, as in \"touch 0 640 360\"");
            case "untouch" when int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var lifted):
                return new Step(at, Verb.Untouch, string.Empty, 0f, KeyCode.None) { finger = lifted };
            case "untouch":
                throw new FormatException($"line {number}: untouch needs the finger number, as in \"untouch 0\"");
            case "type" when rest.Length > 0 && ScriptText.TryUnescape(rest, out var typed):
                return new Step(at, Verb.Type, typed, 0f, KeyCode.None);
            case "type":
                throw new FormatException($"line {number}: type needs the text as one word, with \\uXXXX for spaces and other characters, as in \"type go\\u0020left\"");
            case "sawdown" or "sawup" when Bindings.PhysicalInput.TryParse(rest, out var saw):
                return new Step(at, verb == "sawdown" ? Verb.SawDown : Verb.SawUp, string.Empty, 0f, KeyCode.None) { press = saw.Value };
            case "pressdown" or "pressup" when Bindings.PhysicalInput.TryParse(rest, out var press):
                return new Step(at, verb == "pressdown" ? Verb.PressDown : Verb.PressUp, string.Empty, 0f, KeyCode.None) { press = press.Value };
            case "pressdown" or "pressup" or "sawdown" or "sawup":
                throw new FormatException($"line {number}: \"{Shown(rest)}\" is not a key, mouse button (Mouse0…) or pad button (PadSouth…)");
            case "lock" or "unlock" when rest.Length == 0:
                return new Step(at, verb == "lock" ? Verb.Lock : Verb.Unlock, string.Empty, 0f, KeyCode.None);
            case "hold" or "release" or "tap" when rest.Length > 0:
                Known(number, "button", "buttons", rest, names.Buttons);
                return new Step(at, verb == "hold" ? Verb.Hold : verb == "release" ? Verb.Release : Verb.Tap, rest, 0f, KeyCode.None);
            case "axis":
                var axis = rest.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (axis.Length == 2 && float.TryParse(axis[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
                {
                    Known(number, "axis", "axes", axis[1], names.Axes);
                    return new Step(at, Verb.Axis, axis[1], value, KeyCode.None);
                }

                throw new FormatException($"line {number}: axis needs a number and a name, as in \"axis 0.5 Mouse X\"");
            case "keydown" or "keyup" or "keytap":
                // Only a key's own name: Enum parsing would also take "101" or "A,B" (read as C).
                if (KeyNames.TryGetValue(rest, out var key))
                {
                    return new Step(at, verb == "keydown" ? Verb.KeyDown : verb == "keyup" ? Verb.KeyUp : Verb.KeyTap, string.Empty, 0f, key);
                }

                var near = rest.Length == 1 && char.IsAsciiDigit(rest[0]) ? $" (did you mean \"Alpha{rest}\"?)" : Suggestion(rest, KeyNames.Keys);
                throw new FormatException($"line {number}: \"{Shown(rest)}\" is not a key name{near}; keys are {KeyList}");
            default:
                throw new FormatException($"line {number}: unknown step \"{Shown(line)}\"");
        }
    }

    private static readonly Dictionary<string, KeyCode> KeyNames = Enum.GetValues<KeyCode>()
        .Where(k => k != KeyCode.None)
        .ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private static readonly string KeyList = DescribeKeys();

    private static void Known(int number, string what, string plural, string name, IReadOnlyCollection<string> known)
    {
        if (!known.Contains(name))
        {
            throw new FormatException($"line {number}: unknown {what} \"{Shown(name)}\"{Suggestion(name, known)}; {plural}: {string.Join(", ", known)}");
        }
    }

    private static string Suggestion(string name, IEnumerable<string> known) =>
        InputNames.Nearest(name, known) is { } near ? $" (did you mean \"{near}\"?)" : string.Empty;

    /// <summary>What a line held, safe to print: control characters and stray bytes become '?', long text is cut.</summary>
    private static string Shown(string text)
    {
        const int longest = 40;
        var chars = text.Length > longest ? text[..longest].ToCharArray() : text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]) || char.IsSurrogate(chars[i]) || chars[i] == '\uFFFD')
            {
                chars[i] = '?';
            }
        }

        return text.Length > longest ? new string(chars) + "…" : new string(chars);
    }

    // Runs of numbered names (Alpha0…Alpha9, F1…F12) and the letters are given as ranges.
    private static string DescribeKeys()
    {
        var names = KeyNames.Keys.ToList();
        var parts = new List<string>();
        var letters = names.Where(n => n.Length == 1 && char.IsAsciiLetterUpper(n[0])).ToList();
        if (letters.Count > 0)
        {
            parts.Add($"{letters.Min()}–{letters.Max()}");
        }

        var numbered = names.Except(letters)
            .Select(n => (name: n, stem: n.TrimEnd("0123456789".ToCharArray())))
            .Where(x => x.stem.Length < x.name.Length && x.stem.Length > 0)
            .GroupBy(x => x.stem)
            .Where(g => g.Count() > 2)
            .ToList();
        foreach (var group in numbered)
        {
            var numbers = group.Select(x => int.Parse(x.name[group.Key.Length..], CultureInfo.InvariantCulture)).Order().ToList();
            var range = $"{group.Key}{numbers[0]}…{group.Key}{numbers[^1]}";
            parts.Add(group.Key == "Alpha" ? $"{range} (the digit keys)" : range);
        }

        var grouped = numbered.SelectMany(g => g.Select(x => x.name)).ToHashSet();
        parts.AddRange(names.Where(n => !letters.Contains(n) && !grouped.Contains(n)));
        return string.Join(", ", parts);
    }

    private enum Verb : byte
    {
        Hold,
        Release,
        Tap,
        Axis,
        KeyDown,
        KeyUp,
        KeyTap,
        Lock,
        Unlock,
        Pointer,
        Delta,
        Header,
        PressDown,
        PressUp,
        Touch,
        Untouch,
        Type,
        SawDown,
        SawUp,
    }

    private readonly record struct Step(int frame, Verb verb, string name, float value, KeyCode key)
    {
        public System.Numerics.Vector2 point { get; init; }

        public Bindings.PhysicalInput press { get; init; }

        public int finger { get; init; }
    }
}
