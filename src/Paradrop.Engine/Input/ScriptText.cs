using System.Globalization;
using System.Text;

namespace Paradrop.Engine.Input;

/// <summary>
/// Typed text as one word of an input script: printable ASCII stays as it is, everything else (spaces,
/// '#', '\', control characters, any other script) is written \uXXXX, so a line never splits or
/// reads as a comment and the text comes back unit for unit.
/// </summary>
public static class ScriptText
{
    public static string Escape(ReadOnlySpan<char> text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is > ' ' and < '\u007f' and not '#' and not '\\')
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
        }

        return escaped.ToString();
    }

    /// <summary>Reads text written by <see cref="Escape"/>; false for a stray '\' or a short or bad \u escape.</summary>
    public static bool TryUnescape(string word, out string text)
    {
        ArgumentNullException.ThrowIfNull(word);
        var read = new StringBuilder(word.Length);
        for (var i = 0; i < word.Length; i++)
        {
            if (word[i] != '\\')
            {
                read.Append(word[i]);
                continue;
            }

            if (i + 6 > word.Length
                || word[i + 1] != 'u'
                || !ushort.TryParse(word.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
            {
                text = string.Empty;
                return false;
            }

            read.Append((char)unit);
            i += 5;
        }

        text = read.ToString();
        return true;
    }
}
