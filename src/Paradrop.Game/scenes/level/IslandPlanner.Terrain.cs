using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

internal sealed partial class IslandPlanner
{
    /// <summary>
    /// The road bed is level this far either side of the centre line: every terrain triangle the road
    /// strip crosses has its corners inside, so no hill pokes up through the road.
    /// </summary>
    private static readonly float RoadFlatten = (Size / Cells * MathF.Sqrt(2f)) + IslandPlan.RoadHalfWidth + 1f;

    /// <summary>Heights: hills inside a wavy coast, the sea floor outside, pads and the road bed levelled.</summary>
    private void Terrain()
    {
        townHeight = MathF.Max(4f, Raw(RoadPoints[TownPoint].X, RoadPoints[TownPoint].Y));
        baseHeight = MathF.Max(4f, Raw(RoadPoints[BasePoint].X, RoadPoints[BasePoint].Y));
        dropHeight = MathF.Max(3f, Raw(DropZone2.X, DropZone2.Y));
        for (var i = 0; i < RoadPoints.Length; i++)
        {
            roadHeights[i] = MathF.Max(2.5f, Raw(RoadPoints[i].X, RoadPoints[i].Y));
        }

        roadHeights[0] = dropHeight;
        roadHeights[TownPoint] = townHeight;
        roadHeights[BasePoint] = baseHeight;
        roadHeights[BasePoint - 1] = baseHeight;

        // One pass of smoothing keeps the climbs gentle without moving the pads.
        var smoothed = (float[])roadHeights.Clone();
        for (var i = 1; i + 1 < roadHeights.Length; i++)
        {
            if (i != TownPoint && i != BasePoint - 1)
            {
                smoothed[i] = (roadHeights[i - 1] + (2f * roadHeights[i]) + roadHeights[i + 1]) * 0.25f;
            }
        }

        Array.Copy(smoothed, roadHeights, roadHeights.Length);
        ground = new HeightField(Cells, Size, Shaped);
    }

    /// <summary>The natural ground before anything is levelled.</summary>
    private static float Raw(float x, float z)
    {
        var angle = MathF.Atan2(z, x);
        var coast = 520f + (35f * MathF.Sin((3f * angle) + 0.5f)) + (18f * MathF.Sin((5f * angle) + 2f)) + (9f * MathF.Sin(11f * angle));
        var land = IslandNoise.SmoothStep(1.06f, 0.84f, MathF.Sqrt((x * x) + (z * z)) / coast);
        var rolling = 7f * (IslandNoise.Fbm(x / 180f, z / 180f, Seed) + 0.6f);
        var hills = (62f * IslandNoise.Bump(x + 250f, z - 230f, 150f))
            + (40f * IslandNoise.Bump(x - 260f, z + 230f, 120f))
            + (26f * IslandNoise.Bump(x + 330f, z + 40f, 90f))
            + (18f * IslandNoise.Bump(x - 120f, z - 330f, 80f));
        var inland = 3f + MathF.Max(0f, rolling) + (hills * (0.75f + (0.25f * IslandNoise.Fbm(x / 60f, z / 60f, Seed + 5))));
        return -9f + ((inland + 9f) * land);
    }

    private float Shaped(float x, float z)
    {
        var h = Raw(x, z);
        var (distance, bed) = RoadBed(x, z);
        h = Lerp(h, bed, IslandNoise.SmoothStep(RoadFlatten + 15f, RoadFlatten, distance));

        var town = RoadPoints[TownPoint];
        h = Lerp(h, townHeight, IslandNoise.SmoothStep(TownRadius + 30f, TownRadius, Vector2.Distance(new Vector2(x, z), town)));

        var local = BaseLocal(x, z);
        var square = MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y));
        h = Lerp(h, baseHeight, IslandNoise.SmoothStep(BaseHalf + 28f, BaseHalf + 8f, square));

        var drop = Vector2.Distance(new Vector2(x, z), DropZone2);
        return Lerp(h, dropHeight, IslandNoise.SmoothStep(60f, 35f, drop));
    }

    /// <summary>Distance to the road's centre line and the road bed's height at the nearest point.</summary>
    private (float distance, float height) RoadBed(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        var height = 0f;
        for (var i = 0; i + 1 < RoadPoints.Length; i++)
        {
            var a = RoadPoints[i];
            var ab = RoadPoints[i + 1] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = Vector2.Distance(p, a + (ab * t));
            if (d < best)
            {
                best = d;
                height = Lerp(roadHeights[i], roadHeights[i + 1], t);
            }
        }

        return (best, height);
    }

    /// <summary>A point in the base's own axes (x right, y forward towards the gate).</summary>
    private static Vector2 BaseLocal(float x, float z)
    {
        var frame = new IslandFrame(Vector3.Zero, BaseYaw);
        var d = new Vector3(x - RoadPoints[BasePoint].X, 0f, z - RoadPoints[BasePoint].Y);
        return new Vector2(Vector3.Dot(d, frame.Right), Vector3.Dot(d, frame.Forward));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
