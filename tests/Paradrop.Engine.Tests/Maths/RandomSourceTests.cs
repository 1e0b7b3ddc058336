/*
 * Checks RandomSource from its raw generator up to the spatial draws. Seeds and state words are
 * fixed, so even the statistical checks give the same outcome on each run. Draws of all kinds
 * advance one shared state, which is why the sequence tests mix them through Draw: a kind that
 * consumed a different amount would shift the values after it.
 */
using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Tests.Maths;

public class RandomSourceTests
{
    [Fact]
    public void Generator_matches_the_published_xoshiro128_star_star_sequence()
    {
        // These four arguments set the state words directly instead of expanding a seed. The first
        // output is 2 × 5 = 10, rotated left by 7 bits to 1280, times 9 = 11520.
        var random = new RandomSource(1, 2, 3, 4);
        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492];
        foreach (uint value in expected)
        {
            Assert.Equal(value, random.NextUInt());
        }
    }

    private static float[] Draw(RandomSource random)
    {
        var values = new float[64];
        // Fills four values per pass, so the array length must stay a multiple of 4.
        for (int i = 0; i < values.Length; i += 4)
        {
            values[i] = random.value;
            values[i + 1] = random.Range(-5f, 5f);
            values[i + 2] = random.Range(0, 1000);
            values[i + 3] = random.onUnitSphere.X;
        }

        return values;
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_Reseed_restarts_it()
    {
        float[] first = Draw(new RandomSource(42));
        Assert.Equal(first, Draw(new RandomSource(42)));
        Assert.NotEqual(first, Draw(new RandomSource(43)));

        var reused = new RandomSource(9);
        // Moves the state on before Reseed, so the match below shows that nothing of the old
        // sequence remains.
        Draw(reused);
        reused.Reseed(42);
        Assert.Equal(first, Draw(reused));
    }

    [Fact]
    public void Value_and_float_Range_include_both_ends()
    {
        // 0x831C71C7 as the second state word makes the next output all ones; zero makes it zero.
        Assert.Equal(1f, new RandomSource(0, 0x831C71C7, 0, 0).value);
        Assert.Equal(5f, new RandomSource(0, 0x831C71C7, 0, 0).Range(2f, 5f));
        Assert.Equal(0f, new RandomSource(0, 0, 0, 0).value);
        Assert.Equal(2f, new RandomSource(0, 0, 0, 0).Range(2f, 5f));
    }

    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(5f, 2f)]
    [InlineData(-0.3f, 0.1f)]
    public void Float_Range_stays_between_the_bounds(float min, float max)
    {
        var random = new RandomSource(5);
        for (int i = 0; i < 10_000; i++)
        {
            // The second row passes the bounds in reverse, so they are sorted here before
            // checking.
            Assert.InRange(random.Range(min, max), MathF.Min(min, max), MathF.Max(min, max));
        }
    }

    [Fact]
    public void Int_Range_excludes_the_maximum_and_reaches_every_other_value()
    {
        var random = new RandomSource(11);
        var seen = new int[3];
        for (int i = 0; i < 1000; i++)
        {
            // A draw of 3 would run off the array and fail the test, which is how the excluded
            // maximum is checked. Even shares of 1000 would be about 333, within the 250 to 420
            // accepted.
            seen[random.Range(0, 3)]++;
        }

        Assert.All(seen, count => Assert.InRange(count, 250, 420));
    }

    /// <summary>
    /// An empty or reversed range yields min, so (7, 2) gives 7. The float version differs: it
    /// draws between reversed bounds.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 2)]
    public void Int_Range_returns_min_when_max_is_not_above_it(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void Int_Range_spans_the_whole_int_range_without_overflow()
    {
        var random = new RandomSource(2);
        bool negative = false;
        bool positive = false;
        for (int i = 0; i < 100; i++)
        {
            // The width of this range, 4294967295, does not fit an int. Seeing both signs shows
            // that it did not collapse to one side.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }

        Assert.True(negative && positive);
    }

    [Fact]
    public void Spatial_draws_have_the_promised_shapes()
    {
        var random = new RandomSource(21);
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < 2000; i++)
        {
            Vector3 inside = random.insideUnitSphere;
            Assert.True(inside.LengthSquared() <= 1f);
            sum += inside;
            Assert.True(random.insideUnitCircle.LengthSquared() <= 1f);
            // Normalising rounds, so unit length is checked with a tolerance, while the points
            // inside must keep strictly to the limit of 1.
            Assert.Equal(1f, random.onUnitSphere.Length(), 1e-5f);
            Assert.Equal(1f, random.rotation.Length(), 1e-5f);
        }

        // Centred: the mean of 2000 points sits well inside 0.05 of the origin.
        Assert.True((sum / 2000f).Length() < 0.05f);
    }
}
