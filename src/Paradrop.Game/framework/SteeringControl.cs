using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

/// <summary>
/// The on-screen driving controls, shown while the player drives: steer left and right bottom left, the
/// pedals bottom right (they write "Horizontal" and "Vertical" as the keys do), the handbrake (Space and
/// "Jump") and the use key to get out. <see cref="Build"/> returns the root, hidden; the level shows it.
/// </summary>
public static class SteeringControl
{
    public const string ObjectName = "SteeringButton";

    private static readonly (string name, string label, string? axis, float value, KeyCode key, string? button, Vector2 anchor, Vector2 position, float size)[] Buttons =
    [
        ("SteerLeft", "<", "Horizontal", -1f, KeyCode.None, null, new(0f, 0f), new(110f, 120f), 130f),
        ("SteerRight", ">", "Horizontal", 1f, KeyCode.None, null, new(0f, 0f), new(270f, 120f), 130f),
        ("Accelerate", "GAS", "Vertical", 1f, KeyCode.None, null, new(1f, 0f), new(-110f, 150f), 140f),
        ("Brake", "BRAKE", "Vertical", -1f, KeyCode.None, null, new(1f, 0f), new(-270f, 100f), 110f),
        ("Handbrake", "HAND", null, 0f, KeyCode.Space, "Jump", new(1f, 0f), new(-250f, 240f), 90f),
        ("GetOut", "EXIT", null, 0f, KeyCode.E, null, new(1f, 0f), new(-90f, 330f), 80f),
    ];

    public static RectTransform Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiBuilder.CreatePanel(parent.transform, ObjectName);
        var disc = UiSprites.Disc(128, "SteeringDisc");
        foreach (var b in Buttons)
        {
            var image = UiBuilder.CreateImage(root.transform, b.name, new Color(0f, 0f, 0f, 0.4f), disc);
            image.rectTransform.Place(b.anchor, b.position, new Vector2(b.size, b.size));
            var label = UiBuilder.CreateText(image.transform, "Text", b.label, 22, TextAnchor.MiddleCenter, Color.white);
            label.rectTransform.Stretch();
            label.raycastTarget = false;
            var button = image.gameObject.AddComponent<TouchButton>();
            button.axisName = b.axis;
            button.axisValue = b.value;
            button.key = b.key;
            button.buttonName = b.button;
        }

        root.gameObject.SetActive(false);
        return root;
    }
}
