using System.Numerics;

namespace Paradrop.Engine.Input;

/// <summary>
/// An input source that tests and bots drive frame by frame. Holds and axes last until changed;
/// taps last for the next polled frame only.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<string> heldButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> tappedButtons = new(StringComparer.Ordinal);
    private readonly HashSet<KeyCode> heldKeys = [];
    private readonly HashSet<KeyCode> tappedKeys = [];
    private readonly HashSet<int> heldMouseButtons = [];
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Vector2> touches = [];
    private string typed = string.Empty;
    private Vector2 pointer;
    private bool hasPointer;

    public void Hold(string button) => heldButtons.Add(button);

    public void Release(string button) => heldButtons.Remove(button);

    /// <summary>Holds the button for exactly the next frame.</summary>
    public void Tap(string button) => tappedButtons.Add(button);

    public void HoldKey(KeyCode key) => heldKeys.Add(key);

    public void ReleaseKey(KeyCode key) => heldKeys.Remove(key);

    /// <summary>Holds the key for exactly the next frame.</summary>
    public void TapKey(KeyCode key) => tappedKeys.Add(key);

    public void HoldMouse(int button) => heldMouseButtons.Add(button);

    public void ReleaseMouse(int button) => heldMouseButtons.Remove(button);

    /// <summary>Sets an axis value that holds until set again.</summary>
    public void SetAxis(string name, float value) => axes[name] = value;

    public void SetPointer(Vector2 position)
    {
        pointer = position;
        hasPointer = true;
    }

    /// <summary>Puts a finger down, or moves it; it stays down until released.</summary>
    public void HoldTouch(int fingerId, Vector2 position) => touches[fingerId] = position;

    public void ReleaseTouch(int fingerId) => touches.Remove(fingerId);

    /// <summary>Types text, seen in the next polled frame only.</summary>
    public void Type(string text) => typed += text;

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        foreach (string button in heldButtons)
        {
            frame.PressButton(button);
        }

        foreach (string button in tappedButtons)
        {
            frame.PressButton(button);
        }

        foreach (KeyCode key in heldKeys)
        {
            frame.PressKey(key);
        }

        foreach (KeyCode key in tappedKeys)
        {
            frame.PressKey(key);
        }

        foreach (int button in heldMouseButtons)
        {
            frame.PressMouseButton(button);
        }

        foreach (KeyValuePair<string, float> axis in axes)
        {
            frame.SetAxis(axis.Key, axis.Value);
        }

        if (hasPointer)
        {
            frame.SetPointer(pointer);
        }

        foreach (KeyValuePair<int, Vector2> touch in touches)
        {
            frame.AddTouch(touch.Key, touch.Value);
        }

        frame.AddText(typed);
        typed = string.Empty;
        tappedButtons.Clear();
        tappedKeys.Clear();
    }
}
