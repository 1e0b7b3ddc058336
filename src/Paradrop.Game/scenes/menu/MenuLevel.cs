namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// One entry of the menu's level list: the title on its button and briefing, and the briefing's statement,
/// with the Chinese ones a Chinese interface shows (null: it shows the English).
/// </summary>
public readonly record struct MenuLevel(string Title, string Statement, string? ChineseTitle = null, string? ChineseStatement = null)
{
    public string TitleIn(bool chinese) => chinese ? ChineseTitle ?? Title : Title;

    public string StatementIn(bool chinese) => chinese ? ChineseStatement ?? Statement : Statement;
}
