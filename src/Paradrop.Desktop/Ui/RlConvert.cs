/*
 * Converts engine values to raylib's for the painters; rectangles keep their numbers.
 */
using Paradrop.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Paradrop.Desktop.Ui;

/// <summary>Engine colours and rectangles as raylib's.</summary>
internal static class RlConvert
{
    public static RlColor ToRl(Color c) => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    public static RlRectangle ToRl(Rect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Clamping first keeps out-of-range values from wrapping: 1.5 gives 255, 0.5 gives 128.
    /// </summary>
    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
