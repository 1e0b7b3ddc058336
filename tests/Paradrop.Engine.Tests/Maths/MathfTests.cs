/*
 * Pins the results of the Mathf helpers with worked numbers. The SmoothDamp tests come first and
 * cover its formula, overshoot, zero smooth time and speed limit; they carry the velocity from
 * step to step through a ref argument. The rest are tables of inputs and results for
 * interpolation, angles in degrees, wrapping and comparison. Exact equality is used where the
 * result must land on a bound, and a tolerance where rounding enters.
 */
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Tests.Maths;

public class MathfTests
{
    [Theory]
    // current, target, velocity, smoothTime, dt, then (result, velocity) after each of three steps.
    [InlineData(0f, 10f, 0f, 1f, 0.5f, new[] { 2.633517f, 7.366483f, 5.930120f, 5.426506f, 8.001287f, 2.998070f })]
    [InlineData(5f, -3f, 2f, 0.3f, 1f / 60f, new[] { 4.985096f, -3.712456f, 4.885068f, -8.246986f, 4.717962f, -11.788011f })]
    public void SmoothDamp_follows_the_critically_damped_formula(
        float current, float target, float velocity, float smoothTime, float dt, float[] expected)
    {
        // expected holds a result and a velocity per step, so step 1 reads indices 2 and 3. First
        // step of the first row: 2 / smoothTime × dt = 1 gives e = 1 / (1 + 1 + 0.48 + 0.235) = 1
        // / 2.715, the result is 10 − 20e = 2.6335 and the velocity 20e = 7.3665.
        for (int step = 0; step < 3; step++)
        {
            current = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, dt);
            Assert.Equal(expected[2 * step], current, 1e-4f);
            Assert.Equal(expected[2 * step + 1], velocity, 1e-4f);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void SmoothDamp_with_the_offset_as_its_own_velocity_shrinks_it_by_three_plus_dt_over_six_point_eight(float dt)
    {
        // The recoil decay passes the offset both as the value and as the velocity, then keeps the result.
        float factor = (3f + dt) / 6.8f;
        float offsetY = 2f;
        float offsetX = -1.5f;
        for (int frame = 1; frame <= 10; frame++)
        {
            // With smoothTime equal to dt the divisor is 1 + 2 + 1.92 + 1.88 = 6.8, and the offset
            // contributes 1 + dt + 2 times itself, hence the factor. SmoothDamp writes the new
            // velocity through the ref first, then the assignment replaces it with the result,
            // which is what the next frame uses as velocity.
            offsetY = Mathf.SmoothDamp(offsetY, 0f, ref offsetY, dt, dt);
            offsetX = Mathf.SmoothDamp(offsetX, 0f, ref offsetX, dt, dt);
            Assert.Equal(2f * MathF.Pow(factor, frame), offsetY, 1e-5f);
            Assert.Equal(-1.5f * MathF.Pow(factor, frame), offsetX, 1e-5f);
        }
    }

    [Fact]
    public void Recoil_factor_is_about_0_44_per_frame_at_60_fps()
    {
        float offset = 1f;
        offset = Mathf.SmoothDamp(offset, 0f, ref offset, 1f / 60f, 1f / 60f);
        // (3 + 1/60) / 6.8 = 0.4436.
        Assert.Equal(0.4436f, offset, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1f, 100f)]
    [InlineData(0f, -1f, -100f)]
    [InlineData(3f, 3f, 0f)]
    public void SmoothDamp_lands_on_the_target_with_zero_velocity_when_it_would_pass_it(
        float current, float target, float velocity)
    {
        // In the first row the plain formula would reach about 8.2, well past 1, so the result is
        // pinned to the target and the velocity is cleared. The last row starts on the target and
        // must stay there.
        float result = Mathf.SmoothDamp(current, target, ref velocity, 1f, 0.1f);
        Assert.Equal(target, result);
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void SmoothDamp_raises_a_zero_smooth_time_instead_of_dividing_by_it()
    {
        float velocity = 0f;
        // The formula uses 2 / smoothTime, which for zero is infinite and would turn the result
        // into NaN. With a tiny time in its place, one step nearly reaches the target.
        float result = Mathf.SmoothDamp(5f, 0f, ref velocity, 0f, 1f / 60f);
        Assert.True(float.IsFinite(result) && float.IsFinite(velocity));
        Assert.InRange(result, 0f, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_limits_the_change_to_max_speed_times_smooth_time()
    {
        float velocity = 0f;
        // The change of 10 is cut to 2, so the step works towards 2: 2 − 4·e with e = 1 / 2.715.
        float result = Mathf.SmoothDamp(0f, 10f, ref velocity, 1f, 0.5f, maxSpeed: 2f);
        Assert.Equal(2f - 4f / 2.715f, result, 1e-5f);
        Assert.Equal(4f / 2.715f, velocity, 1e-5f);
    }

    [Fact]
    public void SmoothDampAngle_goes_the_short_way_across_zero()
    {
        float velocity = 0f;
        // The target is taken as 350 + 20 = 370, so the value climbs past 350 and is not wrapped
        // back to 0.
        float result = Mathf.SmoothDampAngle(350f, 10f, ref velocity, 0.2f, 0.05f);
        Assert.InRange(result, 350.001f, 370f);
        Assert.True(velocity > 0f);
    }

    [Theory]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(10f, 0f, 1.5f, 0f)]
    public void Lerp_clamps_the_fraction(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.Lerp(a, b, t));

    [Theory]
    [InlineData(0f, 10f, 2f, 20f)]
    [InlineData(0f, 10f, -0.5f, -5f)]
    public void LerpUnclamped_extrapolates(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpUnclamped(a, b, t));

    /// <summary>
    /// Third row: (2.5 − 10) / (0 − 10) = 0.75, so a falling range works too. In the last row the
    /// range is empty and the division would be by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(5f, 5f, 7f, 0f)]
    public void InverseLerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float v, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, v), 1e-6f);

    /// <summary>
    /// A half turn gives +180 whether the target is 180 or −180, so results lie above −180 and up
    /// to 180. For −725 to 0 the difference of 725 loses two full turns and leaves 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 30f, 30f)]
    [InlineData(-725f, 0f, 5f)]
    public void DeltaAngle_wraps_to_the_shortest_turn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 1e-3f);

