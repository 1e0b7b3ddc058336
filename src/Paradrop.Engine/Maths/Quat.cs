using System.Numerics;

namespace Paradrop.Engine.Maths;

/// <summary>
/// Rotation helpers in the game's left-handed frame (+X right, +Y up, +Z forward), angles in
/// degrees. <c>a * b</c> applies b first, then a.
/// </summary>
public static class Quat
{
    /// <summary>Turns z degrees about Z, then x about X, then y about Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>
    /// A turn of the given degrees about an axis. A positive angle about +Y turns forward
    /// towards +X; about +X it tilts forward downwards. A zero axis gives identity.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float lengthSquared = axis.LengthSquared();
        if (lengthSquared == 0f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), degrees * Mathf.Deg2Rad);
    }

    /// <summary>The Euler angles that <see cref="Euler(float, float, float)"/> turns back into q, each in [0, 360).</summary>
    public static Vector3 EulerAngles(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;

        // Images of the basis vectors under q; with q = Y·X·Z the forward image carries yaw and
        // pitch, and the vertical parts of right and up carry the roll.
        double forwardX = 2 * (x * z + w * y);
        double forwardY = 2 * (y * z - w * x);
        double forwardZ = 1 - 2 * (x * x + y * y);
        double rightY = 2 * (x * y + w * z);
        double upY = 1 - 2 * (x * x + z * z);

        double horizontal = Math.Sqrt(forwardX * forwardX + forwardZ * forwardZ);
        double pitch = Math.Atan2(-forwardY, horizontal);
        double yaw;
        double roll;
        if (horizontal > 1e-6)
        {
            yaw = Math.Atan2(forwardX, forwardZ);
            roll = Math.Atan2(rightY, upY);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same line, so put it all in yaw.
            double rightX = 1 - 2 * (y * y + z * z);
            double rightZ = 2 * (x * z - w * y);
            yaw = Math.Atan2(-rightZ, rightX);
            roll = 0;
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> to direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (fromLength == 0f || toLength == 0f)
        {
            return Quaternion.Identity;
        }

        from /= fromLength;
        to /= toLength;
        float dot = Vector3.Dot(from, to);
        if (dot >= 1f - 1e-6f)
        {
            return Quaternion.Identity;
        }

        if (dot <= -1f + 1e-6f)
        {
            // Opposite: any axis at right angles to from will do for a half turn.
            Vector3 axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(from, Vector3.UnitY);
            }

            axis = Vector3.Normalize(axis);
            return new Quaternion(axis, 0f);
        }

        return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + dot));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The rotation that takes +Z to forward and +Y as close to up as it can. A zero forward gives
    /// identity; an up along forward falls back to the shortest turn onto forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLength = forward.Length();
        if (forwardLength == 0f)
        {
            return Quaternion.Identity;
        }

        Vector3 f = forward / forwardLength;
        Vector3 right = Vector3.Cross(up, f);
        float rightLength = right.Length();
        if (rightLength < 1e-6f)
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        right /= rightLength;
        Vector3 u = Vector3.Cross(f, right);

        // System.Numerics matrices take row vectors: each row is the image of one basis vector.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Spherical interpolation with the fraction clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; fractions outside [0, 1] carry on along it.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Quaternion.Dot(a, b);
        if (cos < 0f)
        {
            b = -b;
            cos = -cos;
        }

        if (cos > 0.9995f)
        {
            // Nearly equal: the sine weights lose precision, a normalized lerp is as good.
            return Quaternion.Normalize(a + (b - a) * t);
        }

        float angle = MathF.Acos(cos);
        float sin = MathF.Sin(angle);
        return Quaternion.Normalize(a * (MathF.Sin((1f - t) * angle) / sin) + b * (MathF.Sin(t * angle) / sin));
    }

    /// <summary>Normalized linear interpolation along the shorter arc, fraction clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>The angle in degrees of the turn from a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion delta = Quaternion.Inverse(a) * b;
        float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(delta.W)) * Mathf.Rad2Deg;
    }

    /// <summary>Turns from towards to by at most maxDegreesDelta, landing exactly on to.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        return angle <= maxDegreesDelta ? to : SlerpUnclamped(from, to, maxDegreesDelta / angle);
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>Applies the rotation to a vector.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    private static float WrapDegrees(double radians)
    {
        float degrees = (float)(radians * (180.0 / Math.PI));
        degrees = Mathf.Repeat(degrees, 360f);
        // Repeat can round a tiny negative up to exactly 360.
        return degrees >= 360f ? 0f : degrees;
    }
}
