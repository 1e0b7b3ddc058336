/*
 * Paints three square icons pixel by pixel, each on the first read of its property and then kept
 * in a static Lazy, so later reads get the same texture. A shape is a yes-or-no test on a point,
 * put together from ellipses and boxes. The painter asks it about the pixel's centre to choose the
 * fill and about four points around it to choose the outline.
 */
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>The slot's count icons, painted in code: each a silhouette with a dark outline on clear.</summary>
internal static class ExplosiveIcons
{
    private const int Size = 64;

    private static readonly Lazy<Texture2D> LazyGrenade = new(() => Paint("GrenadeIcon", new Color(0.4f, 0.46f, 0.24f), GrenadeShape));
    private static readonly Lazy<Texture2D> LazySticky = new(() => Paint("StickyIcon", new Color(0.4f, 0.72f, 0.36f), StickyShape));
    private static readonly Lazy<Texture2D> LazyClaymore = new(() => Paint("ClaymoreIcon", new Color(0.42f, 0.47f, 0.26f), ClaymoreShape));

    public static Texture2D Grenade => LazyGrenade.Value;

    public static Texture2D Sticky => LazySticky.Value;

    public static Texture2D Claymore => LazyClaymore.Value;

    // Shapes take coordinates in −1..1, y up.
    private static bool GrenadeShape(float x, float y) =>
        Ellipse(x, y + 0.15f, 0.5f, 0.62f) || Box(x, y, -0.16f, 0.16f, 0.45f, 0.7f) || Box(x, y, 0.12f, 0.3f, -0.1f, 0.62f);

    private static bool StickyShape(float x, float y) => Ellipse(x, y + 0.1f, 0.62f, 0.62f) || Box(x, y, -0.12f, 0.12f, 0.5f, 0.75f);

    private static bool ClaymoreShape(float x, float y)
    {
        // A plate bowed towards the front, on two short legs.
        var bow = 0.18f * (1f - (x * x));
        // Subtracting the bow raises the plate most at its middle: at x = 0 it spans y −0.02 to
        // 0.53, at x = 0.85 only about −0.15 to 0.4. The legs use plain y and stay straight.
        return Box(x, y - bow, -0.85f, 0.85f, -0.2f, 0.35f) || Box(x, y, -0.6f, -0.5f, -0.6f, -0.1f) || Box(x, y, 0.5f, 0.6f, -0.6f, -0.1f);
    }

    private static bool Ellipse(float x, float y, float rx, float ry) => ((x * x) / (rx * rx)) + ((y * y) / (ry * ry)) <= 1f;

    private static bool Box(float x, float y, float x0, float x1, float y0, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    private static Texture2D Paint(string name, Color fill, Func<float, float, bool> shape)
    {
        var texture = new Texture2D(Size, Size, name);
        var outline = new Color(0.05f, 0.05f, 0.05f, 0.9f);
        // One pixel in shape units: the range −1 to 1 is 2 wide, so 2 / 64 = 0.03125.
        const float pixel = 2f / Size;
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                // The half-pixel offset samples centres, so columns 0 and 63 give x of about
                // −0.984 and 0.984, symmetric about zero.
                var x = ((px + 0.5f) * pixel) - 1f;
                // Rows count downwards while shapes have y up, so row 0 maps to about 0.984.
                var y = 1f - ((py + 0.5f) * pixel);
                var inside = shape(x, y);
                // A point outside the shape but within two pixels of it, straight across or up and
                // down, becomes outline.
                var near = shape(x + (2 * pixel), y) || shape(x - (2 * pixel), y) || shape(x, y + (2 * pixel)) || shape(x, y - (2 * pixel));
                // Shading runs from about 0.55 at the bottom to 1.05 at the top, as if lit from
                // above.
                var shade = 0.8f + (0.25f * y);
                texture.SetPixel(px, py, inside ? new Color(fill.r * shade, fill.g * shade, fill.b * shade) : near ? outline : Color.clear);
            }
        }

        texture.Apply();
        return texture;
    }
}
