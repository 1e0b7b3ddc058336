/*
 * Samples an island layout into a square texture that colours the ground seen from above. Paint
 * turns each texel's centre into a world x and z, and ColourAt picks the colour there from the
 * layout's height, slope and pads, with noise to break up the edges. The layout is only read, so
 * its heights and pad positions must be settled before painting.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Level;

/// <summary>Paints the terrain's colour map: wet sand at the waterline, grass that darkens uphill, rock on steep and high ground, packed earth on the pads.</summary>
internal static class TerrainTexture
{
    private static readonly Color Seabed = new(0.45f, 0.5f, 0.42f);
    private static readonly Color Sand = new(0.82f, 0.76f, 0.56f);
    private static readonly Color Grass = new(0.36f, 0.55f, 0.25f);
    private static readonly Color DarkGrass = new(0.24f, 0.42f, 0.2f);
    private static readonly Color Rock = new(0.52f, 0.5f, 0.46f);
    private static readonly Color Earth = new(0.55f, 0.48f, 0.35f);

    public static Texture2D Paint(IslandLayout layout, int size)
    {
        var texture = new Texture2D(size, size, "IslandTerrainMap");
        var extent = layout.Size;
        for (var row = 0; row < size; row++)
        {
            // Row 0 is the +Z edge and column 0 the -X edge. With size 4 and extent 100, the rows
            // sample z at 37.5, 12.5, -12.5 and -37.5.
            var z = (0.5f - ((row + 0.5f) / size)) * extent;
            for (var col = 0; col < size; col++)
            {
                var x = (((col + 0.5f) / size) - 0.5f) * extent;
                texture.SetPixel(col, row, ColourAt(layout, x, z));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color ColourAt(IslandLayout layout, float x, float z)
    {
        var h = layout.HeightAt(x, z);
        var steep = 1f - layout.Terrain.NormalAt(x, z).Y;
        // Noise is sampled in world units, so changing the texture size keeps the pattern in
        // place.
        var grain = IslandNoise.Fbm(x / 14f, z / 14f, 3) * 0.5f;
        Color c;
        if (h < 0.5f)
        {
            c = Color.Lerp(Seabed, Sand, IslandNoise.SmoothStep(-4f, 0.5f, h));
        }
        else if (h < 2.2f + grain)
        {
            c = Sand;
        }
        else
        {
            c = Color.Lerp(Grass, DarkGrass, Math.Clamp((h / 45f) + (grain * 0.6f), 0f, 1f));
            // Steepness is 0 on flat ground; rock starts near 28 degrees (0.12) and is full near
            // 46 (0.3).
            c = Color.Lerp(c, Rock, IslandNoise.SmoothStep(0.12f, 0.3f, steep + (grain * 0.1f)));
            c = Color.Lerp(c, Rock, IslandNoise.SmoothStep(48f, 62f, h));
        }

        if (OnPad(layout, x, z))
        {
            // Comes after the height and slope colours, so a pad covers them but lets a fifth show
            // through.
            c = Color.Lerp(c, Earth, 0.8f);
        }

        var shade = 0.94f + (grain * 0.12f);
        return new Color(c.r * shade, c.g * shade, c.b * shade);
    }

    private static bool OnPad(IslandLayout layout, float x, float z)
    {
        var p = new Vector2(x, z);
        return Vector2.Distance(p, new Vector2(layout.TownCentre.X, layout.TownCentre.Z)) < 88f
            || Vector2.Distance(p, new Vector2(layout.BaseCentre.X, layout.BaseCentre.Z)) < 62f
            || Vector2.Distance(p, new Vector2(layout.DropZone.Position.X, layout.DropZone.Position.Z)) < 30f;
    }
}
