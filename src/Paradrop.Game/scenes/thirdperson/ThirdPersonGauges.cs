using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Player;

namespace Paradrop.Game.Scenes.ThirdPerson;

/// <summary>
/// The third-person gauges in the top left: health (red cross), water (blue drop) and, while driving,
/// fuel (amber can), each a bar whose filled share is the value; and a dot at the screen centre to aim by.
/// Icons, not words, so the panel reads the same in both languages.
/// </summary>
internal static class ThirdPersonGauges
{
    public static Indicators Build(EngineRuntime engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, "GaugeCanvas", new Vector2(1280f, 720f), 10);
        var root = canvas.transform;
        var indicators = canvas.gameObject.AddComponent<Indicators>();
        indicators.healthBar = Gauge(root, "Health", 0, new Color(0.85f, 0.15f, 0.12f), Cross());
        indicators.hydraBar = Gauge(root, "Hydration", 1, new Color(0.2f, 0.55f, 0.95f), Drop());
        var fuel = UiBuilder.CreatePanel(root, "FuelUI");
        indicators.fuelBar = Gauge(fuel.transform, "Fuel", 2, new Color(0.95f, 0.65f, 0.1f), Can());
        indicators.fuelUI = fuel.gameObject;
        fuel.gameObject.SetActive(false);

        var dot = UiBuilder.CreateImage(root, "AimDot", new Color(1f, 1f, 1f, 0.85f), UiSprites.Disc(16, "AimDot"));
        dot.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8f, 8f));
        dot.raycastTarget = false;
        return indicators;
    }

    private static Scrollbar Gauge(Transform parent, string name, int row, Color fill, Sprite icon)
    {
        var y = -34f - (row * 40f);
        var image = UiBuilder.CreateImage(parent, name + "Icon", Color.white, icon);
        image.rectTransform.Place(new Vector2(0f, 1f), new Vector2(34f, y), new Vector2(28f, 28f));
        image.raycastTarget = false;
        var back = UiBuilder.CreateImage(parent, name + "Bar", new Color(0f, 0f, 0f, 0.55f));
        back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(165f, y), new Vector2(220f, 20f));
        var handle = UiBuilder.CreateImage(back.transform, "Fill", fill);
        handle.rectTransform.Stretch();
        handle.raycastTarget = false;
        var bar = back.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.interactable = false;
        bar.value = 0f;
        bar.size = 1f;
        return bar;
    }

    private static Sprite Cross() => Icon("GaugeCross", (x, y) => (Math.Abs(x) < 0.28f && Math.Abs(y) < 0.8f) || (Math.Abs(y) < 0.28f && Math.Abs(x) < 0.8f), new Color(0.9f, 0.15f, 0.12f));

    // A drop: a circle at the bottom narrowing to a point at the top.
    private static Sprite Drop() => Icon("GaugeDrop", (x, y) => (x * x) + ((y - 0.25f) * (y - 0.25f)) < 0.3f || (y < 0.2f && y > -0.85f && Math.Abs(x) < (y + 0.85f) * 0.5f), new Color(0.25f, 0.6f, 1f));

    private static Sprite Can() => Icon("GaugeCan", (x, y) => (Math.Abs(x) < 0.55f && y > -0.5f && y < 0.85f) || (x > 0.1f && x < 0.45f && y > -0.85f && y <= -0.5f), new Color(0.95f, 0.65f, 0.1f));

    // y grows downwards in texture rows; shapes are drawn in [-1, 1] with y down.
    private static Sprite Icon(string name, Func<float, float, bool> inside, Color color)
    {
        const int n = 32;
        var t = new Texture2D(n, n, name);
        for (var py = 0; py < n; py++)
        {
            for (var px = 0; px < n; px++)
            {
                var x = ((px + 0.5f) / n * 2f) - 1f;
                var y = ((py + 0.5f) / n * 2f) - 1f;
                t.SetPixel(px, py, inside(x, y) ? color : new Color(0f, 0f, 0f, 0f));
            }
        }

        t.Apply();
        return Sprite.FromTexture(t);
    }
}
