namespace Paradrop.Game.Scenes.Menu;

/// <summary>One entry of the menu's level list: the title on its button and briefing, and the briefing's statement.</summary>
public readonly record struct MenuLevel(string Title, string Statement);
