using System.Globalization;

namespace Paradrop.Engine.Input;

/// <summary>
/// A timeline of input by frame number, read from text, played through a <see cref="ScriptedInput"/>:
/// a bot for the window and for reproducible runs. One step a line, <c>frame verb argument...</c>;
/// blank lines and lines starting with '#' are skipped. Verbs: <c>hold</c>, <c>release</c> and
/// <c>tap</c> a button; <c>axis</c> value name (names may hold spaces: "axis 0.5 Mouse X");
/// <c>keydown</c>, <c>keyup</c> and <c>keytap</c> a key by name ("G", "Space", "LeftShift");
/// <c>lock</c> and <c>unlock</c> the cursor. Axis and button names must be ones the input knows
/// (<see cref="InputState.names"/>) and key names exactly a <see cref="KeyCode"/> name: a misspelt name is
/// refused when the script is read, not silently ignored in play.
/// </summary>
public sealed class InputScript : IInputSource
{
    private readonly InputState state;
    private readonly ScriptedInput input = new();
    private readonly Step[] steps;
    private int next;
    private int frame;

    private InputScript(InputState state, Step[] steps)
    {
        this.state = state;
        this.steps = steps;
    }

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
    }

    private readonly record struct Step(int frame, Verb verb, string name, float value, KeyCode key);
}
