namespace Paradrop.Engine.UI;

/// <summary>
/// A typeface that texts name. The desktop draws every text with its one Chinese and Latin font, so a
/// font here only tells texts apart (the scene translation gives texts the language's font).
/// </summary>
public sealed class Font(string name)
{
    public string name { get; } = name;

    public override string ToString() => name;
}
