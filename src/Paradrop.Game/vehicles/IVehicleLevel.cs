namespace Paradrop.Game.Vehicles;

/// <summary>What vehicles tell the running level: objectives reached and which on-screen controls to show.</summary>
public interface IVehicleLevel
{
    void PlayerInCar();

    void CarControls();

    void NormalControls();

    void PlayerInHeli();

    void PlayerIsKilled();
}
