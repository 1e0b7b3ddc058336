/*
 * Checks the vector helpers in Vec against hand-computed results, mostly at the edges: landing
 * exactly on the target, a zero-length input, a fraction outside 0 to 1. SmoothDamp is instead
 * compared with Mathf.SmoothDamp run separately on x, y and z. The tests share no state.
 */
using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Tests.Maths;

public class VecTests
{
    [Fact]
    public void MoveTowards_steps_along_the_line_and_stops_on_the_target()
    {
        Assert.Equal(new Vector3(3f, 0f, 0f), Vec.MoveTowards(Vector3.Zero, new Vector3(10f, 0f, 0f), 3f));
        // The vector (1, 2, 2) has length 3, so a step of 3 covers the distance exactly and must
        // give the target itself.
        Assert.Equal(new Vector3(1f, 2f, 2f), Vec.MoveTowards(Vector3.Zero, new Vector3(1f, 2f, 2f), 3f));
        Assert.Equal(Vector3.One, Vec.MoveTowards(Vector3.One, Vector3.One, 1f));
    }

    [Fact]
    public void ClampMagnitude_shortens_only_long_vectors()
    {
        Assert.Equal(new Vector3(0f, 3f, 4f), Vec.ClampMagnitude(new Vector3(0f, 3f, 4f), 5f));
        Assert.Equal(new Vector3(0f, 0.6f, 0.8f), Vec.ClampMagnitude(new Vector3(0f, 3f, 4f), 1f));
    }

    /// <summary>
    /// The last row has a zero vector, which has no direction; the angle must come out as 0, not
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, Vec.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-4f);

    [Fact]
    public void SmoothDamp_matches_the_scalar_form_on_each_component()
    {
        var velocity = new Vector3(1f, -2f, 0f);
        Vector3 result = Vec.SmoothDamp(new Vector3(0f, 5f, 2f), new Vector3(10f, -3f, 2f), ref velocity, 0.3f, 0.1f);
        for (int i = 0; i < 3; i++)
        {
            // Starts again from the initial velocity, because the vector call has already
            // overwritten the shared one through ref.
            float v = new Vector3(1f, -2f, 0f)[i];
            float expected = Mathf.SmoothDamp(new Vector3(0f, 5f, 2f)[i], new Vector3(10f, -3f, 2f)[i], ref v, 0.3f, 0.1f);
            Assert.Equal(expected, result[i]);
            Assert.Equal(v, velocity[i]);
        }
    }

    [Fact]
    public void Lerp_clamps_the_fraction()
    {
        Assert.Equal(Vector3.One, Vec.Lerp(Vector3.Zero, Vector3.One, 3f));
        Assert.Equal(Vector3.Zero, Vec.Lerp(Vector3.Zero, Vector3.One, -1f));
    }
}
