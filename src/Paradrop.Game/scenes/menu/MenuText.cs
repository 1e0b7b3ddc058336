using Paradrop.Engine.Core;
using Paradrop.Game.Localisation;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>An interface text as authored (English) with the Chinese it is shown as in a domestic build.</summary>
internal readonly record struct MenuText(string English, string Chinese)
{
    /// <summary>The text in the language the interface shows now, for texts set while the menu runs.</summary>
    public string In(EngineRuntime engine) => LanguageManager.getLanguageType(engine) == LanguageCode.Chinese ? Chinese : English;
}
