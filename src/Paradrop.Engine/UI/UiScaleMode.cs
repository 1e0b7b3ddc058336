namespace Paradrop.Engine.UI;

/// <summary>How a canvas scaler picks the scale.</summary>
public enum UiScaleMode
{
    /// <summary>A fixed scale factor, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>Scales the reference resolution to the screen, matching width, height or between.</summary>
    ScaleWithScreenSize,
}
