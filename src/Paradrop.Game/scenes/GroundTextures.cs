using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The ground's procedural pictures, painted once per process and never changed after: a grain laid over
/// every ground colour, and the road's tarmac with its edge lines and dashed centre line.
/// </summary>
public static class GroundTextures
{
    /// <summary>Metres of road one picture of <see cref="Road"/> covers along its length (the road mesh's v runs in these).</summary>
    public const float RoadRepeat = 7f;

    /// <summary>Repeats of <see cref="Grain"/> per metre on open ground: about four metres a tile.</summary>
    public const float GroundGrainScale = 0.27f;

    private static readonly Lazy<Texture2D> LazyGrain = new(() => TileNoise.Paint(256, 8, 5, 11, 1.6f, "GroundGrain"));
    private static readonly Lazy<Texture2D> LazyRoad = new(PaintRoad);

    /// <summary>Mid-grey fractal grain for a material's detail.</summary>
    public static Texture2D Grain => LazyGrain.Value;

    /// <summary>Tarmac across the road's width (u) and <see cref="RoadRepeat"/> metres along it (v).</summary>
    public static Texture2D Road => LazyRoad.Value;

    /// <summary>A surface of one colour with the ground grain over it.</summary>
    public static Material Grained(Material paint, float scale = GroundGrainScale)
    {
        paint.detailTexture = Grain;
        paint.detailScale = scale;
        return paint;
    }

    private static Texture2D PaintRoad()
    {
        const int size = 256;
        var t = new Texture2D(size, size, "RoadTarmac");
        var paint = new Color(0.88f, 0.87f, 0.8f);
        for (var y = 0; y < size; y++)
        {
            var v = (y + 0.5f) / size;
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var n = TileNoise.Fbm(u, v, 16, 4, 5);
                var wear = TileNoise.Fbm(u, v, 3, 2, 9);
                var g = 0.22f + (n * 0.06f) + (wear * 0.03f);
                var c = new Color(g, g, g * 1.04f);
                var edge = MathF.Abs(u - 0.5f) > 0.425f && MathF.Abs(u - 0.5f) < 0.455f;
                var centre = MathF.Abs(u - 0.5f) < 0.014f && v < 3f / RoadRepeat;
                if (edge || centre)
                {
                    // Painted lines wear where the wheels run, so they are never quite solid.
                    c = Color.Lerp(c, paint, 0.75f + (n * 0.25f));
                }
                else if (MathF.Abs(u - 0.5f) > 0.47f)
                {
                    c = Color.Lerp(c, new Color(0.42f, 0.38f, 0.3f), 0.6f);
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }
}
