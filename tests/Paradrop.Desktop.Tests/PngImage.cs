/*
 * Read checks the signature, walks the chunks for the header and the compressed data, inflates
 * that data and passes it to Unfilter, which turns it back into plain samples. The constructor is
 * private, so an image always comes from Read, and the indexer then looks pixels up in the
 * finished buffer. Alpha stays in the buffer but is not returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Paradrop.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Rows from the top down without filter bytes or padding, each width times channels long.
    /// </summary>
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        this.width = width;
        this.height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>RGB of a pixel, (0, 0) at the top left.</summary>
    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            // At width 1280 with 3 channels, pixel (1, 2) starts at (2 * 1280 + 1) * 3 = 7683.
            var i = ((y * width) + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        // A PNG may split its one zlib stream over several IDAT chunks at any byte, so they are
        // joined before inflating.
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth, 9 the colour type (2 is RGB, 6 is RGBA) and 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6))
                {
                    throw new InvalidDataException("Only 8-bit RGB or RGBA PNGs without interlacing are read here");
                }

                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }

            // The 12 bytes are the chunk's length, type and checksum, four each.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has one filter byte in front. With a stride of 6, row 1 has its filter
            // at 7 and its samples from 8, and goes to 6 in the result.
            var filter = raw[y * (stride + 1)];
            var source = (y * (stride + 1)) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from the result, already
                // decoded, so rows and bytes must be taken in order. Those outside the image count
                // as 0.
                int a = x >= channels ? result[row + x - channels] : 0;
                int b = y > 0 ? result[row - stride + x] : 0;
                int c = x >= channels && y > 0 ? result[row - stride + x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}"),
                };
                // PNG filters work modulo 256, and the cast drops the overflow: 250 + 10 gives 4.
                result[row + x] = (byte)(raw[source + x] + predicted);
            }
        }

        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        // estimate is 15, so c wins.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
