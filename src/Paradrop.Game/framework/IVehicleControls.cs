namespace Paradrop.Game.Framework;

/// <summary>A vehicle the HUD watches: while its controls are on, the use prompt and the crosshair are hidden.</summary>
public interface IVehicleControls
{
    bool controlsEnabled { get; }
}
