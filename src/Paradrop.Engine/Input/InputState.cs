using System.Numerics;

namespace Paradrop.Engine.Input;

/// <summary>
/// The input that components read: named axes, buttons, keys, mouse buttons, the pointer and
/// the cursor-lock flag, with "went down" and "came up" edges found against the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly List<IInputSource> sources = [];
    private InputFrame current = new();
    private InputFrame previous = new();

    /// <summary>The pointer in pixels from the top-left corner; it stays put while no source sets it.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>Whether the cursor is locked to the view; set by the game, read by look code.</summary>
    public bool cursorLocked { get; set; }

    /// <summary>True while any key, mouse button or named button is held.</summary>
    public bool anyKey => current.anyHeld;

    /// <summary>Fingers on the screen this frame.</summary>
    public int touchCount => current.touchCount;

    /// <summary>The characters typed this frame; empty when nothing was typed.</summary>
    public string inputString { get; private set; } = string.Empty;

    /// <summary>Writes down what every frame held, for playing it back later; null when not recording.</summary>
    public InputRecorder? recorder { get; set; }

    /// <summary>The controls table devices read; the defaults until a controls file is loaded.</summary>
    public Bindings.InputBindings bindings { get; } = new();

    /// <summary>Where changed controls are saved; null in runs that keep no files (tests).</summary>
    public Storage.BindingsFile? bindingsFile { get; set; }

    /// <summary>The axis and button names this game knows; scripts are checked against them.</summary>
    public InputNames names { get; } = new();

    /// <summary>Adds a source; sources are polled in the order they were added.</summary>
    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        sources.Add(source);
    }

    public bool RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>Polls every source into a fresh frame; the engine calls it once at the start of each frame.</summary>
    public void BeginFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
        var lockedBefore = cursorLocked;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Poll(current);
        }

        current.Complete();
        recorder?.Capture(current, lockedBefore != cursorLocked ? cursorLocked : null);
        if (current.hasPointer)
        {
            mousePosition = current.pointer;
        }

        inputString = current.TypedText();
        physicalPressed = null;
        foreach (var p in current.physicalHeld)
        {
            if (!previous.physicalHeld.Contains(p))
            {
                physicalPressed = p;
                break;
            }
        }
    }

    /// <summary>A key, mouse button or pad button that went down this frame as the device saw it (for rebinding), or null.</summary>
    public Bindings.PhysicalInput? physicalPressed { get; private set; }

    public Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)current.touchCount, nameof(index));
        return current.GetTouch(index);
    }

    /// <summary>The axis value this frame; 0 for an axis no source set.</summary>
    public float GetAxis(string axisName) => current.GetAxis(axisName);

    /// <summary>The same value as <see cref="GetAxis"/>: the layer does no smoothing.</summary>
    public float GetAxisRaw(string axisName) => current.GetAxis(axisName);

    public bool GetButton(string buttonName) => current.IsButtonHeld(buttonName);

    public bool GetButtonDown(string buttonName) =>
        current.IsButtonHeld(buttonName) && !previous.IsButtonHeld(buttonName);

    public bool GetButtonUp(string buttonName) =>
        !current.IsButtonHeld(buttonName) && previous.IsButtonHeld(buttonName);

    public bool GetKey(KeyCode key) => GetKey((int)key);

    public bool GetKey(int keyCode) => current.IsKeyHeld(keyCode);

    public bool GetKeyDown(KeyCode key) => GetKeyDown((int)key);

    public bool GetKeyDown(int keyCode) => current.IsKeyHeld(keyCode) && !previous.IsKeyHeld(keyCode);

    public bool GetKeyUp(KeyCode key) => GetKeyUp((int)key);

    public bool GetKeyUp(int keyCode) => !current.IsKeyHeld(keyCode) && previous.IsKeyHeld(keyCode);

    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    // An unknown button maps to an untracked code, so it reads as never held.
    private static int MouseKey(int button) =>
        (uint)button < InputFrame.MouseButtonCount ? (int)KeyCode.Mouse0 + button : -1;
}
