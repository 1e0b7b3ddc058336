using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>
/// The standard on-screen controls of a phone shooter, under a canvas: the movement stick bottom left
/// ("JoystickButton"), the look pad over the right half ("LookPad") and round buttons bottom right:
/// "FireButton" (Fire1), "ZoomButton" (Fire2 and mouse button 1), "JumpButton" (Jump, Space),
/// "CrouchButton" (Crouch, C), "GrenadeButton" (Grenade, G), "UseButton" (E), "ReloadButton" (Reload, R).
/// </summary>
public static class TouchControlsLayout
{
    public static IReadOnlyList<TouchButtonInfo> standardButtons { get; } =
    [
        new("FireButton", "Fire", "Fire1", KeyCode.None, -1, new(-110f, 130f), 130f),
        new("ZoomButton", "Aim", "Fire2", KeyCode.None, 1, new(-250f, 70f), 90f),
        new("JumpButton", "Jump", "Jump", KeyCode.Space, -1, new(-70f, 290f), 90f),
        new("CrouchButton", "Crouch", "Crouch", KeyCode.C, -1, new(-200f, 200f), 80f),
        new("GrenadeButton", "Grenade", "Grenade", KeyCode.G, -1, new(-330f, 170f), 80f),
        new("UseButton", "Use", null, KeyCode.E, -1, new(-70f, 420f), 80f),
        new("ReloadButton", "Reload", "Reload", KeyCode.R, -1, new(-200f, 330f), 80f),
    ];

    /// <summary>Builds the set under <paramref name="parent"/> (a canvas or a panel of one) and returns its root.</summary>
    public static RectTransform Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiBuilder.CreatePanel(parent.transform, "TouchControls");
        var disc = UiSprites.Disc(128, "TouchDisc");
        var ring = UiSprites.Ring(256, 10f, "TouchRing");

        var pad = UiBuilder.CreateImage(root.transform, "LookPad", Color.clear);
        pad.rectTransform.anchorMin = new Vector2(0.5f, 0f);
        pad.rectTransform.anchorMax = Vector2.One;
        pad.rectTransform.sizeDelta = Vector2.Zero;
        pad.rectTransform.anchoredPosition = Vector2.Zero;
        pad.gameObject.AddComponent<TouchLookPad>();

        var stickBase = UiBuilder.CreateImage(root.transform, "JoystickButton", new Color(1f, 1f, 1f, 0.35f), ring);
        stickBase.rectTransform.Place(Vector2.Zero, new Vector2(170f, 170f), new Vector2(240f, 240f));
        var knob = UiBuilder.CreateImage(stickBase.transform, "Knob", new Color(1f, 1f, 1f, 0.6f), disc);
        knob.rectTransform.sizeDelta = new Vector2(100f, 100f);
        knob.raycastTarget = false;
        var stick = stickBase.gameObject.AddComponent<TouchStick>();
        stick.knob = knob.rectTransform;

        foreach (var info in standardButtons)
        {
            var image = UiBuilder.CreateImage(root.transform, info.objectName, new Color(0f, 0f, 0f, 0.4f), disc);
            image.rectTransform.Place(new Vector2(1f, 0f), info.position, new Vector2(info.size, info.size));
            var label = UiBuilder.CreateText(image.transform, "Text", info.label, 20, TextAnchor.MiddleCenter, Color.white);
            label.rectTransform.Stretch();
            label.raycastTarget = false;
            var button = image.gameObject.AddComponent<TouchButton>();
            button.buttonName = info.buttonName;
            button.key = info.key;
            button.mouseButton = info.mouseButton;
        }

        return root;
    }
}
