using System.Numerics;

namespace Paradrop.Engine.UI;

/// <summary>
/// A handle of relative <see cref="size"/> that slides along the bar; <see cref="value"/> is its place
/// from 0 to 1. Dragging centres the handle on the pointer. It positions <see cref="handleRect"/> by
/// its anchors.
/// </summary>
public sealed class Scrollbar : Selectable
{
    private float current;
    private float handleSize = 0.2f;
    private SliderDirection directionValue;

    public UiEvent<float> onValueChanged { get; } = new();

    public RectTransform? handleRect { get; set; }

    public SliderDirection direction
    {
        get => directionValue;
        set
        {
            directionValue = value;
            PlaceHandle();
        }
    }

    public float value
    {
        get => current;
        set
        {
            var next = Math.Clamp(value, 0f, 1f);
            if (next == current)
            {
                return;
            }

            current = next;
            PlaceHandle();
            onValueChanged.Invoke(next);
        }
    }

    /// <summary>The handle's share of the bar, 0 to 1.</summary>
    public float size
    {
        get => handleSize;
        set
        {
            handleSize = Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    internal override void PointerDown(Vector2 position) => PointerDrag(position);

    internal override void PointerDrag(Vector2 position)
    {
        if (handleSize >= 1f)
        {
            return;
        }

        var t = SlideAxis.Fraction(SlideAxis.Area(handleRect, rectTransform), position, directionValue);
        value = (t - (handleSize * 0.5f)) / (1f - handleSize);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (handleRect is not null)
        {
            var start = current * (1f - handleSize);
            SlideAxis.Span(handleRect, start, start + handleSize, directionValue);
        }
    }
}
