using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>
/// Pictures made in code for the combat props: bullet holes per surface (a dark hole, a rim and the
/// surface's own damage around it), chip and shard particles, and the wall, crate and door surfaces.
/// </summary>
internal static class CombatTextures
{
    private const int MarkSize = 64;

    public static Texture2D Transparent() => new(4, 4, "MarkTransparent");

    /// <summary>A grey crater: a black core, a lighter broken rim and dust fading out.</summary>
    public static Texture2D ConcreteHole(int seed) => Hole($"MarkConcrete{seed}", seed, (u, v, r, noise) =>
    {
        var hole = Smooth(0.17f, 0.11f, r + (noise * 0.04f));
        var crater = Smooth(0.34f, 0.16f, r + (noise * 0.1f));
        var chipped = Smooth(0.48f, 0.3f, r + (noise * 0.14f));
        var shade = Color.Lerp(new Color(0.78f, 0.76f, 0.72f), new Color(0.3f, 0.29f, 0.27f), crater);
        shade = Color.Lerp(shade, new Color(0.03f, 0.03f, 0.03f), hole);
        return shade.WithAlpha(Math.Max(Math.Max(hole, crater * 0.9f), chipped * (0.4f + (0.5f * noise))));
    });

    /// <summary>A hole torn along the grain: pale splinters out along one axis.</summary>
    public static Texture2D WoodHole(int seed) => Hole($"MarkWood{seed}", seed, (u, v, r, noise) =>
    {
        var stretched = MathF.Sqrt((u * u * 0.25f) + (v * v * 1.6f));
        var hole = Smooth(0.17f, 0.11f, r + (noise * 0.03f));
        var splinters = Smooth(0.5f, 0.2f, stretched + (noise * 0.18f));
        var shade = Color.Lerp(new Color(0.86f, 0.7f, 0.45f), new Color(0.12f, 0.06f, 0.02f), hole);
        return shade.WithAlpha(Math.Max(hole, splinters * 0.85f));
    });

    /// <summary>
    /// A punched hole, sharp at a metre: a hard-edged near-black core, a thin bright rim of bare metal
    /// where the edge was pushed in, a darker dented ring and faint soot. Twice the other marks' texels.
    /// </summary>
    public static Texture2D MetalHole(int seed) => Hole($"MarkMetal{seed}", seed, MarkSize * 2, (u, v, r, noise) =>
    {
        var hole = Smooth(0.1f, 0.092f, r);
        var rim = Math.Max(0f, 1f - (MathF.Abs(r - 0.112f) / 0.022f));
        var dent = Smooth(0.2f, 0.13f, r + (noise * 0.02f));
        var soot = Smooth(0.4f, 0.2f, r + (noise * 0.08f));
        var shade = Color.Lerp(new Color(0.22f, 0.21f, 0.2f), new Color(0.42f, 0.42f, 0.44f), dent);
        shade = Color.Lerp(shade, new Color(0.95f, 0.95f, 0.98f), rim);
        shade = Color.Lerp(shade, new Color(0.02f, 0.02f, 0.02f), hole);
        return shade.WithAlpha(Math.Max(Math.Max(hole, rim), Math.Max(dent * 0.85f, soot * 0.35f)));
    });

    /// <summary>A small hole in a star of white cracks with a ring of crushed glass.</summary>
    public static Texture2D GlassHole(int seed)
    {
        var random = new RandomSource(seed);
        var rays = new float[9];
        for (var i = 0; i < rays.Length; i++)
        {
            rays[i] = random.Range(0f, MathF.Tau);
        }

        return Hole($"MarkGlass{seed}", seed, (u, v, r, noise) =>
        {
            var angle = MathF.Atan2(v, u);
            var crack = 0f;
            foreach (var ray in rays)
            {
                var off = MathF.Abs(MathF.IEEERemainder(angle - ray, MathF.Tau)) * r;
                crack = Math.Max(crack, Math.Max(0f, 1f - (off / 0.012f)) * Smooth(0.5f, 0.3f, r));
            }

            var ring = Math.Max(0f, 1f - (MathF.Abs(r - 0.13f) / 0.03f)) * (0.5f + (0.5f * noise));
            var hole = Smooth(0.07f, 0.04f, r);
            var shade = Color.Lerp(new Color(0.95f, 0.98f, 1f), new Color(0.1f, 0.12f, 0.14f), hole);
            return shade.WithAlpha(Math.Max(hole, Math.Max(crack * 0.9f, ring * 0.8f)));
        });
    }

