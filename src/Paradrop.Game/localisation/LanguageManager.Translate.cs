using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Localisation;

public sealed partial class LanguageManager
{
    /// <summary>Translates the scene object named "Canvas" and everything under it.</summary>
    public void changeText()
    {
        if (FindGameObject("Canvas") is { } canvas)
        {
            changeTextPart(canvas);
        }
    }

    /// <summary>
    /// Translates <paramref name="part"/> and every object below it, active or not, when the current
    /// language is not the authored one: texts through the table with the manager's font, images by
    /// sprite name, sprite-swapping buttons by the "name_width_height" key of each state sprite.
    /// </summary>
    public void changeTextPart(GameObject part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var current = getLanguageType(engine);
        var authored = AuthoredLanguage(engine);
        Log.Info($"{current}+{authored}");
        if (current == authored)
        {
            return;
        }

        Visit(part.transform);
    }

    /// <summary>
    /// Gives the image the first replacement sprite with its sprite's name: from the last folder's list
    /// first, then from any of the four folders, so title pictures outside the buttons' folder are found too.
    /// </summary>
    public void changeEnglishImage(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.sprite is not { } sprite)
        {
            return;
        }

        foreach (var candidate in spriteArr)
        {
            if (candidate.name == sprite.name)
            {
                image.sprite = candidate;
                return;
            }
        }

        if (ht.TryGetValue(sprite.name, out var other))
        {
            image.sprite = other;
        }
    }

    /// <summary>The replacement key of a button state sprite: its name, its rectangle's width and height.</summary>
    public static string SpriteKey(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var r = sprite.textureRect;
        return string.Create(CultureInfo.InvariantCulture, $"{sprite.name}_{r.width:G7}_{r.height:G7}");
    }

    private void Visit(Transform node)
    {
        var obj = node.gameObject;
        if (obj.GetComponent<Text>() is { } text)
        {
            text.font = font;
            text.text = getLanguageText(engine, text.text);
        }
        else if (obj.GetComponent<Image>() is { } image)
        {
            changeEnglishImage(image);
        }
        else if (obj.GetComponent<Button>() is { transition: Transition.SpriteSwap } button)
        {
            var states = button.spriteState;
            button.spriteState = new SpriteState(Replace(states.highlightedSprite), Replace(states.pressedSprite), Replace(states.disabledSprite));
        }

        for (var i = 0; i < node.childCount; i++)
        {
            Visit(node.GetChild(i));
        }
    }

    private Sprite? Replace(Sprite? sprite) =>
        sprite is not null && ht.TryGetValue(SpriteKey(sprite), out var replacement) ? replacement : sprite;
}
