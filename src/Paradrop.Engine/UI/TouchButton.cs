using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>
/// A named on-screen button (fire, aim, jump, crouch, grenade, use ...). While held it holds its
/// <see cref="buttonName"/>, its <see cref="key"/>, its <see cref="mouseButton"/> and offers
/// <see cref="axisValue"/> on <see cref="axisName"/>, each when set, and darkens the graphic on its object.
/// </summary>
public sealed class TouchButton : TouchControl
{
    public string? buttonName { get; set; }

    public KeyCode key { get; set; } = KeyCode.None;

    /// <summary>Mouse button held with it (0 left, 1 right, 2 middle); −1 for none.</summary>
    public int mouseButton { get; set; } = -1;

    public string? axisName { get; set; }

    public float axisValue { get; set; } = 1f;

    /// <summary>The tint of the graphic on this object while held.</summary>
    public Color pressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    internal override void Write(InputFrame frame)
    {
        if (!isHeld)
        {
            return;
        }

        if (!string.IsNullOrEmpty(buttonName))
        {
            frame.PressButton(buttonName);
        }

        if (key != KeyCode.None)
        {
            frame.PressKey(key);
        }

        if (mouseButton >= 0)
        {
            frame.PressMouseButton(mouseButton);
        }

        if (!string.IsNullOrEmpty(axisName))
        {
            frame.SetAxis(axisName, axisValue);
        }
    }

    protected override void OnPress(Vector2 position, Rect screenRect) => Tint(pressedTint);

    protected override void OnMove(Vector2 position, Rect screenRect)
    {
    }

    protected override void OnLift() => Tint(Color.white);

    private void Tint(Color tint)
    {
        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.stateTint = tint;
        }
    }
}
