/*
 * Turns the bytes of a TrueType file into a set of covered codepoints and two line-height ratios.
 * Read is the way in: it finds tables by tag, takes the metrics, picks one Unicode subtable of the
 * character map and hands it to the reader for its format. Those readers fill the two stores that
 * Has then queries. A table that is not found comes back as an empty span, which leaves the
 * defaults in place.
 */
using System.Buffers.Binary;
using System.Collections;

namespace Paradrop.Engine.UI;

/// <summary>
/// Which characters a TrueType file has glyphs for, read from its character map (format 4 for the
/// basic plane, format 12 for all of Unicode), and its vertical metrics. Used to take each character
/// from the font that has it, at a size that matches the other font.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// One bit per basic-plane codepoint, 8 KB in all; the codepoints above it go into the set
    /// instead.
    /// </summary>
    private readonly BitArray basic = new(0x10000);
    private readonly HashSet<int> beyond = [];

    private FontCoverage()
    {
    }

    /// <summary>The em as a share of the line height (ascent to descent) raylib sizes glyphs by.</summary>
    public float emShare { get; private set; } = 1f;

    /// <summary>The baseline's depth below the top of the line, as a share of the line height.</summary>
    public float ascentShare { get; private set; } = 0.8f;

    /// <summary>
    /// The unsigned cast sends a negative codepoint to the set, which holds none, so the answer is
    /// false rather than an index error.
    /// </summary>
    public bool Has(int codepoint) =>
        (uint)codepoint < 0x10000 ? basic[codepoint] : beyond.Contains(codepoint);

    /// <summary>Reads the file's character map; a file without a usable one covers nothing.</summary>
    public static FontCoverage Read(ReadOnlySpan<byte> file)
    {
        var coverage = new FontCoverage();
        // Read before the character map is looked for, so a file without one still gets its
        // metrics.
        coverage.ReadMetrics(FindTable(file, "head"u8), FindTable(file, "hhea"u8));
        var cmap = FindTable(file, "cmap"u8);
        if (cmap.IsEmpty)
        {
            return coverage;
        }

        var best = default(ReadOnlySpan<byte>);
        var bestFormat = 0;
        int count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + (i * 8), 8);
            int platform = U16(record, 0), encoding = U16(record, 2);
            var offset = (int)U32(record, 4);
            if (offset >= cmap.Length || !IsUnicode(platform, encoding))
            {
                continue;
            }

            var sub = cmap[offset..];
            int format = U16(sub, 0);
            // Format 12 wins wherever it stands, and the first subtable of a format is kept:
            // formats 4, 12, 4 end with the 12.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = sub;
                bestFormat = format;
            }
        }

        if (bestFormat == 12)
        {
            coverage.ReadFormat12(best);
        }
        else if (bestFormat == 4)
        {
            coverage.ReadFormat4(best);
        }

        return coverage;
    }

    private void ReadMetrics(ReadOnlySpan<byte> head, ReadOnlySpan<byte> hhea)
    {
        if (head.Length < 20 || hhea.Length < 10)
        {
            return;
        }

        int unitsPerEm = U16(head, 18);
        // Both values are signed, and descent is normally negative, so subtracting it adds the
        // depth. With 1000 units per em, ascent 900 and descent -300, the line is 1200 high,
        // emShare 0.833 and ascentShare 0.75.
        int ascent = (short)U16(hhea, 4);
        int descent = (short)U16(hhea, 6);
        if (unitsPerEm > 0 && ascent > descent)
        {
            emShare = unitsPerEm / (float)(ascent - descent);
            ascentShare = ascent / (float)(ascent - descent);
        }
    }

    /// <summary>
    /// Platform 0 is Unicode; on platform 3 (Windows), encoding 1 is the basic plane and 10 the
    /// full range.
    /// </summary>
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private void ReadFormat4(ReadOnlySpan<byte> sub)
    {
        // The field stores twice the segment count. The parallel arrays follow one another, with a
        // two-byte pad after the end codes, hence the extra 2 below.
        var segments = U16(sub, 6) / 2;
        var ends = sub[14..];
        var starts = ends[((segments * 2) + 2)..];
        var deltas = starts[(segments * 2)..];
        var rangeOffsets = deltas[(segments * 2)..];
        for (var s = 0; s < segments; s++)
        {
            int start = U16(starts, s * 2), end = U16(ends, s * 2);
            var delta = (short)U16(deltas, s * 2);
            int rangeOffset = U16(rangeOffsets, s * 2);
            // 0xFFFF only marks the closing segment, so it is never recorded as covered.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own slot, so the slot's position is
                    // added: segment 2, offset 8 and the fourth character give 4 + 8 + 6 = 18.
                    var at = (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = at + 1 < rangeOffsets.Length ? U16(rangeOffsets, at) : 0;
                    // Glyph 0 means missing; adding the delta to it would make it look like a real
                    // glyph.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    basic[c] = true;
                }
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> sub)
    {
        var groups = U32(sub, 12);
        for (var g = 0u; g < groups; g++)
        {
            var group = sub.Slice(16 + (int)(g * 12), 12);
            var start = U32(group, 0);
            // Capped at the last Unicode codepoint, which bounds the loop however large the stored
            // end is.
            var end = Math.Min(U32(group, 4), 0x10FFFFu);
            var firstGlyph = U32(group, 8);
            for (var c = start; c <= end; c++)
            {
                if (firstGlyph + (c - start) == 0)
                {
                    continue;
                }

                if (c < 0x10000)
                {
                    basic[(int)c] = true;
                }
                else
                {
                    beyond.Add((int)c);
                }
            }
        }
    }

    /// <summary>
    /// The directory starts after a 12-byte header, with 16 bytes per record: tag, checksum,
    /// offset, length.
    /// </summary>
    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
    {
        if (file.Length < 12)
        {
            return default;
        }

        int tables = U16(file, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + (i * 16), 16);
            if (record[..4].SequenceEqual(tag))
            {
                var offset = (int)U32(record, 8);
                var length = (int)U32(record, 12);
                return offset + length <= file.Length ? file.Slice(offset, length) : default;
            }
        }

        return default;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
