namespace Paradrop.Engine.Rendering;

/// <summary>
/// Value noise on a lattice that wraps, so a texture painted from it repeats without a seam: ground grain,
/// cloud cover and the like, made once at load.
/// </summary>
public static class TileNoise
{
    /// <summary>Fractal noise in [0, 1] at (<paramref name="u"/>, <paramref name="v"/>) in [0, 1), repeating every unit.</summary>
    /// <param name="cells">Lattice cells across the first octave; each octave doubles it.</param>
    public static float Fbm(float u, float v, int cells, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u * cells, v * cells, cells, seed + (o * 131)) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }

        return sum / total;
    }

    /// <summary>A greyscale picture of <see cref="Fbm"/>, <paramref name="contrast"/> times as strong about mid-grey.</summary>
    public static Texture2D Paint(int size, int cells, int octaves, int seed, float contrast, string name)
    {
        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = Fbm((x + 0.5f) / size, (y + 0.5f) / size, cells, octaves, seed);
                var g = Math.Clamp(0.5f + ((n - 0.5f) * contrast), 0f, 1f);
                t.SetPixel(x, y, new Color(g, g, g));
            }
        }

        t.Apply();
        return t;
    }

    private static float Value(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Hash(x0, y0, period, seed);
        var b = Hash(x0 + 1, y0, period, seed);
        var c = Hash(x0, y0 + 1, period, seed);
        var d = Hash(x0 + 1, y0 + 1, period, seed);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        var h = unchecked((uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041)));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
