using System.Globalization;
using System.Numerics;

namespace Paradrop.Engine.Input;

/// <summary>
/// Writes what every frame's input held as an <see cref="InputScript"/>, so a run can be played back
/// exactly: only changes are written (a button or key going down or up, an axis or the pointer moving, a
/// finger down, moved or lifted, a source locking the cursor, what the devices saw for the rebinding
/// screen), the text typed, and the frame's delta when it differs from the run's fixed step. The header
/// carries the seed and the scene the run started with.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter writer;
    private readonly Func<float> frameDelta;
    private readonly HashSet<string> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly List<string> gone = [];
    private readonly bool[] keys = new bool[InputFrame.KeyCount];
    private readonly Dictionary<int, Vector2> touches = [];
    private readonly List<int> lifted = [];
    private readonly HashSet<Bindings.PhysicalInput> seen = [];
    private readonly List<Bindings.PhysicalInput> unseen = [];
    private float delta;
    private Vector2 pointer;
    private bool hasPointer;
    private int frame;
    private bool wrote;

    /// <param name="writer">Where the script goes; the recorder owns it and closes it when disposed.</param>
    /// <param name="fixedStep">The delta a played script assumes; frames that had another one say so.</param>
    /// <param name="frameDelta">The frame's delta as the engine took it, read at each frame's input.</param>
    public InputRecorder(TextWriter writer, int seed, int scene, float fixedStep, Func<float> frameDelta)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(frameDelta);
        this.writer = writer;
        this.frameDelta = frameDelta;
        delta = fixedStep;
        writer.WriteLine("# Recorded input: play it back with --input-script");
        writer.WriteLine(Invariant($"0 seed {seed}"));
        writer.WriteLine(Invariant($"0 scene {scene}"));
        writer.Flush();
    }

    /// <param name="lockedTo">The cursor lock a source set this frame, or null when none changed it.</param>
    internal void Capture(InputFrame current, bool? lockedTo)
    {
        var dt = frameDelta();
        if (dt != delta)
        {
            delta = dt;
            Line(Invariant($"{frame} delta {dt:R}"));
        }

        if (lockedTo is { } locked)
        {
            Line(Invariant($"{frame} {(locked ? "lock" : "unlock")}"));
        }

        Buttons(current.heldButtons);
        Keys(current);
        Axes(current.axisValues);
        Touches(current);
        Seen(current.physicalHeld);
        if (current.typedCount > 0)
        {
            Line(Invariant($"{frame} type {ScriptText.Escape(current.TypedText())}"));
        }

        if (current.hasPointer && (!hasPointer || current.pointer != pointer))
        {
            pointer = current.pointer;
            hasPointer = true;
            Line(Invariant($"{frame} pointer {pointer.X:R} {pointer.Y:R}"));
        }

        if (wrote)
        {
            // Flushed as it goes, so a run that crashes still leaves the steps that led there.
            writer.Flush();
            wrote = false;
        }

        frame++;
    }

    private void Buttons(HashSet<string> held)
    {
        foreach (var name in held)
        {
            if (buttons.Add(name))
            {
                Line(Invariant($"{frame} hold {name}"));
            }
        }

        gone.Clear();
        foreach (var name in buttons)
        {
            if (!held.Contains(name))
            {
                gone.Add(name);
            }
        }

        foreach (var name in gone)
        {
            buttons.Remove(name);
            Line(Invariant($"{frame} release {name}"));
        }
    }

    private void Keys(InputFrame current)
    {
        for (var code = 1; code < keys.Length; code++)
        {
            var down = current.IsKeyHeld(code);
            if (down != keys[code] && Enum.IsDefined((KeyCode)code))
            {
                keys[code] = down;
                Line(Invariant($"{frame} {(down ? "keydown" : "keyup")} {(KeyCode)code}"));
            }
        }
    }

    private void Axes(Dictionary<string, float> values)
    {
        foreach (var (name, value) in values)
        {
            var had = axes.TryGetValue(name, out var old) ? old : 0f;
            if (value.Equals(had))
            {
                continue;
            }

            axes[name] = value;
            Line(Invariant($"{frame} axis {value:R} {name}"));
        }

        gone.Clear();
        foreach (var (name, value) in axes)
        {
            if (value != 0f && !values.ContainsKey(name))
            {
                gone.Add(name);
            }
        }

        foreach (var name in gone)
        {
            axes[name] = 0f;
            Line(Invariant($"{frame} axis 0 {name}"));
        }
    }

    private void Touches(InputFrame current)
    {
        lifted.Clear();
        lifted.AddRange(touches.Keys);
        for (var i = 0; i < current.touchCount; i++)
        {
            var touch = current.GetTouch(i);
            lifted.Remove(touch.fingerId);
            if (!touches.TryGetValue(touch.fingerId, out var at) || at != touch.position)
            {
                touches[touch.fingerId] = touch.position;
                Line(Invariant($"{frame} touch {touch.fingerId} {touch.position.X:R} {touch.position.Y:R}"));
            }
        }

        foreach (var finger in lifted)
        {
            touches.Remove(finger);
            Line(Invariant($"{frame} untouch {finger}"));
        }
    }

    private void Seen(List<Bindings.PhysicalInput> held)
    {
        foreach (var input in held)
        {
            if (seen.Add(input))
            {
                Line(Invariant($"{frame} sawdown {input}"));
            }
        }

        unseen.Clear();
        foreach (var input in seen)
        {
            if (!held.Contains(input))
            {
                unseen.Add(input);
            }
        }

        foreach (var input in unseen)
        {
            seen.Remove(input);
            Line(Invariant($"{frame} sawup {input}"));
        }
    }

    private void Line(string text)
    {
        writer.WriteLine(text);
        wrote = true;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => writer.Dispose();
}
