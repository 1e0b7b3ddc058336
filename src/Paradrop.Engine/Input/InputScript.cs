using System.Globalization;

namespace Paradrop.Engine.Input;

/// <summary>
/// A timeline of input by frame number, read from text, played through a <see cref="ScriptedInput"/>:
/// a bot for the window and for reproducible runs. One step a line, <c>frame verb argument...</c>;
/// blank lines and lines starting with '#' are skipped. Verbs: <c>hold</c>, <c>release</c> and
/// <c>tap</c> a button; <c>axis</c> value name (names may hold spaces: "axis 0.5 Mouse X");
/// <c>keydown</c>, <c>keyup</c> and <c>keytap</c> a key by name ("G", "Space", "LeftShift");
/// <c>lock</c> and <c>unlock</c> the cursor.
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

            steps.Add(ParseLine(line, i + 1));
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

    private static Step ParseLine(string line, int number)
    {
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var at))
        {
            throw new FormatException($"line {number}: \"{parts[0]}\" is not a frame number");
        }

        var verb = parts.Length > 1 ? parts[1] : string.Empty;
        var rest = parts.Length > 2 ? parts[2] : string.Empty;
        switch (verb)
        {
            case "lock" or "unlock" when rest.Length == 0:
                return new Step(at, verb == "lock" ? Verb.Lock : Verb.Unlock, string.Empty, 0f, KeyCode.None);
            case "hold" or "release" or "tap" when rest.Length > 0:
                return new Step(at, verb == "hold" ? Verb.Hold : verb == "release" ? Verb.Release : Verb.Tap, rest, 0f, KeyCode.None);
            case "axis":
                var axis = rest.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (axis.Length == 2 && float.TryParse(axis[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
                {
                    return new Step(at, Verb.Axis, axis[1], value, KeyCode.None);
                }

                throw new FormatException($"line {number}: axis needs a number and a name, as in \"axis 0.5 Mouse X\"");
            case "keydown" or "keyup" or "keytap":
                if (Enum.TryParse<KeyCode>(rest, ignoreCase: false, out var key) && Enum.IsDefined(key) && key != KeyCode.None)
                {
                    return new Step(at, verb == "keydown" ? Verb.KeyDown : verb == "keyup" ? Verb.KeyUp : Verb.KeyTap, string.Empty, 0f, key);
                }

                throw new FormatException($"line {number}: \"{rest}\" is not a key name");
            default:
                throw new FormatException($"line {number}: unknown step \"{line}\"");
        }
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
