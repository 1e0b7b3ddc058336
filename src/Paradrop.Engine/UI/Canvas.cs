using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.UI;

/// <summary>
/// A screen-space overlay: the root of interface elements drawn over the 3D view. Canvases are drawn in
/// ascending <see cref="sortingOrder"/> (equal orders in the order they were enabled), the elements of
/// each in hierarchy order, later ones on top. A canvas below another canvas is an ordinary element of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder { get; set; }

    /// <summary>Pixels per layout unit, from the canvas scaler on this object (1 without one).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>True when no canvas is above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The canvas box in layout units: the screen divided by the scale.</summary>
    internal Vector2 layoutSize { get; set; }

    internal int enableOrder { get; set; }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null)
        {
            gameObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable() => engine.ui.Register(this);

    protected override void OnDisable() => engine.ui.Unregister(this);

    /// <summary>Works out the scale and the layout size for a screen; called by the layout.</summary>
    internal void Measure(int screenWidth, int screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { enabled: true } ? scaler.ScaleFor(screenWidth, screenHeight) : 1f;
        scaleFactor = scale;
        layoutSize = new Vector2(screenWidth / scale, screenHeight / scale);
    }
}
