using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by dragging. It positions
/// <see cref="fillRect"/> (stretched up to the value) and <see cref="handleRect"/> (at the value) by
/// their anchors, and a press jumps to the pointer. <see cref="onValueChanged"/> runs on every change.
/// </summary>
public sealed class Slider : Selectable
{
    private float min;
    private float max = 1f;
    private float current;
    private bool whole;
    private SliderDirection directionValue;

    public UiEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect { get; set; }

    public RectTransform? handleRect { get; set; }

    public SliderDirection direction
    {
        get => directionValue;
        set
        {
            directionValue = value;
            PlaceParts();
        }
    }

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(current, true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, true);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 between the minimum and the maximum (0 when they are equal).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    internal override void PointerDown(Vector2 position) => PointerDrag(position);

    internal override void PointerDrag(Vector2 position)
    {
        var area = SlideAxis.Area(handleRect ?? fillRect, rectTransform);
        normalizedValue = SlideAxis.Fraction(area, position, directionValue);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlaceParts();
    }

    private void Set(float input, bool notify)
    {
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        var next = Math.Clamp(input, low, high);
        if (whole)
        {
            next = MathF.Round(next);
        }

        if (next == current)
        {
            PlaceParts();
            return;
        }

        current = next;
        PlaceParts();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    private void PlaceParts()
    {
        var n = normalizedValue;
        if (fillRect is not null)
        {
            SlideAxis.Span(fillRect, 0f, n, directionValue);
        }

        if (handleRect is not null)
        {
            SlideAxis.Span(handleRect, n, n, directionValue);
        }
    }
}
