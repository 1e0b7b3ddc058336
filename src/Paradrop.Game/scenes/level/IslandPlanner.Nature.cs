using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Scenes.Level;

internal sealed partial class IslandPlanner
{
    private const int TreeCount = 320;
    private const int RockCount = 90;

    /// <summary>Trees on the green slopes and rocks on the hills, kept off the road, the pads and the buildings.</summary>
    private void Nature(List<Growth> trees, List<Growth> rocks)
    {
        var random = new RandomSource(Seed);
        var half = Size * 0.5f;
        for (var tries = 0; trees.Count < TreeCount && tries < TreeCount * 20; tries++)
        {
            var x = random.Range(-half, half);
            var z = random.Range(-half, half);
            var h = ground.HeightAt(x, z);
            if (h < 2.5f || h > 48f || !Free(x, z, 12f) || ground.NormalAt(x, z).Y < 0.8f)
            {
                continue;
            }

            // Woods: keep a tree more often where the hill noise is high, so trees gather in groves.
            if (IslandNoise.Fbm(x / 90f, z / 90f, Seed + 11) < random.Range(-0.6f, 0.5f))
            {
                continue;
            }

            trees.Add(new Growth(new Vector3(x, h, z), random.Range(0.8f, 1.35f), random.Range(0f, 360f)));
        }

        for (var tries = 0; rocks.Count < RockCount && tries < RockCount * 40; tries++)
        {
            var x = random.Range(-half, half);
            var z = random.Range(-half, half);
            var h = ground.HeightAt(x, z);
            if (h < 1f || !Free(x, z, 10f))
            {
                continue;
            }

            // Rocks crop out on the steeper and higher ground, and along the shore.
            var steep = 1f - ground.NormalAt(x, z).Y;
            if (h < 4f || steep > 0.08f || h > 30f || random.value < 0.15f)
            {
                rocks.Add(new Growth(new Vector3(x, h - 0.3f, z), random.Range(0.8f, 2.6f), random.Range(0f, 360f)));
            }
        }

        bool Free(float x, float z, float roadMargin)
        {
            var p = new Vector3(x, 0f, z);
            if (RoadBed(x, z).distance < roadMargin || Vector2.Distance(new Vector2(x, z), RoadPoints[TownPoint]) < TownRadius + 15f)
            {
                return false;
            }

            var local = BaseLocal(x, z);
            if (MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y)) < BaseHalf + 15f || Vector2.Distance(new Vector2(x, z), DropZone2) < 45f)
            {
                return false;
            }

            return !NearBuilding(p with { Y = ground.HeightAt(x, z) }, 4f) && Vector2.Distance(new Vector2(x, z), new Vector2(-335f, -215f)) > 18f;
        }
    }
}
