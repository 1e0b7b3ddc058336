using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// Matrices as raylib reads them: its Matrix is the transpose of System.Numerics' memory layout, so every
/// matrix handed to raylib goes through here once.
/// </summary>
internal static class RlMatrix
{
    public static Matrix4x4 From(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>Scale, then rotation, then translation.</summary>
    public static Matrix4x4 Object(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>
    /// A unit quad spanned by two axes around a centre, with a colour packed in the bottom row (which an
    /// affine transform does not need); the quad shader unpacks it. One instanced draw then covers many
    /// differently coloured particles or line segments.
    /// </summary>
    public static Matrix4x4 TintedQuad(Vector3 centre, Vector3 axisX, Vector3 axisY, Color tint) => new(
        axisX.X, axisY.X, 0f, centre.X,
        axisX.Y, axisY.Y, 0f, centre.Y,
        axisX.Z, axisY.Z, 1f, centre.Z,
        tint.r, tint.g, tint.b, tint.a);
}
