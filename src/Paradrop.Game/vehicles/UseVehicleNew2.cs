using System.Collections;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// Seats the player in a car of the car physics (<see cref="CarController"/>): "Action" 1 boards (the
/// engine starts, the driving camera leaves the car to follow it), 2 or the E key held leaves (the engine
/// dies, the car is held where it stands). A parked car keeps quiet and carries an off-screen marker. Its
/// trigger hurts whatever it runs into that is not the player.
/// </summary>
public sealed class UseVehicleNew2 : Behaviour
{
    public const int RunOverDamage = 500;

    /// <summary>How far beside the driver's door a destroyed car throws the driver, metres.</summary>
    public const float EjectOffset = 2.4f;

    public bool inCar;
    public GameObject? CarCamera;
    public CarController? CarScript;
    public GameObject? PlayerObject;
    public bool waitTime;

    /// <summary>The screen-edge markers; the first in the scene when unset.</summary>
    public OffScreenIndicatorManager? indicator;

    protected override void Start()
    {
        indicator ??= FindObjectOfType<OffScreenIndicatorManager>();
        CarScript?.KillEngine();

        // Parked as after a leave: held where it stands, so walking into it does not shove it away.
        SetKinematic(CarScript?.rigidbody, true);
        Invoke(nameof(waitedeffect), 2f);
    }

    /// <summary>Keeps the parked car silent: no engine, no throttle. A player who got in meanwhile keeps the engine.</summary>
    public void waitedeffect()
    {
        if (CarScript is not null && !inCar)
        {
            CarScript.engineRunning = false;
            CarScript.fuelInput = 0f;
        }
    }

    protected override void Update()
    {
        if (inCar && Input.GetKey(KeyCode.E))
        {
            StartCoroutine(Action(VehicleAction.Leave));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SurfaceTags.Player))
        {
            other.gameObject.SendMessageUpwards("Damage", RunOverDamage, SendMessageOptions.DontRequireReceiver);
        }
    }

    public IEnumerator Action(int useVehicle)
    {
        if (waitTime)
        {
            yield break;
        }

        waitTime = true;
        var body = CarScript?.rigidbody;
        switch (useVehicle)
        {
            case VehicleAction.Board:
                SetKinematic(body, false);
                LevelHooks.CarControls(engine);
                if (CarCamera is not null)
                {
                    CarCamera.transform.SetParent(null);
                    CarCamera.SetActive(true);
                }

                CarScript?.StartEngine();
                if (PlayerObject is not null)
                {
                    PlayerObject.SetActive(false);
                    PlayerObject.transform.SetParent(transform);
                }

                inCar = true;
                LevelHooks.PlayerInCar(engine);
                yield return new WaitForSeconds(0.4f);
                waitTime = false;
                Mark(false);
                break;

            case VehicleAction.Leave:
                SetKinematic(body, true);
                LevelHooks.NormalControls(engine);
                if (PlayerObject is not null)
                {
                    // The player stays where the car has brought them, standing upright.
                    VehicleSeat.PutOut(PlayerObject, transform, PlayerObject.transform.position);
                }

                if (CarCamera is not null)
                {
                    CarCamera.SetActive(false);
                    CarCamera.transform.SetParent(transform);
                }

                CarScript?.KillEngine();
                FindObjectOfType<HUDManager>()?.crosshairRoot?.SetActive(true);
                inCar = false;
                yield return new WaitForSeconds(0.3f);
                waitTime = false;
                Mark(true);
                break;

            case VehicleAction.Eject:
                // The car is a wreck: the driver is thrown out beside it and it stays busy for good.
                if (inCar && PlayerObject is not null)
                {
                    LevelHooks.NormalControls(engine);
                    VehicleSeat.PutOut(PlayerObject, transform, transform.position - (transform.right * EjectOffset) + Vector3.UnitY);
                    if (CarCamera is not null)
                    {
                        CarCamera.SetActive(false);
                    }

                    CarScript?.KillEngine();
                    inCar = false;
                    PlayerObject.SendMessage("ApplyDamage", UseVehicleNew.EjectDamage, SendMessageOptions.RequireReceiver);
                }

                break;

            default:
                waitTime = false;
                break;
        }
    }

    /// <summary>A car waiting to be driven is marked at the screen's edge; one being driven is not.</summary>
    private void Mark(bool shown)
    {
        if (indicator is null || indicator.targets.Contains(transform) == shown)
        {
            return;
        }

        if (shown)
        {
            indicator.targets.Add(transform);
        }
        else
        {
            indicator.targets.Remove(transform);
        }

        indicator.BuildMarkerList();
    }

    private static void SetKinematic(Rigidbody? body, bool value)
    {
        if (body is not null)
        {
            body.isKinematic = value;
        }
    }
}
