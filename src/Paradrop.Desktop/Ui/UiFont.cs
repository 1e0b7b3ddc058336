using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using static Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;

namespace Paradrop.Desktop.Ui;

/// <summary>
/// The one font every text is drawn with: Latin, Greek, Cyrillic and symbols from DejaVu Sans, Chinese
/// (and kana, Hangul, full-width forms) from Droid Sans Fallback, merged into one raylib font. Both files
/// ship in assets/fonts, so no system font is needed. The atlas holds ASCII plus every character the
/// interface has been given: <see cref="Require"/> notes new characters and <see cref="Prepare"/>
/// rebuilds the atlas before drawing when there are some, so a new string is never drawn as boxes.
/// A character neither font has is drawn as "?".
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    public const string LatinFile = "DejaVuSans.ttf";
    public const string CjkFile = "DroidSansFallbackFull.ttf";

    private const int BaseSize = 48;
    private const int Padding = 2;
    private const float LineHeight = 1.2f;

    private readonly byte[] latinData;
    private readonly byte[] cjkData;
    private readonly FontCoverage latinCoverage;
    private readonly FontCoverage cjkCoverage;
    private readonly HashSet<int> wanted = [];
    private readonly Dictionary<int, int> glyphIndex = [];
    private RlFont font;
    private bool loaded;
    private bool dirty = true;
    private int fallback;

    public UiFont(string directory)
    {
        latinData = Read(directory, LatinFile);
        cjkData = Read(directory, CjkFile);
        latinCoverage = FontCoverage.Read(latinData);
        cjkCoverage = FontCoverage.Read(cjkData);
        for (var c = 32; c < 127; c++)
        {
            wanted.Add(c);
        }
    }

    /// <summary>Notes the characters of a text so the next <see cref="Prepare"/> can add them.</summary>
    public void Require(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && wanted.Add(rune.Value))
            {
                dirty = true;
            }
        }
    }

    /// <summary>Builds the atlas again if texts brought new characters; needs the window.</summary>
    public void Prepare()
    {
        if (dirty)
        {
            Rebuild();
        }
    }

    /// <summary>
    /// Draws text in a rectangle: lines break at "\n" and wrap at the width, placed by the anchor.
    /// Returns where the text ends (the caret position: left end of the pen, top of the last line).
    /// </summary>
    public Vector2 Draw(string text, Rect rect, float size, TextAnchor anchor, RlColor tint, float lineSpacing = 1f, bool wrap = true)
    {
        if (!loaded || size <= 0)
        {
            return rect.position;
        }

        var scale = size / BaseSize;
        var lineHeight = size * LineHeight * lineSpacing;
        var maxWidth = wrap && rect.width > 0 ? rect.width : float.PositiveInfinity;
        var lines = 0;
        var at = 0;
        bool more;
        do
        {
            var line = NextLine(text, at, maxWidth, scale);
            lines++;
            at = line.next;
            more = line.newline || at < text.Length;
        }
        while (more);

        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var total = lines * lineHeight;
        var y = row switch
        {
            0 => rect.y,
            1 => rect.y + ((rect.height - total) * 0.5f),
            _ => rect.yMax - total,
        };
        y += (lineHeight - size) * 0.5f;
        Vector2 pen;
        at = 0;
        do
        {
            var line = NextLine(text, at, maxWidth, scale);
            var x = column switch
            {
                0 => rect.x,
                1 => rect.x + ((rect.width - line.width) * 0.5f),
                _ => rect.xMax - line.width,
            };
            pen = new Vector2(DrawRun(text, at, line.end, x, y, scale, tint), y);
            at = line.next;
            more = line.newline || at < text.Length;
            y += lineHeight;
        }
        while (more);

        return pen;
    }

    public void Dispose()
    {
        if (loaded)
        {
            UnloadFont(font);
            loaded = false;
        }
    }

    private float DrawRun(string text, int start, int end, float x, float y, float scale, RlColor tint)
    {
        for (var i = start; i < end;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            i += used;
            var index = IndexOf(rune.Value);
            var glyph = font.Glyphs[index];
            var box = font.Recs[index];
            if (rune.Value != ' ' && box.Width > 0)
            {
                var source = new RlRectangle(box.X - Padding, box.Y - Padding, box.Width + (2 * Padding), box.Height + (2 * Padding));
                var target = new RlRectangle(
                    x + ((glyph.OffsetX - Padding) * scale),
                    y + ((glyph.OffsetY - Padding) * scale),
                    source.Width * scale,
                    source.Height * scale);
                DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
            }

            x += Advance(index) * scale;
        }

        return x;
    }

    /// <summary>One line from <paramref name="start"/>: where its text ends, where the next begins, its width.</summary>
    private (int end, int next, float width, bool newline) NextLine(string text, int start, float maxWidth, float scale)
    {
        var width = 0f;
        int breakEnd = -1, breakNext = -1;
        var breakWidth = 0f;
        for (var i = start; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            var c = rune.Value;
            if (c == '\n')
            {
                return (i, i + used, width, true);
            }

            var advance = c < 32 ? 0f : Advance(IndexOf(c)) * scale;
            if (c != ' ' && i > start && width + advance > maxWidth)
            {
                return breakEnd >= 0 ? (breakEnd, breakNext, breakWidth, false) : (i, i, width, false);
            }

            if (IsIdeographic(c) && !IsClosingPunctuation(c) && i > start)
            {
                (breakEnd, breakNext, breakWidth) = (i, i, width);
            }

            width += advance;
            i += used;
            if (c == ' ')
            {
                (breakEnd, breakNext, breakWidth) = (i - used, i, width - advance);
            }
        }

        return (text.Length, text.Length, width, false);
    }

    private int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var index) ? index : fallback;

    private float Advance(int index)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    private static bool IsIdeographic(int c) =>
        c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x20000;

    // Chinese commas, stops and closing brackets stay on the line of the character before them.
    private static bool IsClosingPunctuation(int c) =>
        c is (>= 0x3000 and <= 0x303F) or (>= 0xFF01 and <= 0xFF0F) or (>= 0xFF1A and <= 0xFF20) or (>= 0xFF3B and <= 0xFF40) or (>= 0xFF5B and <= 0xFF65);

    private void Rebuild()
    {
        dirty = false;
        var latin = new List<int>();
        var cjk = new List<int>();
        foreach (var c in wanted)
        {
            if (latinCoverage.Has(c))
            {
                latin.Add(c);
            }
            else if (cjkCoverage.Has(c))
            {
                cjk.Add(c);
            }
        }

        latin.Sort();
        cjk.Sort();
        Dispose();
        // Both fonts at the same em size, the second moved onto the first's baseline.
        var cjkSize = (int)MathF.Round(BaseSize * latinCoverage.emShare / cjkCoverage.emShare);
        var shift = (int)MathF.Round((latinCoverage.ascentShare * BaseSize) - (cjkCoverage.ascentShare * cjkSize));
        var fromLatin = LoadGlyphs(latinData, latin, BaseSize);
        var fromCjk = LoadGlyphs(cjkData, cjk, cjkSize);
        var count = latin.Count + cjk.Count;
        var glyphs = (GlyphInfo*)MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < latin.Count; i++)
        {
            glyphs[i] = fromLatin[i];
        }

        for (var i = 0; i < cjk.Count; i++)
        {
            glyphs[latin.Count + i] = fromCjk[i];
            glyphs[latin.Count + i].OffsetY += shift;
        }

        // The glyph images now belong to the merged array; only the two old arrays go.
        MemFree(fromLatin);
        MemFree(fromCjk);
        RlRectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 0);
        font = new RlFont
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        UnloadImage(atlas);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded = true;
        glyphIndex.Clear();
        for (var i = 0; i < count; i++)
        {
            glyphIndex[glyphs[i].Value] = i;
        }

        fallback = glyphIndex['?'];
    }

    private static GlyphInfo* LoadGlyphs(byte[] file, List<int> codepoints, int size)
    {
        // Raylib reads an empty list as "the ASCII set", so an empty list loads nothing at all.
        if (codepoints.Count == 0)
        {
            return null;
        }

        fixed (byte* data = file)
        fixed (int* points = CollectionsMarshal.AsSpan(codepoints))
        {
            return LoadFontData(data, file.Length, size, points, codepoints.Count, FontType.Default);
        }
    }

    private static byte[] Read(string directory, string file)
    {
        var path = Path.Combine(directory, file);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The interface font {file} is missing from {directory}", path);
        }

        return File.ReadAllBytes(path);
    }
}
