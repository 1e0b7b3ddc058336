using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Scenes.Level;

/// <summary>A named place of the island: a point on the ground and the way it faces (yaw in degrees, 0 = +Z).</summary>
public readonly record struct Anchor(Vector3 Position, float Yaw)
{
    /// <summary>The facing as a rotation about +Y.</summary>
    public Quaternion Rotation => Quat.Euler(0f, Yaw, 0f);

    /// <summary>The same place lifted by <paramref name="height"/> metres.</summary>
    public Vector3 Above(float height) => Position + new Vector3(0f, height, 0f);
}
