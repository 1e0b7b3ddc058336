using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>
/// What the yard does when a vehicle reports to the level: shows the steering control while driving (in
/// place of the walking controls) and notes the car and helicopter objectives on screen.
/// </summary>
public sealed class YardLevel : Behaviour, IVehicleLevel
{
    public GameObject? steering;
    public GameObject? walkingControls;
    public Text? objectives;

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
        steering?.SetActive(true);
        walkingControls?.SetActive(false);
    }

    public void NormalControls()
    {
        driving = false;
        steering?.SetActive(false);
        walkingControls?.SetActive(true);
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
