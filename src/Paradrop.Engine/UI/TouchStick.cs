using Paradrop.Engine.Rendering;
using System.Numerics;
using Paradrop.Engine.Input;

namespace Paradrop.Engine.UI;

/// <summary>
/// The movement stick: the pointer's offset from the centre of the control, over its radius, gives
/// two axes from −1 to 1 (right and up positive), "Horizontal" and "Vertical" by default. A
/// <see cref="knob"/> shows the value. Letting go returns both to 0.
/// </summary>
public sealed class TouchStick : TouchControl
{
    public string horizontalAxis { get; set; } = "Horizontal";

    public string verticalAxis { get; set; } = "Vertical";

    /// <summary>Offsets shorter than this share of the radius read as 0.</summary>
    public float deadZone { get; set; } = 0.1f;

    /// <summary>Moved to show the offset; a child of the stick, anchored at its centre.</summary>
    public RectTransform? knob { get; set; }

    /// <summary>Right and up, each −1 to 1, no longer than 1.</summary>
    public Vector2 value { get; private set; }

    internal override void Write(InputFrame frame)
    {
        if (value != Vector2.Zero)
        {
            frame.SetAxis(horizontalAxis, value.X);
            frame.SetAxis(verticalAxis, value.Y);
        }
    }

    protected override void OnPress(Vector2 position, Rect screenRect) => OnMove(position, screenRect);

    protected override void OnMove(Vector2 position, Rect screenRect)
    {
        var radius = MathF.Min(screenRect.width, screenRect.height) * 0.5f;
        if (radius <= 0)
        {
            return;
        }

        var offset = (position - screenRect.center) / radius;
        offset = new Vector2(offset.X, -offset.Y);
        var length = offset.Length();
        if (length > 1f)
        {
            offset /= length;
        }

        value = length < deadZone ? Vector2.Zero : offset;
        ShowKnob(value);
    }

    protected override void OnLift()
    {
        value = Vector2.Zero;
        ShowKnob(Vector2.Zero);
    }

    private void ShowKnob(Vector2 offset)
    {
        if (knob is not null)
        {
            var size = rectTransform.rect.size;
            knob.anchoredPosition = offset * (MathF.Min(size.X, size.Y) * 0.5f);
        }
    }
}
