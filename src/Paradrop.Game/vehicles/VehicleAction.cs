namespace Paradrop.Game.Vehicles;

/// <summary>The "Action" message and its 32-bit payloads.</summary>
public static class VehicleAction
{
    public const string Message = "Action";

    public const int Board = 1;
    public const int Leave = 2;

    /// <summary>Puts the driver out of a destroyed vehicle.</summary>
    public const int Eject = 3;
}
