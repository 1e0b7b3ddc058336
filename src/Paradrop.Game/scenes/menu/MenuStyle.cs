using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Localisation;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>The menu's look: colours, and the buttons, labels and cards every panel is made of.</summary>
internal static class MenuStyle
{
    public static readonly Color Accent = new(0.97f, 0.6f, 0.12f);
    public static readonly Color Olive = new(0.33f, 0.45f, 0.22f);
    public static readonly Color Steel = new(0.2f, 0.3f, 0.42f);
    public static readonly Color Danger = new(0.75f, 0.2f, 0.16f);
    public static readonly Color Ink = new(0.04f, 0.06f, 0.09f, 0.82f);
    public static readonly Color Shade = new(0.02f, 0.03f, 0.05f, 0.55f);
    public static readonly Color Paper = new(0.96f, 0.95f, 0.9f);
    public static readonly Color Muted = new(0.72f, 0.76f, 0.8f);
    public static readonly Color GoldColour = new(1f, 0.8f, 0.2f);
    public static readonly Color CashColour = new(0.45f, 0.85f, 0.4f);

    /// <summary>Buttons dim a little at rest, so that the pointer's highlight (full colour) shows.</summary>
    private static readonly ColorBlock ButtonTint = new(
        new Color(0.86f, 0.86f, 0.86f),
        Color.white,
        new Color(0.65f, 0.65f, 0.65f),
        new Color(0.45f, 0.45f, 0.45f, 0.8f));

    /// <summary>
    /// A flat button with a lighter top edge and a darker bottom edge, its label centred.
    /// <paramref name="firstChildren"/> builds what must come first under it (a lock icon, a price).
    /// </summary>
    public static Button Button(Transform parent, string name, MenuText text, Color colour, int fontSize, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        Action<Transform>? firstChildren = null)
    {
        var face = UiBuilder.CreateImage(parent, name, colour);
        face.rectTransform.Place(anchor, position, size);
        var button = face.gameObject.AddComponent<Button>();
        firstChildren?.Invoke(face.transform);
        button.colors = ButtonTint;
        Edge(face.transform, "Top Edge", new Color(1f, 1f, 1f, 0.22f), top: true);
        Edge(face.transform, "Bottom Edge", new Color(0f, 0f, 0f, 0.35f), top: false);
        var label = UiBuilder.CreateText(face.transform, "Text", text.English, fontSize, TextAnchor.MiddleCenter, Paper);
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        Translate(label, text);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The label of a button made by <see cref="Button"/>: its last child with a text (the focus frame may sit after it).</summary>
    public static Text LabelOf(Button button)
    {
        var children = button.transform;
        for (var i = children.childCount - 1; i >= 0; i--)
        {
            if (children.GetChild(i).gameObject.GetComponent<Text>() is { } label)
            {
                return label;
            }
        }

        throw new InvalidOperationException($"{button.name} has no label");
    }

    /// <summary>A text label placed in its parent.</summary>
    public static Text Label(Transform parent, string name, MenuText text, int fontSize, TextAnchor alignment, Color colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = UiBuilder.CreateText(parent, name, text.English, fontSize, alignment, colour);
        label.rectTransform.Place(anchor, position, size);
        label.raycastTarget = false;
        Translate(label, text);
        return label;
    }

    /// <summary>A label whose text the game sets (numbers, names from data): nothing to translate.</summary>
    public static Text Value(Transform parent, string name, string text, int fontSize, TextAnchor alignment, Color colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = UiBuilder.CreateText(parent, name, text, fontSize, alignment, colour);
        label.rectTransform.Place(anchor, position, size);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A dark rounded-looking card: a fill with a thin accent line on top.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var card = UiBuilder.CreateImage(parent, name, fill ?? Ink);
        card.rectTransform.Place(anchor, position, size);
        card.raycastTarget = false;
        Edge(card.transform, "Accent", Accent, top: true);
        return card;
    }

    /// <summary>A picture, not a pointer target.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Color colour, Vector2 anchor, Vector2 position, float size)
    {
        var icon = UiBuilder.CreateImage(parent, name, colour, sprite);
        icon.rectTransform.Place(anchor, position, new Vector2(size, size));
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>A bar: a faint track with an accent fill from the left; returns the fill, whose amount is the bar's value.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float amount)
    {
        var track = UiBuilder.CreateImage(parent, name, new Color(1f, 1f, 1f, 0.15f));
        track.rectTransform.Place(anchor, position, size);
        track.raycastTarget = false;
        var fill = UiBuilder.CreateImage(track.transform, "Fill", Accent);
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = amount;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>The frame drawn around what the keys work; hidden until moved onto something.</summary>
    public static RectTransform FocusFrame(Transform parent)
    {
        var frame = UiBuilder.CreatePanel(parent, "Focus Frame");
        foreach (var (min, max) in FrameEdges)
        {
            var edge = UiBuilder.CreateImage(frame.transform, "Edge", Accent);
            edge.raycastTarget = false;
            edge.rectTransform.anchorMin = min;
            edge.rectTransform.anchorMax = max;
            edge.rectTransform.sizeDelta = new Vector2(min.X == max.X ? 4f : 0f, min.Y == max.Y ? 4f : 0f);
            edge.rectTransform.anchoredPosition = Vector2.Zero;
        }

        frame.gameObject.SetActive(false);
        return frame;
    }

    /// <summary>Puts the focus frame around <paramref name="target"/> and shows it.</summary>
    public static void MoveFocusFrame(RectTransform frame, Transform target)
    {
        frame.transform.SetParent(target, false);
        frame.Stretch(-5f, -5f, -5f, -5f);
        frame.gameObject.SetActive(true);
    }

    private static readonly (Vector2 min, Vector2 max)[] FrameEdges =
    [
        (new Vector2(0f, 0f), new Vector2(1f, 0f)),
        (new Vector2(0f, 1f), new Vector2(1f, 1f)),
        (new Vector2(0f, 0f), new Vector2(0f, 1f)),
        (new Vector2(1f, 0f), new Vector2(1f, 1f)),
    ];

    /// <summary>A panel's heading, centred near the top of the screen below the top bar.</summary>
    public static Text Heading(Transform panel, MenuText text) =>
        Label(panel, "Heading", text, 40, TextAnchor.MiddleCenter, Paper, new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(900f, 56f));

    private static void Edge(Transform parent, string name, Color colour, bool top)
    {
        var edge = UiBuilder.CreateImage(parent, name, colour);
        var rt = edge.rectTransform;
        rt.anchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.anchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.sizeDelta = new Vector2(0f, 3f);
        rt.anchoredPosition = Vector2.Zero;
        edge.raycastTarget = false;
    }

    /// <summary>Gives a label its text in the other language, applied when the interface is shown in it.</summary>
    private static void Translate(Text label, MenuText text)
    {
        if (text.Chinese != text.English)
        {
            label.gameObject.AddComponent<ItemTransalte>().transstr = text.Chinese;
        }
    }
}
