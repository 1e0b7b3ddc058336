/*
 * Bakes the island into two square grids, one of heights and one of colours, then renders views
 * from them without any scene objects. The constructor must have the plan's layout, pieces and
 * trees; it paints the ground first and raises road, pieces and trees over it through Stamp. Draw
 * only reads those grids, so one instance can serve many eye positions. World and Sample are
 * inverse mappings between cells and metres, with row 0 at the +Z edge, and both must change
 * together.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Draws the island seen from the air into a texture: one ray per picture column marched over a height and
/// colour map (terrain, water, the road, houses, walls and trees), nearest first, each step filling the column up to its
/// top; fog towards the sky colour with distance.
/// </summary>
internal sealed class FlyInRaster
{
    private const int MapSize = 512;
    private const float Far = 1100f;
    private static readonly Vector3 Sky = new(0.62f, 0.76f, 0.9f);
    private static readonly Vector3 SkyTop = new(0.36f, 0.55f, 0.82f);
    private static readonly Vector3 Sea = new(0.16f, 0.38f, 0.55f);
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.35f));

    private readonly float[] heights = new float[MapSize * MapSize];
    private readonly Vector3[] colours = new Vector3[MapSize * MapSize];
    private readonly float extent;

    public FlyInRaster(IslandPlan plan)
    {
        var layout = plan.Layout;
        extent = layout.Size;
        var map = TerrainTexture.Paint(layout, MapSize);
        for (var row = 0; row < MapSize; row++)
        {
            for (var col = 0; col < MapSize; col++)
            {
                // Terrain is read at the cell's centre, so the heights line up with what Sample
                // later returns for that cell.
                var (x, z) = World(col, row);
                var h = layout.HeightAt(x, z);
                var i = (row * MapSize) + col;
                var c = map.GetPixel(col, row);
                var light = 0.55f + (0.45f * MathF.Max(0f, Vector3.Dot(layout.Terrain.NormalAt(x, z), Sun)));
                // Seabed is lifted to 0 so water is a flat surface, at the height Sample also
                // gives beyond the map's edge.
                heights[i] = MathF.Max(h, 0f);
                colours[i] = h < 0f ? Sea : new Vector3(c.r, c.g, c.b) * light;
            }
        }

        var road = layout.Road;
        var asphalt = ColourOf(IslandMaterials.Road);
        for (var i = 0; i + 1 < road.Count; i++)
        {
            var yaw = IslandFrame.YawOf(road[i + 1] - road[i]);
            var length = Vector3.Distance(road[i], road[i + 1]);
            // Strips 2.5 m deep every 2 m overlap, leaving no gaps. A segment of zero length skips
            // the loop, so d / length never divides by zero.
            for (var d = 0f; d < length; d += 2f)
            {
                var p = Vector3.Lerp(road[i], road[i + 1], d / length);
                // The extra 0.1 m gets the asphalt past Stamp's height test on level ground.
                Stamp(p, 2f * IslandPlan.RoadHalfWidth, 2.5f, yaw, layout.HeightAt(p.X, p.Z) + 0.1f, asphalt);
            }
        }

        foreach (var piece in plan.Pieces)
        {
            // Walls thinner than 1.5 m are widened to that, so they still mark cells of the coarse
            // grid. Pitch is ignored.
            Stamp(piece.Base, MathF.Max(piece.Size.X, 1.5f), MathF.Max(piece.Size.Z, 1.5f), piece.Yaw, piece.Base.Y + piece.Size.Y, ColourOf(piece.Kind));
        }

        foreach (var tree in plan.Trees)
        {
            Stamp(tree.Base, 4f * tree.Scale, 4f * tree.Scale, 0f, tree.Base.Y + (8f * tree.Scale), new Vector3(0.16f, 0.34f, 0.15f));
        }
    }

    public void Draw(Texture2D image, Vector3 eye, Vector3 target)
    {
        var w = image.width;
        var h = image.height;
        var pixels = image.pixels;
        var forward = Vector3.Normalize(target - eye);
        // Heading without the tilt. The target must not lie straight above or below the eye, or
        // this vector has no length to normalise.
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(flat.Z, 0f, -flat.X);
        // Tangent of the view's tilt. With forward.Y = -0.6 it is -0.6 / 0.8 = -0.75, which moves
        // the horizon up by 0.75 focal lengths; the columns themselves stay vertical.
        var pitch = forward.Y / MathF.Sqrt(1f - (forward.Y * forward.Y));
        var focal = h / (2f * MathF.Tan(30f * MathF.PI / 180f));
        var horizon = (h * 0.5f) + (pitch * focal);
        for (var y = 0; y < h; y++)
        {
            // The gradient reaches Sky at the horizon, the colour distant ground fades to. The
            // floor of 1 keeps the division valid when the horizon is above the picture.
            var sky = Vector3.Lerp(SkyTop, Sky, Math.Clamp(y / MathF.Max(horizon, 1f), 0f, 1f));
            for (var x = 0; x < w; x++)
            {
                Put(pixels, (y * w) + x, sky);
            }
        }

        for (var x = 0; x < w; x++)
        {
            var across = (x - (w * 0.5f)) / focal;
            // Left unnormalised on purpose of the projection: d is then depth along the heading,
            // equal across a picture row, so flat edges don't bow.
            var ray = flat + (right * across);
            // Rows from here down are already filled by nearer ground; reaching 0 means the column
            // is full and the march can stop.
            var lowest = h;
            var step = 1.5f;
            // Steps grow 1.2% each time, 1.5 m then 1.518 m, as distant detail covers fewer rows.
            for (var d = 4f; d < Far && lowest > 0; d += step, step *= 1.012f)
            {
                var px = eye.X + (ray.X * d);
                var pz = eye.Z + (ray.Z * d);
                var (height, colour) = Sample(px, pz);
                // Rows count downwards, so lower ground gives a larger row. An eye 100 m above the
                // ground at d = 200 puts it half a focal length below the horizon.
                var top = (int)(horizon + ((eye.Y - height) / d * focal));
                if (top >= lowest)
                {
                    continue;
                }

                // No fog up to 200 m; at 650 m the value is 0.5, squared to a quarter of the sky
                // colour.
                var fog = Math.Clamp((d - 200f) / (Far - 200f), 0f, 1f);
                var shaded = Vector3.Lerp(colour, Sky, fog * fog);
                for (var y = Math.Max(top, 0); y < lowest; y++)
                {
                    Put(pixels, (y * w) + x, shaded);
                }

                lowest = Math.Max(top, 0);
            }
        }
    }

    private (float height, Vector3 colour) Sample(float x, float z)
    {
        var col = (int)(((x / extent) + 0.5f) * MapSize);
        var row = (int)((0.5f - (z / extent)) * MapSize);
        // The cast turns a negative index into a huge one, so a single comparison checks both
        // ends.
        if ((uint)col >= MapSize || (uint)row >= MapSize)
        {
            return (0f, Sea);
        }

        var i = (row * MapSize) + col;
        return (heights[i], colours[i]);
    }

    private (float x, float z) World(int col, int row) => ((((col + 0.5f) / MapSize) - 0.5f) * extent, (0.5f - ((row + 0.5f) / MapSize)) * extent);

    /// <summary>Raises the map under a turned rectangle to <paramref name="top"/> with a colour.</summary>
    private void Stamp(Vector3 centre, float width, float depth, float yaw, float top, Vector3 colour)
    {
        var frame = new IslandFrame(centre, yaw);
        var cell = extent / MapSize;
        // Samples 0.7 of a cell apart are at most about 0.5 cell from any inner point, so a turned
        // rectangle gets no holes.
        for (var a = -width * 0.5f; a <= width * 0.5f; a += cell * 0.7f)
        {
            for (var b = -depth * 0.5f; b <= depth * 0.5f; b += cell * 0.7f)
            {
                var p = frame.Point(a, b);
                var col = (int)(((p.X / extent) + 0.5f) * MapSize);
                var row = (int)((0.5f - (p.Z / extent)) * MapSize);
                // Only lower cells are overwritten, so the tallest thing wins whatever the
                // stamping order, and of equals the first stays.
                if ((uint)col < MapSize && (uint)row < MapSize && heights[(row * MapSize) + col] < top)
                {
                    heights[(row * MapSize) + col] = top;
                    colours[(row * MapSize) + col] = colour;
                }
            }
        }
    }

    private static Vector3 ColourOf(PieceKind kind) => ColourOf(IslandMaterials.Of(kind));

    private static Vector3 ColourOf(Material material) => new(material.color.r, material.color.g, material.color.b);

    private static void Put(Span<byte> pixels, int index, Vector3 colour)
    {
        // Four bytes per pixel, the last opaque; clamping comes first because a value above 1
        // would not fit a byte.
        var i = index * 4;
        pixels[i] = (byte)(Math.Clamp(colour.X, 0f, 1f) * 255f);
        pixels[i + 1] = (byte)(Math.Clamp(colour.Y, 0f, 1f) * 255f);
        pixels[i + 2] = (byte)(Math.Clamp(colour.Z, 0f, 1f) * 255f);
        pixels[i + 3] = 255;
    }
}
