using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

/// <summary>A local frame on the island: an origin and a yaw (0 = +Z); local +X is the frame's right.</summary>
internal readonly record struct IslandFrame(Vector3 Origin, float Yaw)
{
    public Vector3 Forward => Direction(Yaw);

    public Vector3 Right => Direction(Yaw + 90f);

    /// <summary>The flat direction a yaw faces.</summary>
    public static Vector3 Direction(float yaw)
    {
        var (sin, cos) = MathF.SinCos(yaw * (MathF.PI / 180f));
        return new Vector3(sin, 0f, cos);
    }

    /// <summary>The yaw that faces along a flat direction.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    /// <summary>A local point (x right, z forward) in world space at the origin's height plus <paramref name="y"/>.</summary>
    public Vector3 Point(float x, float z, float y = 0f) => Origin + (Right * x) + (Forward * z) + new Vector3(0f, y, 0f);

    /// <summary>A local point placed on the ground.</summary>
    public Vector3 OnGround(float x, float z, HeightField ground)
    {
        var p = Point(x, z);
        return new Vector3(p.X, ground.HeightAt(p.X, p.Z), p.Z);
    }
}
