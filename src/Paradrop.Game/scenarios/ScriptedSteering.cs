using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Scenarios;

/// <summary>How a bot plays by input alone: turns the view with the look axes and steers along a line of points.</summary>
public static class ScriptedSteering
{
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Turns the view towards <paramref name="target"/> with the look axes, as a player's mouse would.</summary>
    public static void Look(ScriptedInput input, Transform eye, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(eye);
        var to = target - eye.position;
        var angles = Quat.EulerAngles(eye.rotation);
        input.SetAxis("Mouse X", Mathf.Clamp(Mathf.DeltaAngle(angles.Y, Yaw(to)) / 2f, -5f, 5f));
        input.SetAxis("Mouse Y", Mathf.Clamp(-Mathf.DeltaAngle(angles.X, Pitch(to)), -5f, 5f));
    }

    /// <summary>How far, in degrees, the view is off the line to <paramref name="target"/>.</summary>
    public static float AimError(Transform eye, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(eye);
        var to = target - eye.position;
        var angles = Quat.EulerAngles(eye.rotation);
        return MathF.Max(MathF.Abs(Mathf.DeltaAngle(angles.Y, Yaw(to))), MathF.Abs(Mathf.DeltaAngle(angles.X, Pitch(to))));
    }

    /// <summary>The steering axis value that turns a vehicle facing <paramref name="yaw"/> at <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static float Steer(float yaw, Vector3 from, Vector3 to) =>
        Mathf.Clamp(Mathf.DeltaAngle(yaw, Yaw(to - from)) / 25f, -1f, 1f);

    /// <summary>The index of the point of <paramref name="line"/> nearest to <paramref name="p"/> on the ground plane.</summary>
    public static int Nearest(IReadOnlyList<Vector3> line, Vector3 p)
    {
        ArgumentNullException.ThrowIfNull(line);
        var best = 0;
        for (var i = 1; i < line.Count; i++)
        {
            if (Flat(line[i] - p).LengthSquared() < Flat(line[best] - p).LengthSquared())
            {
                best = i;
            }
        }

        return best;
    }

    private static float Yaw(Vector3 to) => MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;

    private static float Pitch(Vector3 to) => -MathF.Atan2(to.Y, Flat(to).Length()) * 180f / MathF.PI;
}
