/*
 * Estimates the rectangle a text fills from approximate character widths, and answers how
 * rectangles contain, overlap and enclose one another. TextRect builds on Advance; the other
 * helpers are independent and keep no state.
 */
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Tests.Scenes;

/// <summary>Where laid-out interface text lands, and how boxes meet, for the layout tests.</summary>
internal static class LayoutGeometry
{
    // Where the text's lines land in its box, from the interface font's advance widths (em fractions).
    public static Rect TextRect(Text text, Rect box, float scale)
    {
        var size = text.fontSize * scale;
        var lines = text.text.Split('\n');
        // The widest line decides: at size 10, "ll" is 5.6 wide and "MM" 19.6, so the two together
        // measure 19.6.
        var width = lines.Max(line => line.Sum(Advance)) * size;
        var height = lines.Length * size * 1.15f;
        // Alignment is read as a three-by-three grid: value 5 gives column 2 and row 1,
        // right-aligned and vertically centred.
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var x = column == 0 ? box.x : column == 1 ? box.x + ((box.width - width) / 2f) : box.xMax - width;
        var y = row == 0 ? box.y : row == 1 ? box.y + ((box.height - height) / 2f) : box.yMax - height;
        return new Rect(x, y, width, height);
    }

    public static float Advance(char c) => c switch
    {
        ' ' or '.' or '·' or ',' or ':' or '\'' => 0.32f,
        'i' or 'l' or 'j' or 'I' or '!' or '|' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '/' or '-' or '`' => 0.41f,
        'm' or 'w' or 'M' or 'W' => 0.98f,
        >= 'A' and <= 'Z' => 0.75f,
        >= '\u2e80' => 1f,
        _ => 0.64f,
    };

    public static bool Inside(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.x >= outer.x - slack && inner.y >= outer.y - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    /// <summary>
    /// Strict comparisons let boxes share an edge without counting as overlapping.
    /// </summary>
    public static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>
    /// The list must not be empty, because Min and Max throw without elements.
    /// </summary>
    public static Rect Union(List<Rect> rects)
    {
        var x = rects.Min(r => r.x);
        var y = rects.Min(r => r.y);
        return new Rect(x, y, rects.Max(r => r.xMax) - x, rects.Max(r => r.yMax) - y);
    }
}
