namespace Paradrop.Engine.Rendering;

/// <summary>
/// A picture held in memory as RGBA bytes, rows from the top. The desktop uploads it once per
/// <see cref="version"/> and keys its upload by <see cref="id"/>.
/// </summary>
public sealed class Texture2D
{
    // Ids only tell textures apart for upload caches; they carry no engine state.
    private static int lastId;

    public Texture2D(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
        id = Interlocked.Increment(ref lastId);
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha per pixel, row 0 at the top.</summary>
    public byte[] pixels { get; }

    /// <summary>Unique in the process, never reused.</summary>
    public int id { get; }

    /// <summary>Goes up with every <see cref="Apply"/>, so uploaded copies know they are stale.</summary>
    public int version { get; private set; }

    public void SetPixel(int px, int py, Color color)
    {
        var i = Index(px, py);
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    public Color GetPixel(int px, int py)
    {
        var i = Index(px, py);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color color)
    {
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                SetPixel(px, py, color);
            }
        }
    }

    /// <summary>Publishes pixel changes.</summary>
    public void Apply() => version++;

    public override string ToString() => $"{name} ({width}x{height})";

    private int Index(int px, int py)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)px, (uint)width, nameof(px));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)py, (uint)height, nameof(py));
        return ((py * width) + px) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
