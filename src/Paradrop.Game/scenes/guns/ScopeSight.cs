using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes.Guns;

/// <summary>
/// The eyepiece view of a scoped gun: a round lens as high as the screen with a fine reticle, black beyond.
/// Under the HUD, so the crosshair, the counters and the prompts stay readable over it. Starts hidden.
/// </summary>
public static class ScopeSight
{
    public const string ObjectName = "ScopeSight";

    private const float Lens = 720f;
    private const int Pixels = 512;

    public static GameObject Build(HUDManager hud)
    {
        var canvas = UiBuilder.CreateCanvas(hud.engine, ObjectName, new Vector2(1280f, Lens), 5);
        // Always as high as the screen, so the lens stays round and whole at any aspect.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        canvas.transform.SetParent(hud.transform, false);
        var root = canvas.transform;

        var lens = UiBuilder.CreateImage(root, "Lens", Color.white, LensSprite());
        lens.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Lens, Lens));
        lens.raycastTarget = false;
        Side(root, "Left", 0f);
        Side(root, "Right", 1f);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    // Black from the screen's edge to the lens, overlapping it by a unit so no seam shows.
    private static void Side(Transform root, string name, float edge)
    {
        var bar = UiBuilder.CreateImage(root, name, Color.black);
        var rect = bar.rectTransform;
        rect.Stretch();
        rect.anchorMin = new Vector2(edge * 0.5f, 0f);
        rect.anchorMax = new Vector2(0.5f + (edge * 0.5f), 1f);
        var inset = (Lens * 0.5f) - 1f;
        rect.sizeDelta = new Vector2(-inset, 0f);
        rect.anchoredPosition = new Vector2((edge - 0.5f) * inset, 0f);
        bar.raycastTarget = false;
    }

    private static Sprite LensSprite()
    {
        var texture = new Texture2D(Pixels, Pixels, "ScopeLens");
        var r = Pixels * 0.5f;
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Dark outside the glass, a soft shadow at its rim, the reticle inside.
                var outside = Math.Clamp(d - (r - 2f), 0f, 1f);
                var rim = Math.Clamp((d - (r * 0.82f)) / (r * 0.16f), 0f, 1f) * 0.7f;
                var alpha = MathF.Max(outside, MathF.Max(rim, Reticle(MathF.Abs(dx), MathF.Abs(dy))));
                texture.SetPixel(x, y, new Color(0f, 0f, 0f, alpha));
            }
        }

        texture.Apply();
        return new Sprite(texture.name, texture, new Rect(0, 0, Pixels, Pixels));
    }

    // Thin lines through the centre, open in the middle for the crosshair, thicker posts towards the rim.
    private static float Reticle(float ax, float ay)
    {
        var along = MathF.Max(ax, ay);
        var across = MathF.Min(ax, ay);
        if (along < 18f)
        {
            return 0f;
        }

        var half = along > Pixels * 0.3f ? 4f : 0.8f;
        return Math.Clamp(half + 0.5f - across, 0f, 1f) * 0.85f;
    }
}
