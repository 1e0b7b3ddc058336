using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

/// <summary>
/// The game's on-screen controls, under a canvas: the movement stick bottom left ("JoystickButton"), the
/// look pad over the right half ("LookPad") and round buttons bottom right: "FireButton" (Fire1),
/// "ZoomButton" (Fire2 and mouse button 1), "JumpButton" (Jump, Space), "CrouchButton" (Crouch, C),
/// "GrenadeButton" (Grenade, G), "UseButton" (E), "ReloadButton" (Reload, R). The buttons keep clear
/// of the explosive count icons in the corner and of the top lines, down to an 853×480 unit canvas.
/// </summary>
public static class TouchControlsLayout
{
    public static IReadOnlyList<TouchButtonInfo> StandardButtons { get; } =
    [
        new("FireButton", "Fire", "Fire1", KeyCode.None, -1, new(-90f, 100f), 120f),
        new("ZoomButton", "Aim", "Fire2", KeyCode.None, 1, new(-90f, 235f), 90f),
        new("ReloadButton", "Reload", GameInput.Reload, KeyCode.R, -1, new(-215f, 160f), 80f),
        new("CrouchButton", "Crouch", GameInput.Crouch, KeyCode.C, -1, new(-215f, 265f), 80f),
        new("GrenadeButton", "Grenade", GameInput.Grenade, KeyCode.G, -1, new(-310f, 160f), 80f),
        new("JumpButton", "Jump", GameInput.Jump, KeyCode.Space, -1, new(-310f, 265f), 80f),
        new("UseButton", "Use", null, KeyCode.E, -1, new(-90f, 345f), 80f),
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

        foreach (var info in StandardButtons)
        {
            var image = UiBuilder.CreateImage(root.transform, info.objectName, new Color(0f, 0f, 0f, 0.4f), disc);
            image.rectTransform.Place(new Vector2(1f, 0f), info.position, new Vector2(info.size, info.size));
            var label = UiBuilder.CreateText(image.transform, "Text", info.label, 18, TextAnchor.MiddleCenter, Color.white);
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
