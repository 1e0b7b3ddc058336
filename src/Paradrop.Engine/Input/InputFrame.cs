using System.Numerics;

namespace Paradrop.Engine.Input;

/// <summary>
/// What every source holds in one frame. Sources only add to it; <see cref="InputState"/> reads
/// it and keeps the previous one to find edges.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The axis that scroll added with <see cref="AddScroll"/> appears on.</summary>
    public const string ScrollAxis = "Mouse ScrollWheel";

    /// <summary>One past the highest key code the layer tracks.</summary>
    internal const int KeyCount = 512;

    /// <summary>Mouse buttons 0 to 6, stored as the keys Mouse0 to Mouse6.</summary>
    internal const int MouseButtonCount = 7;

    /// <summary>Fingers tracked at once; more are ignored.</summary>
    internal const int MaxTouches = 10;

    /// <summary>Characters typed in one frame that are kept.</summary>
    internal const int MaxTypedChars = 64;

    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> buttons = new(StringComparer.Ordinal);
    private readonly bool[] keys = new bool[KeyCount];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly char[] typed = new char[MaxTypedChars];
    private readonly List<Bindings.PhysicalInput> physical = new(MaxTypedChars);
    private float scroll;

    internal Vector2 pointer { get; private set; }

    /// <summary>Some source set the pointer this frame (a played script's pointer wins over the real mouse's).</summary>
    public bool hasPointer { get; private set; }

    internal bool anyHeld { get; private set; }

    internal int touchCount { get; private set; }

    internal int typedCount { get; private set; }

    /// <summary>Offers a value for an axis; of all offers this frame the one of largest magnitude wins.</summary>
    public void SetAxis(string name, float value)
    {
        if (!axes.TryGetValue(name, out float held) || MathF.Abs(value) > MathF.Abs(held))
        {
            axes[name] = value;
        }
    }

    /// <summary>Marks a named button as held this frame.</summary>
    public void PressButton(string name)
    {
        buttons.Add(name);
        anyHeld = true;
    }

    /// <summary>Marks a key as held this frame; codes outside the tracked range are ignored.</summary>
    public void PressKey(KeyCode key)
    {
        int code = (int)key;
        if ((uint)code < KeyCount)
        {
            keys[code] = true;
            anyHeld = true;
        }
    }

    /// <summary>Marks mouse button 0 (left), 1 (right), 2 (middle) ... 6 as held this frame.</summary>
    public void PressMouseButton(int button)
    {
        if ((uint)button < MouseButtonCount)
        {
            PressKey(KeyCode.Mouse0 + button);
        }
    }

    /// <summary>Reports a key, mouse button or pad button as the device saw it, before the controls table.</summary>
    public void ReportPhysical(Bindings.PhysicalInput input)
    {
        if (physical.Count < MaxTypedChars && !physical.Contains(input))
        {
            physical.Add(input);
        }
    }

    internal List<Bindings.PhysicalInput> physicalHeld => physical;

    /// <summary>Sets the pointer in pixels from the top-left corner; the last source to set it wins.</summary>
    public void SetPointer(Vector2 position)
    {
        pointer = position;
        hasPointer = true;
    }

    /// <summary>Adds wheel movement; the sum is offered to the "Mouse ScrollWheel" axis.</summary>
    public void AddScroll(float delta) => scroll += delta;

    /// <summary>Reports a finger held down at a position in pixels from the top-left corner.</summary>
    public void AddTouch(int fingerId, Vector2 position)
    {
        for (int i = 0; i < touchCount; i++)
        {
            if (touches[i].fingerId == fingerId)
            {
                touches[i] = new Touch(fingerId, position);
                return;
            }
        }

        if (touchCount < MaxTouches)
        {
            touches[touchCount++] = new Touch(fingerId, position);
        }
    }

    /// <summary>Adds typed text (printable characters; editing keys arrive as keys).</summary>
    public void AddText(ReadOnlySpan<char> text)
    {
        int room = MaxTypedChars - typedCount;
        int n = Math.Min(room, text.Length);
        text[..n].CopyTo(typed.AsSpan(typedCount));
        typedCount += n;
    }

    internal Touch GetTouch(int index) => touches[index];

    internal Dictionary<string, float> axisValues => axes;

    internal HashSet<string> heldButtons => buttons;

    /// <summary>Something held, scrolled or moved: input from a keyboard, mouse or gamepad so far this frame.</summary>
    internal bool AnyActivity()
    {
        if (anyHeld || scroll != 0f)
        {
            return true;
        }

        foreach (var value in axes.Values)
        {
            if (value != 0f)
            {
                return true;
            }
        }

        return false;
    }

    internal string TypedText() => typedCount == 0 ? string.Empty : new string(typed, 0, typedCount);

    internal float GetAxis(string name) => axes.TryGetValue(name, out float value) ? value : 0f;

    internal bool IsButtonHeld(string name) => buttons.Contains(name);

    internal bool IsKeyHeld(int code) => (uint)code < KeyCount && keys[code];

    /// <summary>Called after every source has written.</summary>
    internal void Complete()
    {
        if (scroll != 0f)
        {
            SetAxis(ScrollAxis, scroll);
        }
    }

    internal void Clear()
    {
        axes.Clear();
        buttons.Clear();
        Array.Clear(keys);
        scroll = 0f;
        touchCount = 0;
        typedCount = 0;
        physical.Clear();
        hasPointer = false;
        anyHeld = false;
    }
}
