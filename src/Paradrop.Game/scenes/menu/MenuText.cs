namespace Paradrop.Game.Scenes.Menu;

/// <summary>An interface text as authored (English) with the Chinese it is shown as in a domestic build.</summary>
internal readonly record struct MenuText(string English, string Chinese);
