using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Localisation;

/// <summary>Translates its own object when a scene event asks it to.</summary>
public sealed class TranslateObject_enable : Behaviour
{
    public void changetext()
    {
        Log.Info(GetComponent<Text>()?.text ?? string.Empty);
        LanguageManager.Instance(engine)?.changeTextPart(gameObject);
    }
}
