using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>
/// What the yard does when a vehicle reports to the level: shows the steering control while driving (in
/// place of the walking controls), hides the crosshair and ammo as the level does, and notes the car and
/// helicopter objectives on screen.
/// </summary>
public sealed class YardLevel : Behaviour, IVehicleLevel
{
    public GameObject? steering;
    public GameObject? walkingControls;
    public Text? objectives;
    public HUDManager? hud;

    public bool gotInCar { get; private set; }

    public bool gotInHeli { get; private set; }

    public bool driving { get; private set; }

    public void PlayerInCar()
    {
        gotInCar = true;
        Show();
    }

    public void PlayerInHeli()
    {
        gotInHeli = true;
        Show();
    }

    public void CarControls()
    {
        driving = true;
        SetHudDriving(true);
        steering?.SetActive(true);
        walkingControls?.SetActive(false);
    }

    public void NormalControls()
    {
        driving = false;
        SetHudDriving(false);
        steering?.SetActive(false);
        walkingControls?.SetActive(true);
    }

    private void SetHudDriving(bool value)
    {
        if (hud is not null)
        {
            hud.driving = value;
        }
    }

    public void PlayerIsKilled() => Log.Info("The helicopter is lost");

    private void Show()
    {
        if (objectives is not null)
        {
            objectives.text = (gotInCar ? "[x] " : "[ ] ") + "get into a car    " + (gotInHeli ? "[x] " : "[ ] ") + "board the helicopter";
        }
    }
}
