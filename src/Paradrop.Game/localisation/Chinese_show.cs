using Paradrop.Engine.Core;

namespace Paradrop.Game.Localisation;

/// <summary>Shows its object in one language only, when a scene event asks.</summary>
public sealed class Chinese_show : Behaviour
{
    public showType chinaShow;

    public void showorhide()
    {
        var chinese = LanguageManager.getLanguageType(engine) == LanguageCode.Chinese;
        gameObject.SetActive(chinaShow == showType.chinese_show ? chinese : !chinese);
    }
}