    /// <summary>
    /// Results are not wrapped: halfway from 350 to 10 is 350 + 10 = 360, and halfway from 0 to 270
    /// is −45.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_takes_the_short_way_and_clamps(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 1e-3f);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(0f, -10f, 3f, -3f)]
    public void MoveTowards_steps_without_overshooting(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// In the second row the gap of 20 is within the step of 30, so the target comes back as given,
    /// 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngle_steps_the_short_way(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, maxDelta), 1e-3f);

    /// <summary>
    /// The length itself is excluded: 720 gives 0, and −1 gives −1 + 360 = 359.
    /// </summary>
    [Theory]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(370f, 360f, 10f)]
    [InlineData(720f, 360f, 0f)]
    public void Repeat_wraps_into_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 1e-3f);

    /// <summary>
    /// The cycle is twice the length: 5.5 wraps to 1.5 in a cycle of 4, still on the way up, while
    /// 3 is on the way down and gives 4 − 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5.5f, 2f, 1.5f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 1e-5f);

    /// <summary>
    /// Differs from MathF.Sign, which returns 0 for zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, -1f)]
    public void Sign_counts_zero_as_positive(float f, float expected) => Assert.Equal(expected, Mathf.Sign(f));

    /// <summary>
    /// The tolerance grows and shrinks with the operands, so 0.0001 is ignored at 1000 while 1e-30
    /// still counts as different from 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-30f, false)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));

    [Theory]
    [InlineData(5, 0, 3, 3)]
    [InlineData(-5, 0, 3, 0)]
    [InlineData(2, 0, 3, 2)]
    public void Clamp_int_keeps_within_bounds(int value, int min, int max, int expected) =>
        Assert.Equal(expected, Mathf.Clamp(value, min, max));
}
