/*
 * Assembles interface objects in code: each builder creates a GameObject, gives it a RectTransform
 * and then the graphic or control it is for. Buttons, sliders and input fields start from
 * CreateImage, put the control component on that background's object and hang their other graphics
 * below it. Nothing is kept between calls. Apart from CreateRect and CreatePanel, the builders
 * leave the returned element's own position and size to the caller.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>Builds common interface elements in code, the way scenes lay them out.</summary>
public static class UiBuilder
{
    /// <summary>A root canvas with a scaler for the reference resolution (matching width and height halfway).</summary>
    public static Canvas CreateCanvas(EngineRuntime engine, string name, Vector2 referenceResolution, int sortingOrder = 0)
    {
        // No parent is set here, so the engine has to be passed in; the other builders take it
        // from their parent's object.
        var obj = new GameObject(engine, name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.referenceResolution = referenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An empty element under a parent, anchored at one point.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new GameObject(parent.gameObject.engine, name);
        obj.transform.SetParent(parent, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static RectTransform CreatePanel(Transform parent, string name)
    {
        var rt = CreateRect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// A clear colour still catches the pointer, because UserInterface.Raycast tests raycastTarget
    /// and the rectangle, not the colour; the look pad of TouchControlsLayout relies on this.
    /// </summary>
    public static Image CreateImage(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new GameObject(parent.gameObject.engine, name);
        obj.transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string text, int fontSize, TextAnchor alignment, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new GameObject(parent.gameObject.engine, name);
        obj.transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>();
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color;
        return label;
    }

    /// <summary>A button: a background image with a centred label stretched over it.</summary>
    public static Button CreateButton(Transform parent, string name, string label, Color background, Color textColor, int fontSize = 20, Sprite? sprite = null)
    {
        var image = CreateImage(parent, name, background, sprite);
        var button = image.gameObject.AddComponent<Button>();
        // The label keeps its raycastTarget setting: if it is the graphic hit,
        // UserInterface.FindHandler climbs from it to the parent and finds the Button there.
        var text = CreateText(image.transform, "Text", label, fontSize, TextAnchor.MiddleCenter, textColor);
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>A horizontal slider: background, fill up to the value and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, Color background, Color fill, Color handle, Sprite? handleSprite = null)
    {
        var track = CreateImage(parent, name, background);
        var slider = track.gameObject.AddComponent<Slider>();
        var fillImage = CreateImage(track.transform, "Fill", fill);
        // A press on the filled part must fall through to the track, whose object carries the
        // Slider.
        fillImage.raycastTarget = false;
        fillImage.rectTransform.Stretch();
        // Created after the fill because children are drawn in order, which puts the handle on
        // top.
        var handleImage = CreateImage(track.transform, "Handle", handle, handleSprite);
        handleImage.rectTransform.anchorMin = Vector2.Zero;
        handleImage.rectTransform.anchorMax = new Vector2(0f, 1f);
        // The anchors span the track's height, so 8 is added to that height while 24 is the whole
        // width: a track 20 high gets a handle 24 by 28.
        handleImage.rectTransform.sizeDelta = new Vector2(24f, 8f);
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = handleImage.rectTransform;
        slider.targetGraphic = handleImage;
        // Sets the value the slider already has, now that both rectangles are assigned, so they
        // can follow it without listeners being told of a change.
        slider.SetValueWithoutNotify(slider.value);
        return slider;
    }

    /// <summary>A single-line field: a background, a placeholder and the text, inset from the edges.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholderText, int fontSize, Color background, Color textColor)
    {
        var box = CreateImage(parent, name, background);
        var field = box.gameObject.AddComponent<InputField>();
        // Half the text's alpha sets the hint apart from typed text: 0.8 becomes 0.4.
        var placeholder = CreateText(box.transform, "Placeholder", placeholderText, fontSize, TextAnchor.MiddleLeft, textColor.WithAlpha(textColor.a * 0.5f));
        placeholder.rectTransform.Stretch(10f, 4f, 10f, 4f);
        placeholder.raycastTarget = false;
        var text = CreateText(box.transform, "Text", string.Empty, fontSize, TextAnchor.MiddleLeft, textColor);
        // Keep these insets equal to the placeholder's, so typed text starts where the hint did.
        text.rectTransform.Stretch(10f, 4f, 10f, 4f);
        text.raycastTarget = false;
        // The field was added before its texts existed, so they are linked only here.
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }
}
