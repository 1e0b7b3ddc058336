/*
 * Swaps an object's text, font and picture once, in Start, when the player's language differs from
 * the one the scene was authored in. A language change after that leaves the object as it is.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Localisation;

/// <summary>An object that carries its own text and picture for the language the scenes are not authored in.</summary>
public sealed class ItemTransalte : Behaviour
{
    public string transstr = string.Empty;

    public Sprite? trancsprite;

    protected override void Start()
    {
        var manager = LanguageManager.Instance(engine);
        // Without a manager the scene counts as not authored in Chinese, so only a Chinese player
        // gets the swap, and the text keeps its own font.
        var authoredChinese = manager?.isChinese ?? false;
        var chinese = LanguageManager.getLanguageType(engine) == LanguageCode.Chinese;
        if (chinese == authoredChinese)
        {
            return;
        }

        if (GetComponent<Text>() is { } text)
        {
            if (manager?.font is { } font && font != text.font)
            {
                text.font = font;
            }

            text.text = transstr;
        }

        if (trancsprite is null)
        {
            return;
        }

        if (GetComponent<Image>() is { } image)
        {
            image.sprite = trancsprite;
        }

        if (GetComponent<RawImage>() is { } raw)
        {
            raw.texture = trancsprite.texture;
        }
    }
}
