using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>Generated white shapes with soft edges, tinted by the image colour (stick, knob and round buttons).</summary>
public static class UiSprites
{
    /// <summary>A filled circle.</summary>
    public static Sprite Disc(int diameter, string name = "Disc") => Ring(diameter, diameter, name);

    /// <summary>A circle outline <paramref name="thickness"/> pixels wide.</summary>
    public static Sprite Ring(int diameter, float thickness, string name = "Ring")
    {
        var texture = new Texture2D(diameter, diameter, name);
        var radius = diameter * 0.5f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var outer = Math.Clamp(radius - d, 0f, 1f);
                var inner = Math.Clamp(d - (radius - thickness), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, outer * inner));
            }
        }

        texture.Apply();
        return new Sprite(name, texture, new Rect(0, 0, diameter, diameter));
    }
}
