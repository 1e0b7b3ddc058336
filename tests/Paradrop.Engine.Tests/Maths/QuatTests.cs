/*
 * Fixes the rotation conventions of Quat: +X is right, +Y up, +Z forward, angles are in degrees,
 * and Euler angles turn about Z, then X, then Y. Most tests build a rotation and check where it
 * sends a vector, through AssertClose, or compare two rotations through AssertSameRotation. Loops
 * over random rotations use fixed seeds, so a failure repeats. Cases where a direction or angle is
 * undefined, such as zero vectors, opposite vectors and looking straight up, have their own tests.
 */
using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Tests.Maths;

public class QuatTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the rotations and not by components, because q and −q are the
    /// same rotation.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Quat.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual}");

    [Fact]
    public void Product_applies_the_right_hand_rotation_first()
    {
        // Pitch first tips forward down and the yaw then leaves it there; yaw first would give +X.
        Quaternion q = Quat.AngleAxis(90f, Vector3.UnitY) * Quat.AngleAxis(90f, Vector3.UnitX);
        AssertClose(-Vector3.UnitY, Quat.Rotate(q, Vector3.UnitZ));
    }

    /// <summary>
    /// A row holds the x, y, z angles, a vector and where it must land. In the last row roll leaves
    /// forward alone, pitch tips it down to −Y, and yaw leaves it there.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // yaw turns forward to the right
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // pitch tilts forward down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // roll turns right to up
    [InlineData(90f, 90f, 90f, 1f, 0f, 0f, 1f, 0f, 0f)] // right → up (Z) → forward (X) → right (Y)
    [InlineData(90f, 90f, 90f, 0f, 1f, 0f, 0f, 0f, 1f)] // up → left (Z) → left (X) → forward (Y)
    [InlineData(90f, 90f, 90f, 0f, 0f, 1f, 0f, -1f, 0f)]
    public void Euler_turns_about_Z_then_X_then_Y(
        float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        AssertClose(new Vector3(ex, ey, ez), Quat.Rotate(Quat.Euler(x, y, z), new Vector3(vx, vy, vz)));

    [Fact]
    public void Euler_equals_the_three_turns_applied_in_order()
    {
        var v = new Vector3(0.3f, -0.7f, 0.2f);
        // The innermost call turns first, so this is 70 about Z, then 25 about X, then −130 about
        // Y.
        Vector3 stepped = Quat.Rotate(Quat.AngleAxis(-130f, Vector3.UnitY),
            Quat.Rotate(Quat.AngleAxis(25f, Vector3.UnitX),
                Quat.Rotate(Quat.AngleAxis(70f, Vector3.UnitZ), v)));
        AssertClose(stepped, Quat.Rotate(Quat.Euler(new Vector3(25f, -130f, 70f)), v));
    }

    [Fact]
    public void A_positive_turn_about_the_left_axis_looks_up()
    {
        // Pitch about +X tips forward down, so the same turn about −X raises it, here to (0, 0.5,
        // 0.866).
        Vector3 forward = Quat.Forward(Quat.AngleAxis(30f, new Vector3(-1f, 0f, 0f)));
        AssertClose(new Vector3(0f, MathF.Sin(30f * Mathf.Deg2Rad), MathF.Cos(30f * Mathf.Deg2Rad)), forward);
    }

    [Fact]
    public void AngleAxis_normalises_the_axis_and_treats_a_zero_axis_as_no_turn()
    {
        // An axis of length 5 used as it is would give a quaternion that is not of unit length. A
        // zero axis cannot be normalised without dividing by zero.
        AssertClose(Vector3.UnitX, Quat.Rotate(Quat.AngleAxis(90f, new Vector3(0f, 5f, 0f)), Vector3.UnitZ));
        Assert.Equal(Quaternion.Identity, Quat.AngleAxis(45f, Vector3.Zero));
    }

    /// <summary>
    /// Pitch stays within ±90 here because beyond that another triple names the same rotation:
    /// (100, 0, 0) equals (80, 180, 180), and the angles read back need not be the ones put in.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-30f, 200f, -45f, 330f, 200f, 315f)]
    [InlineData(89f, 0f, 0f, 89f, 0f, 0f)]
    [InlineData(-89f, 10f, 5f, 271f, 10f, 5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(45f, -0.5f, 180f, 45f, 359.5f, 180f)]
    [InlineData(0f, 370f, -350f, 0f, 10f, 10f)]
    public void EulerAngles_round_trips_and_wraps_into_0_to_360(
        float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 angles = Quat.EulerAngles(Quat.Euler(x, y, z));
        Assert.Equal(ex, angles.X, 0.01f);
        Assert.Equal(ey, angles.Y, 0.01f);
        Assert.Equal(ez, angles.Z, 0.01f);
    }

    /// <summary>
    /// At these pitches yaw and roll turn about the same line, so only their combination is fixed:
    /// (90, 30, 20) equals (90, 10, 0). The test therefore compares rotations and not angles.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    public void EulerAngles_looking_straight_up_or_down_still_rebuilds_the_rotation(float x, float y, float z)
    {
        Quaternion q = Quat.Euler(x, y, z);
        AssertSameRotation(q, Quat.Euler(Quat.EulerAngles(q)), 0.05f);
    }

    [Fact]
    public void EulerAngles_of_any_rotation_lie_in_0_to_360_and_rebuild_it()
    {
        var random = new RandomSource(7);
        for (int i = 0; i < 500; i++)
        {
            Quaternion q = random.rotation;
            Vector3 angles = Quat.EulerAngles(q);
            for (int axis = 0; axis < 3; axis++)
            {
                // 359.99997 is the largest float below 360, so the inclusive range check amounts
                // to "less than 360".
                Assert.InRange(angles[axis], 0f, 359.99997f);
            }

            AssertSameRotation(q, Quat.Euler(angles), 0.05f);
        }
    }

    [Fact]
    public void EulerAngles_of_a_tiny_negative_angle_is_not_360()
    {
        // Adding 360 to such a small negative angle rounds to exactly 360 in a float, since floats
        // just below 360 are about 0.00003 apart. Wrapping once is not enough to stay below it.
        Vector3 angles = Quat.EulerAngles(Quat.Euler(0f, -1e-6f, 0f));
        Assert.InRange(angles.Y, 0f, 359.99997f);
    }

    /// <summary>
    /// In the first three rows the directions are opposite. Their cross product is zero there, so
    /// it gives no axis and a perpendicular one must be picked. The lengths differ to show that
    /// only direction counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, -3f, 0f, 0f)]
    [InlineData(0f, 2f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    public void FromToRotation_takes_from_onto_to(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        Quaternion q = Quat.FromToRotation(from, to);
        AssertClose(Vector3.Normalize(to), Quat.Rotate(q, Vector3.Normalize(from)));
        // Many rotations take from onto to; matching the angle between them admits only the
        // shortest.
        Assert.Equal(Vec.Angle(from, to), Quat.Angle(Quaternion.Identity, q), 0.01f);
    }

    [Fact]
    public void FromToRotation_of_one_direction_or_a_zero_vector_is_identity()
    {
        Assert.Equal(Quaternion.Identity, Quat.FromToRotation(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f)));
        Assert.Equal(Quaternion.Identity, Quat.FromToRotation(Vector3.Zero, Vector3.UnitX));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-3f, -2f, 0.5f)]
    public void LookRotation_points_forward_and_keeps_up_as_high_as_it_can(float x, float y, float z)
    {
        var forward = new Vector3(x, y, z);
        Quaternion q = Quat.LookRotation(forward);
        AssertClose(Vector3.Normalize(forward), Quat.Forward(q));
        // A level right vector together with an up that points above the horizon means there is no
        // roll.
        Assert.Equal(0f, Quat.Right(q).Y, 1e-5f);
        Assert.True(Quat.Up(q).Y > 0f);
    }

    [Fact]
    public void LookRotation_rebuilds_a_rotation_from_its_forward_and_up()
    {
        var random = new RandomSource(3);
        for (int i = 0; i < 100; i++)
        {
            Quaternion q = random.rotation;
            // The rotation's own up carries its roll, which forward alone would lose.
            AssertSameRotation(q, Quat.LookRotation(Quat.Forward(q), Quat.Up(q)));
        }
    }

    [Fact]
    public void LookRotation_of_zero_is_identity_and_up_along_forward_still_points_forward()
    {
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero));
        // Forward lies along the default up, so the two give no right vector. Roll is open in that
        // case, and only forward is checked.
        AssertClose(Vector3.UnitY, Quat.Forward(Quat.LookRotation(new Vector3(0f, 2f, 0f))));
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 90f)]
    public void Slerp_clamps_the_fraction(float t, float expectedYaw) =>
        AssertSameRotation(Quat.Euler(0f, expectedYaw, 0f), Quat.Slerp(Quaternion.Identity, Quat.Euler(0f, 90f, 0f), t));

    [Fact]
    public void SlerpUnclamped_carries_on_past_the_end()
    {
        AssertSameRotation(Quat.Euler(0f, 180f, 0f), Quat.SlerpUnclamped(Quaternion.Identity, Quat.Euler(0f, 90f, 0f), 2f));
        // The default tolerance of 0.01° would accept even no turn at all for an expected 0.002°,
        // so this nearly zero arc gets a tighter one.
        AssertSameRotation(Quat.Euler(0f, 0.002f, 0f), Quat.SlerpUnclamped(Quaternion.Identity, Quat.Euler(0f, 0.001f, 0f), 2f), 1e-3f);
    }

    [Fact]
    public void Slerp_and_Lerp_take_the_shorter_arc_whatever_the_sign_of_the_target()
    {
        // The same rotation with its sign flipped. Blending towards it as it stands would go the
        // long way round and be at −135° halfway, not 45°.
        Quaternion negated = -Quat.Euler(0f, 90f, 0f);
        AssertSameRotation(Quat.Euler(0f, 45f, 0f), Quat.Slerp(Quaternion.Identity, negated, 0.5f));
        AssertSameRotation(Quat.Euler(0f, 45f, 0f), Quat.Lerp(Quaternion.Identity, negated, 0.5f));
        AssertSameRotation(Quat.Euler(0f, 90f, 0f), Quat.Lerp(Quaternion.Identity, negated, 5f));
    }

    /// <summary>
    /// A turn of 350 counts as 10, the shorter way. The 0.01 row guards precision: the cosine of
    /// half that angle rounds to 1 in a float, so an arccosine of it would give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 30f)]
    [InlineData(0f, 0f, 180f, 180f)]
    [InlineData(0f, 0f, 0.01f, 0.01f)]
    [InlineData(350f, 0f, 0f, 10f)]
    public void Angle_measures_the_turn_between_rotations(float x, float y, float z, float expected)
    {
        Quaternion q = Quat.Euler(x, y, z);
        Assert.Equal(expected, Quat.Angle(Quaternion.Identity, q), 1e-3f);
        Assert.Equal(expected, Quat.Angle(-q, Quaternion.Identity), 1e-3f);
    }

    [Fact]
    public void RotateTowards_turns_by_at_most_the_step_and_lands_exactly_on_the_target()
    {
        Quaternion target = Quat.Euler(0f, 90f, 0f);
        AssertSameRotation(Quat.Euler(0f, 30f, 0f), Quat.RotateTowards(Quaternion.Identity, target, 30f));
        // The step of 100 exceeds the 90 left, so the target itself is returned, checked by exact
        // equality.
        Assert.Equal(target, Quat.RotateTowards(Quaternion.Identity, target, 100f));
    }

    [Fact]
    public void Inverse_undoes_a_rotation()
    {
        Quaternion q = Quat.Euler(20f, -70f, 15f);
        var v = new Vector3(1f, 2f, 3f);
        AssertClose(v, Quat.Rotate(Quat.Inverse(q), Quat.Rotate(q, v)));
    }

    [Fact]
    public void Direction_helpers_follow_the_rotation()
    {
        Quaternion yaw = Quat.Euler(0f, 90f, 0f);
        AssertClose(Vector3.UnitX, Quat.Forward(yaw));
        AssertClose(-Vector3.UnitZ, Quat.Right(yaw));
        AssertClose(Vector3.UnitY, Quat.Up(yaw));
    }
}
