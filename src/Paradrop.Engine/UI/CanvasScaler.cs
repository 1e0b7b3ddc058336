using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.UI;

/// <summary>
/// Scales a canvas so that a layout made for <see cref="referenceResolution"/> fits the screen. With
/// <see cref="matchWidthOrHeight"/> 0 the widths match, with 1 the heights, between them the scale is
/// the geometric blend of the two.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public UiScaleMode uiScaleMode { get; set; } = UiScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(800f, 600f);

    public float matchWidthOrHeight { get; set; }

    /// <summary>
    /// The smallest scale with the screen size: below it the layout keeps its pixel size and uses more
    /// of its units, so text stays readable on a small window (0: no floor).
    /// </summary>
    public float minimumScale { get; set; }

    /// <summary>The scale used in <see cref="UiScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>Pixels per layout unit on a screen of this size; a degenerate setting gives 1.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == UiScaleMode.ConstantPixelSize)
        {
            return scaleFactor > 0 ? scaleFactor : 1f;
        }

        var reference = referenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Max(MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match)), minimumScale);
    }
}