    /// <summary>A hard-edged fleck for chips and shards.</summary>
    public static Texture2D Chip()
    {
        var t = new Texture2D(8, 8, "Chip");
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var edge = x is 0 or 7 || y is 0 or 7;
                t.SetPixel(x, y, Color.white.WithAlpha(edge ? 0.5f : 1f));
            }
        }

        return t;
    }

    /// <summary>Poured concrete: speckled grey with faint form lines.</summary>
    public static Texture2D ConcreteSurface() => Surface("ConcreteSurface", 128, 11, (x, y, n) =>
    {
        var g = 0.55f + (n * 0.12f) - (y % 32 == 0 ? 0.08f : 0f);
        return new Color(g, g * 0.98f, g * 0.95f);
    });

    /// <summary>Planks with grain and dark seams.</summary>
    public static Texture2D WoodSurface() => Surface("WoodSurface", 128, 12, (x, y, n) =>
    {
        var seam = x % 32 is 0 or 1;
        var grain = 0.5f + (0.5f * MathF.Sin((y * 0.35f) + (n * 4f) + (x / 32 * 1.7f)));
        var c = new Color(0.55f + (grain * 0.12f), 0.36f + (grain * 0.08f), 0.18f + (grain * 0.04f));
        return seam ? c * 0.45f : c;
    });

    /// <summary>
    /// Brushed steel plates with a rivet in each corner: a small head in a dark ring, so it reads as a rivet
    /// when the wall magnifies the texture (one bare light dot a plate showed as a pale smudge).
    /// </summary>
    public static Texture2D MetalSurface() => Surface("MetalSurface", 128, 13, (x, y, n) =>
    {
        var brushed = 0.52f + (0.06f * MathF.Sin(y * 1.3f)) + (n * 0.05f);
        var seam = x % 64 == 0 || y % 64 == 0;
        var rx = Math.Min(x % 64, 64 - (x % 64)) - 5;
        var ry = Math.Min(y % 64, 64 - (y % 64)) - 5;
        var rivet = (rx * rx) + (ry * ry);
        var g = seam ? brushed * 0.55f : rivet < 3 ? 0.66f : rivet < 7 ? brushed * 0.7f : brushed;
        return new Color(g * 0.95f, g, g * 1.05f);
    });

    /// <summary>A crate: planks inside a darker frame.</summary>
    public static Texture2D CrateSurface() => Surface("CrateSurface", 64, 14, (x, y, n) =>
    {
        var frame = x < 6 || y < 6 || x > 57 || y > 57 || Math.Abs(x - y) < 4;
        var seam = y % 16 == 0;
        var g = 0.75f + (n * 0.15f);
        var c = new Color(0.62f * g, 0.45f * g, 0.24f * g);
        return frame ? c * 0.7f : seam ? c * 0.6f : c;
    });

    private delegate Color HoleShade(float u, float v, float r, float noise);

    private delegate Color SurfaceShade(int x, int y, float noise);

    private static Texture2D Hole(string name, int seed, HoleShade shade) => Hole(name, seed, MarkSize, shade);

    private static Texture2D Hole(string name, int seed, int size, HoleShade shade)
    {
        var random = new RandomSource(seed);
        var lumps = new float[16];
        for (var i = 0; i < lumps.Length; i++)
        {
            lumps[i] = random.value;
        }

        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((x + 0.5f) / size) - 0.5f;
                var v = ((y + 0.5f) / size) - 0.5f;
                var r = MathF.Sqrt((u * u) + (v * v));
                var sector = (MathF.Atan2(v, u) + MathF.PI) / MathF.Tau * lumps.Length;
                var a = (int)sector % lumps.Length;
                var noise = Mathf.Lerp(lumps[a], lumps[(a + 1) % lumps.Length], sector - MathF.Floor(sector));
                t.SetPixel(x, y, r >= 0.5f ? Color.clear : shade(u, v, r, noise));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D Surface(string name, int size, int seed, SurfaceShade shade)
    {
        var random = new RandomSource(seed);
        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, shade(x, y, random.value));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>1 inside <paramref name="inner"/>, 0 beyond <paramref name="outer"/> (outer may be the smaller: a fall-off outwards).</summary>
    private static float Smooth(float outer, float inner, float r) =>
        Mathf.Clamp01((outer - r) / Math.Max(1e-4f, outer - inner));
}
