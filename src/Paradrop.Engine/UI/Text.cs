namespace Paradrop.Engine.UI;

/// <summary>
/// A text label. Lines break at "\n" and wrap at the rectangle's width (between words, or between any
/// two Chinese characters); lines that do not fit below are still drawn.
/// </summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = string.Empty;

    public Font? font { get; set; }

    /// <summary>Height of a line in layout units.</summary>
    public int fontSize { get; set; } = 14;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Lines run past the rectangle's sides instead of wrapping: a one-line prompt sized by its text.</summary>
    public bool horizontalOverflow { get; set; }

    /// <summary>Line advance as a multiple of the normal one.</summary>
    public float lineSpacing { get; set; } = 1f;

    public override string ToString() => $"{name} (Text \"{text}\")";
}
