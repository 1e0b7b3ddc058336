namespace Paradrop.Engine.Rendering;

/// <summary>
/// A picture made in code: RGBA bytes, row by row from the top. Change pixels, then <see cref="Apply"/> so a
/// backend uploads them again.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] data;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}");
        }

        this.width = width;
        this.height = height;
        this.name = name;
        data = new byte[width * height * 4];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>Process-wide identity, for upload caches.</summary>
    public int id { get; } = ResourceIds.Next();

    /// <summary>Goes up with each <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    /// <summary>RGBA bytes, top row first. Writing here needs an <see cref="Apply"/> too.</summary>
    public Span<byte> pixels => data;

    public ReadOnlySpan<byte> pixelData => data;

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        (data[i], data[i + 1], data[i + 2], data[i + 3]) = color.ToBytes();
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color(data[i] / 255f, data[i + 1] / 255f, data[i + 2] / 255f, data[i + 3] / 255f);
    }

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < data.Length; i += 4)
        {
            data[i] = r;
            data[i + 1] = g;
            data[i + 2] = b;
            data[i + 3] = a;
        }
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;

    /// <summary>Two colours in squares of <paramref name="cell"/> pixels.</summary>
    public static Texture2D Checker(int size, int cell, Color first, Color second, string name = "Checker")
    {
        var t = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? first : second);
            }
        }

        return t;
    }

    /// <summary>A white disc whose opacity falls off towards the edge: the default particle.</summary>
    public static Texture2D SoftDot(int size, string name = "SoftDot")
    {
        var t = new Texture2D(size, size, name);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var falloff = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                t.SetPixel(x, y, Color.white.WithAlpha(falloff * falloff));
            }
        }

        return t;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {name} ({width}x{height})");
        }

        return ((y * width) + x) * 4;
    }

    public override string ToString() => name;
}
