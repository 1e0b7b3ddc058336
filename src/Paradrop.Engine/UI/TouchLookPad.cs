using Paradrop.Engine.Rendering;
using System.Numerics;
using Paradrop.Engine.Input;

namespace Paradrop.Engine.UI;

/// <summary>
/// The look area: dragging over it gives the pointer's movement since the last frame, in pixels times
/// <see cref="sensitivity"/>, on "Mouse X" (right positive) and "Mouse Y" (up positive), as a mouse would.
/// </summary>
public sealed class TouchLookPad : TouchControl
{
    private Vector2 last;
    private Vector2 moved;

    public string horizontalAxis { get; set; } = "Mouse X";

    public string verticalAxis { get; set; } = "Mouse Y";

    /// <summary>Axis units per pixel dragged.</summary>
    public float sensitivity { get; set; } = 0.1f;

    internal override void Write(InputFrame frame)
    {
        if (moved != Vector2.Zero)
        {
            frame.SetAxis(horizontalAxis, moved.X * sensitivity);
            frame.SetAxis(verticalAxis, -moved.Y * sensitivity);
            moved = Vector2.Zero;
        }
    }

    protected override void OnPress(Vector2 position, Rect screenRect)
    {
        last = position;
        moved = Vector2.Zero;
    }

    protected override void OnMove(Vector2 position, Rect screenRect)
    {
        moved += position - last;
        last = position;
    }

    protected override void OnLift() => moved = Vector2.Zero;
}
