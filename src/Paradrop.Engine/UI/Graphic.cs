using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>
/// An interface element that draws something in its rectangle, tinted by <see cref="color"/>. With
/// <see cref="raycastTarget"/> it catches the pointer: presses on it go to the first selectable or
/// on-screen control at or above it, and nothing below it sees them.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rectTransformCache;

    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint a selectable's colour transition lays over <see cref="color"/> (white when none).</summary>
    public Color stateTint { get; internal set; } = Color.white;

    public RectTransform rectTransform => rectTransformCache ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas that draws this element, or null outside any canvas.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected override void Awake() => _ = rectTransform;
}
