using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// Scales a block of the menu down, never up, so that it stays whole between the top bar and the bottom
/// edge on a window smaller than the layout: the canvas keeps a readable minimum scale instead of
/// shrinking everything with the window.
/// </summary>
public sealed class MenuFit : Behaviour
{
    /// <summary>The block's extent in layout units, with any text that runs past its box.</summary>
    public Vector2 extent;

    /// <summary>Units kept free at the top for the top bar.</summary>
    public float top = 72f;

    public float margin = 8f;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rect || transform.parent?.gameObject.GetComponent<RectTransform>() is not { } parent
            || extent.X <= 0f || extent.Y <= 0f)
        {
            return;
        }

        var area = parent.rect;
        var y = rect.anchoredPosition.Y;
        var s = MathF.Min(1f, (area.width - (2f * margin)) / extent.X);
        s = MathF.Min(s, 2f * ((area.height * 0.5f) - top - y) / extent.Y);
        s = MathF.Max(0.1f, MathF.Min(s, 2f * ((area.height * 0.5f) - margin + y) / extent.Y));
        var scale = new Vector3(s, s, 1f);
        if (transform.localScale != scale)
        {
            transform.localScale = scale;
        }
    }
}
