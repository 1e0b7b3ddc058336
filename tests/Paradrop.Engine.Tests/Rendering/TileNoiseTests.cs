/*
 * Checks that TileNoise tiles without a visible seam and has usable contrast, first on raw samples
 * and then on a painted texture. The last test covers something separate: that both ways of
 * copying a material carry its detail texture and scale.
 */
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Tests.Rendering;

public class TileNoiseTests
{
    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 5)]
    public void Repeats_without_a_seam_and_stays_in_range(int cells, int octaves)
    {
        // 21 samples from 0 to 1 inclusive compare the left edge with the right and the bottom
        // with the top, to four decimals; the diagonal samples check the range inside the tile.
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20f;
            Assert.Equal(TileNoise.Fbm(0f, t, cells, octaves, 3), TileNoise.Fbm(1f, t, cells, octaves, 3), 4);
            Assert.Equal(TileNoise.Fbm(t, 0f, cells, octaves, 3), TileNoise.Fbm(t, 1f, cells, octaves, 3), 4);
            Assert.InRange(TileNoise.Fbm(t, 1f - t, cells, octaves, 3), 0f, 1f);
        }
    }

    [Fact]
    public void A_painted_picture_varies_about_mid_grey_and_its_edges_meet()
    {
        var t = TileNoise.Paint(64, 4, 4, 7, 1.5f, "Grain");
        var sum = 0f;
        float low = 1f, high = 0f;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var g = t.GetPixel(x, y).r;
                sum += g;
                low = MathF.Min(low, g);
                high = MathF.Max(high, g);
            }

            // Opposite edges are neighbours once it repeats.
            Assert.InRange(MathF.Abs(t.GetPixel(0, y).r - t.GetPixel(63, y).r), 0f, 0.12f);
        }

        // The mean alone would pass for a flat grey picture, so the spread between darkest and
        // lightest is checked as well.
        Assert.InRange(sum / (64 * 64), 0.3f, 0.7f);
        Assert.True(high - low > 0.3f, $"grain from {low} to {high} is too flat to see");
    }

    [Fact]
    public void A_material_copy_keeps_its_detail()
    {
        var grain = new Texture2D(2, 2);
        var source = new Material("Ground") { detailTexture = grain, detailScale = 0.25f };
        var copy = new Material(source);
        var pooled = new Material("Pooled");
        pooled.CopyFrom(source);

        Assert.All(new[] { copy, pooled }, m =>
        {
            // The copy refers to the same texture object, not to a duplicate of it.
            Assert.Same(grain, m.detailTexture);
            Assert.Equal(0.25f, m.detailScale);
        });
    }
}
