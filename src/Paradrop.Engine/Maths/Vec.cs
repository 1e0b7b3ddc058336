using System.Numerics;

namespace Paradrop.Engine.Maths;

/// <summary>Vector helpers that System.Numerics lacks.</summary>
public static class Vec
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 toTarget = target - current;
        float distance = toTarget.Length();
        return distance <= maxDistanceDelta || distance == 0f
            ? target
            : current + toTarget * (maxDistanceDelta / distance);
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength
            ? vector * (maxLength / MathF.Sqrt(lengthSquared))
            : vector;
    }

    /// <summary>The unsigned angle between two directions in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        // atan2 stays accurate for tiny and near-straight angles where acos of a dot does not.
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Mathf.Rad2Deg;

    /// <summary>Mathf.SmoothDamp applied to each component.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime) =>
        new(
            Mathf.SmoothDamp(current.X, target.X, ref velocity.X, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime));

    /// <summary>Interpolates with the fraction clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
}
