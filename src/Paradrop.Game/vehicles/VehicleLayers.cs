namespace Paradrop.Game.Vehicles;

/// <summary>The layer vehicles and mounts sit on, and the use ray's mask that sees only them.</summary>
public static class VehicleLayers
{
    public const int Usable = 12;
    public const int UsableMask = 1 << Usable;
}
