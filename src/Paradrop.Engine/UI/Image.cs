using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>
/// Shows a sprite tinted by the colour, or a plain rectangle of the colour when there is no sprite.
/// A filled image shows the part from <see cref="fillOrigin"/> (0 left or bottom, 1 right or top) up to
/// <see cref="fillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> while set (a button's sprite swap sets it).</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    public int fillOrigin { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    /// <summary>A band of this colour around the image (drawn under it), so it shows on any background.</summary>
    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>Width of the outline band in layout units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    public bool preserveAspect { get; set; }
}
