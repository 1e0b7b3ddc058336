using Paradrop.Engine.Core;

namespace Paradrop.Game.Localisation;

/// <summary>Translates its own object and everything below it on its first frame.</summary>
public sealed class TranslateObject : Behaviour
{
    protected override void Start() => LanguageManager.Instance(engine)?.changeTextPart(gameObject);
}
