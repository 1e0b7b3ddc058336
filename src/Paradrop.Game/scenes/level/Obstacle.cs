using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

/// <summary>A solid footprint on the ground (a building or a wall): centre at ground level, size, and yaw in degrees.</summary>
public readonly record struct Obstacle(Vector3 Centre, Vector3 Size, float Yaw)
{
    /// <summary>Whether a ground point lies inside the footprint grown by <paramref name="margin"/> on every side.</summary>
    public bool Contains(Vector3 point, float margin = 0f)
    {
        var d = point - Centre;
        var r = Yaw * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);

        // Into the footprint's own axes: its +Z is the yaw's forward.
        var localX = (d.X * cos) - (d.Z * sin);
        var localZ = (d.X * sin) + (d.Z * cos);
        return MathF.Abs(localX) <= (Size.X * 0.5f) + margin && MathF.Abs(localZ) <= (Size.Z * 0.5f) + margin;
    }
}
