using Paradrop.Engine.Rendering;
using System.Numerics;

namespace Paradrop.Engine.UI;

/// <summary>Maps between a pointer on screen and 0..1 along a slider's direction, and places its parts.</summary>
internal static class SlideAxis
{
    public static bool IsVertical(SliderDirection direction) =>
        direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    public static bool IsReversed(SliderDirection direction) =>
        direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The pointer's place along the area, 0 at the minimum end, clamped to 0..1.</summary>
    public static float Fraction(Rect area, Vector2 pointer, SliderDirection direction)
    {
        float t;
        if (IsVertical(direction))
        {
            t = area.height > 0 ? (area.yMax - pointer.Y) / area.height : 0f;
        }
        else
        {
            t = area.width > 0 ? (pointer.X - area.x) / area.width : 0f;
        }

        t = Math.Clamp(t, 0f, 1f);
        return IsReversed(direction) ? 1f - t : t;
    }

    /// <summary>Sets a part's anchors to cover <paramref name="from"/>..<paramref name="to"/> along the direction.</summary>
    public static void Span(RectTransform part, float from, float to, SliderDirection direction)
    {
        if (IsReversed(direction))
        {
            (from, to) = (1f - to, 1f - from);
        }

        var min = part.anchorMin;
        var max = part.anchorMax;
        if (IsVertical(direction))
        {
            part.anchorMin = new Vector2(min.X, from);
            part.anchorMax = new Vector2(max.X, to);
        }
        else
        {
            part.anchorMin = new Vector2(from, min.Y);
            part.anchorMax = new Vector2(to, max.Y);
        }
    }

    /// <summary>The rectangle a part slides in: its parent's, or the owner's when it has none.</summary>
    public static Rect Area(RectTransform? part, RectTransform owner)
    {
        var parent = part?.transform.parent?.gameObject.GetComponent<RectTransform>();
        return (parent ?? owner).screenRect;
    }
}
