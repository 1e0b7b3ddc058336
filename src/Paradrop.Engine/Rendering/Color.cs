/*
 * Holds a colour as four floats and does its arithmetic component by component, returning a new
 * value each time. Nothing is clamped on construction or multiplication, so values above 1 survive
 * until ToBytes squeezes them into the byte range.
 */
using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Rendering;

/// <summary>A linear RGBA colour with components in [0, 1] (values above 1 brighten lights).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f);

    public static Color black => new(0f, 0f, 0f);

    public static Color clear => new(0f, 0f, 0f, 0f);

    public static Color red => new(1f, 0f, 0f);

    public static Color green => new(0f, 1f, 0f);

    public static Color blue => new(0f, 0f, 1f);

    public static Color yellow => new(1f, 0.92f, 0.016f);

    public static Color cyan => new(0f, 1f, 1f);

    public static Color magenta => new(1f, 0f, 1f);

    public static Color gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>The same colour with another opacity.</summary>
    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Component-wise blend, the fraction clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        Mathf.Lerp(from.r, to.r, t),
        Mathf.Lerp(from.g, to.g, t),
        Mathf.Lerp(from.b, to.b, t),
        Mathf.Lerp(from.a, to.a, t));

    /// <summary>
    /// Alpha is multiplied too, so tinting with a half-opaque colour also halves the opacity.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Scales alpha along with the rest; follow with WithAlpha to brighten or dim a colour without
    /// changing its opacity.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>Components as bytes, clamped, for texture pixels.</summary>
    public (byte r, byte g, byte b, byte a) ToBytes() => (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamping comes first because a byte can't hold a result outside 0 to 255: 1.5 gives 255,
    /// -0.2 gives 0 and 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
