using Paradrop.Engine.Rendering;
using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.UI;

/// <summary>
/// The layout box of an interface element, next to its object's transform. Layout space has y up from
/// the bottom-left like the anchors: <see cref="anchorMin"/>/<see cref="anchorMax"/> pick a point or a
/// stretch of the parent's box (0,0 bottom-left, 1,1 top-right), <see cref="anchoredPosition"/> places
/// the <see cref="pivot"/> relative to that anchor point, and <see cref="sizeDelta"/> is the size added to
/// the anchor stretch. The transform's local position mirrors the layout (relative to the parent's pivot)
/// and moving the transform moves the element; its local scale scales the element and its children;
/// rotation is ignored. <see cref="screenRect"/> is the drawn rectangle in top-left pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchored;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    // The anchor point in the parent's space at the last layout, and the local position written then:
    // a transform position that differs from it was set by someone else and is adopted.
    private Vector2 lastAnchorReference;
    private Vector2 lastWrittenLocal;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => anchorMinValue = value;
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => anchorMaxValue = value;
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => pivotValue = value;
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => sizeDeltaValue = value;
    }

    /// <summary>The pivot's offset from the anchor point, in layout units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            AdoptTransformPosition();
            return anchored;
        }

        set
        {
            anchored = value;
            WriteLocal(lastAnchorReference + value);
        }
    }

    /// <summary>The element's own box relative to its pivot, in layout units (y up).</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle drawn at the last layout, in pixels from the top-left corner of the screen.</summary>
    public Rect screenRect { get; internal set; }

    /// <summary>Sets all four anchors to one point and the size, keeping the pivot.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMinValue = anchor;
        anchorMaxValue = anchor;
        sizeDeltaValue = size;
        anchoredPosition = position;
    }

    /// <summary>Stretches over the parent's box, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = new Vector2(-(left + right), -(bottom + top));
        pivotValue = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>
    /// Lays the element out inside its parent: <paramref name="parentRect"/> is the parent's box relative
    /// to the parent's pivot. Returns the pivot's offset from the parent's pivot.
    /// </summary>
    internal Vector2 LayOut(Rect parentRect, out Vector2 size)
    {
        AdoptTransformPosition();
        var parentSize = parentRect.size;
        size = (parentSize * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;
        var anchorPoint = anchorMinValue + ((anchorMaxValue - anchorMinValue) * pivotValue);
        lastAnchorReference = parentRect.position + (parentSize * anchorPoint);
        var local = lastAnchorReference + anchored;
        WriteLocal(local);
        return local;
    }

    /// <summary>Places a canvas root: its box is the screen in layout units, centred on the screen.</summary>
    internal void LayOutAsRoot(Vector2 centre, Vector2 size, float scale)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.Zero;
        pivotValue = new Vector2(0.5f, 0.5f);
        sizeDeltaValue = size;
        lastAnchorReference = Vector2.Zero;
        anchored = centre;
        WriteLocal(centre);
        var s = new Vector3(scale, scale, 1f);
        if (transform.localScale != s)
        {
            transform.localScale = s;
        }
    }

    private Vector2 ComputeSize()
    {
        var parent = ParentRect();
        if (parent is null)
        {
            var canvas = gameObject.GetComponent<Canvas>();
            return canvas is not null ? canvas.layoutSize : sizeDeltaValue;
        }

        return (parent.ComputeSize() * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;
    }

    private RectTransform? ParentRect()
    {
        if (gameObject.GetComponent<Canvas>() is { isRootCanvas: true })
        {
            return null;
        }

        for (var t = transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectTransform>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void AdoptTransformPosition()
    {
        var lp = transform.localPosition;
        if (lp.X != lastWrittenLocal.X || lp.Y != lastWrittenLocal.Y)
        {
            lastWrittenLocal = new Vector2(lp.X, lp.Y);
            anchored = lastWrittenLocal - lastAnchorReference;
        }
    }

    private void WriteLocal(Vector2 local)
    {
        lastWrittenLocal = local;
        var lp = transform.localPosition;
        if (lp.X != local.X || lp.Y != local.Y)
        {
            transform.localPosition = new Vector3(local.X, local.Y, lp.Z);
        }
    }
}
