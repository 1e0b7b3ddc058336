using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Player;

/// <summary>The eases the weapon holders share: toward a shifted rest position and toward a rotation, by a clamped fraction.</summary>
internal static class WeaponEase
{
    public static void Shift(Transform holder, Vector3 rest, float x, float y, float fraction) =>
        holder.localPosition = Vector3.Lerp(holder.localPosition, rest + new Vector3(x, y, 0f), Mathf.Clamp01(fraction));

    public static void Turn(Transform holder, float pitch, float yaw, float roll, float fraction) =>
        holder.localRotation = Quat.Slerp(holder.localRotation, Quat.Euler(pitch, yaw, roll), fraction);
}
