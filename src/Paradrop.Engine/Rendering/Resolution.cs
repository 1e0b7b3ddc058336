using System.Globalization;

namespace Paradrop.Engine.Rendering;

/// <summary>A window or screen size in pixels.</summary>
public readonly record struct Resolution(int width, int height)
{
    public long area => (long)width * height;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{width}×{height}");
}
