namespace Paradrop.Game.Player;

/// <summary>The angle wrap and clamp both look controls share.</summary>
public static class LookAngles
{
    /// <summary>One wrap at most each way (below −360 adds 360, then above 360 subtracts 360), then clamps.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }
}
