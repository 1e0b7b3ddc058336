using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// The menu's small pictures, drawn once from distance functions into white textures that the images
/// tint: a padlock, a coin, a banknote, a play triangle, a chevron and a soft-edged panel corner.
/// </summary>
internal static class MenuIcons
{
    private const int Size = 64;

    public static Sprite Padlock { get; } = Draw("Padlock", (x, y) =>
    {
        var body = Box(x, y + 0.18f, 0.34f, 0.26f, 0.06f);
        var shackle = MathF.Abs(Length(x, MathF.Max(y - 0.12f, 0f)) - 0.2f) - 0.06f;
        var hole = Length(x, y + 0.16f) - 0.06f;
        return MathF.Max(MathF.Min(body, y > -0.02f ? shackle : 1f), -hole);
    });

    public static Sprite Coin { get; } = Draw("Coin", (x, y) =>
    {
        var disc = Length(x, y) - 0.44f;
        var groove = MathF.Abs(Length(x, y) - 0.32f) - 0.03f;
        return MathF.Max(disc, -groove);
    });

    public static Sprite Banknote { get; } = Draw("Banknote", (x, y) =>
    {
        var note = Box(x, y, 0.46f, 0.28f, 0.04f);
        var ring = MathF.Abs(Length(x, y) - 0.13f) - 0.035f;
        return MathF.Max(note, -ring);
    });

    public static Sprite Play { get; } = Draw("Play", (x, y) =>
    {
        // A triangle pointing right, (-0.22, ±0.3) to (0.3, 0): inside all three edges.
        var a = -x - 0.22f;
        var b = (0.5f * x) + (0.866f * y) - 0.15f;
        var c = (0.5f * x) - (0.866f * y) - 0.15f;
        return MathF.Max(a, MathF.Max(b, c));
    });

    public static Sprite ChevronRight { get; } = Draw("Chevron Right", Chevron);

    public static Sprite ChevronLeft { get; } = Draw("Chevron Left", (x, y) => Chevron(-x, y));

    public static Sprite Gear { get; } = Draw("Gear", (x, y) =>
    {
        var r = Length(x, y);
        var teeth = Math.Clamp(MathF.Cos(8f * MathF.Atan2(y, x)) * 3f, -1f, 1f);
        var rim = r - (0.33f + (0.07f * teeth));
        return MathF.Max(rim, -(r - 0.13f));
    });

    /// <summary>Opaque at the left, clear at the right: the soft edge of a shade.</summary>
    public static Sprite FadeRight { get; } = Draw("Fade Right", (x, _) => x / Size);

    /// <summary>A disc with a soft rim, for the focus glow and round markers.</summary>
    public static Sprite Dot { get; } = Draw("Dot", (x, y) => Length(x, y) - 0.42f);

    /// <summary>"&gt;": two strokes meeting at the right.</summary>
    private static float Chevron(float x, float y)
    {
        var d = MathF.Abs((0.7f * x) + (0.7f * MathF.Abs(y)) - 0.12f) - 0.07f;
        return MathF.Max(d, MathF.Max(MathF.Abs(y) - 0.34f, x - 0.32f));
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static float Box(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - halfWidth + radius;
        var qy = MathF.Abs(y) - halfHeight + radius;
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Fills a texture from a signed distance (negative inside), in units of the icon's width, y up.</summary>
    private static Sprite Draw(string name, Func<float, float, float> distance)
    {
        var texture = new Texture2D(Size, Size, name);
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                var x = ((px + 0.5f) / Size) - 0.5f;
                var y = 0.5f - ((py + 0.5f) / Size);
                var alpha = Math.Clamp(0.5f - (distance(x, y) * Size), 0f, 1f);
                texture.SetPixel(px, py, new Color(1f, 1f, 1f, alpha));
            }
        }

        texture.Apply();
        return new Sprite(name, texture, new Rect(0, 0, Size, Size));
    }
}
