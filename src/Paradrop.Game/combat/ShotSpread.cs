using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Combat;

/// <summary>The launch deviation of a shot, drawn once when the bullet is set up.</summary>
public static class ShotSpread
{
    /// <summary>
    /// The shot-local vector (x, y, 1) with x and y uniform in [−spread, spread] (x drawn first), turned into
    /// world space by <paramref name="rotation"/>.
    /// </summary>
    public static Vector3 Deviation(RandomSource random, float spread, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(random);
        var u1 = random.value;
        var u2 = random.value;
        return Vector3.Transform(new Vector3((1f - (2f * u1)) * spread, (1f - (2f * u2)) * spread, 1f), rotation);
    }
}
