/*
 * Boarding and leaving both run through the coroutine Action, which Update starts while E is held
 * and HelicopterHealth starts when the helicopter is destroyed. waitTime locks it: a call made
 * while another is still waiting ends at once. inCar records that the player is seated, and Leave
 * does nothing without it. Start has to find the player before Board can work.
 */
using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// The helicopter's boarding station: "Action" 1 seats the player (the helicopter comes under physics, the
/// level's helicopter objective is met), 2 or the E key held puts them down at <see cref="getOutPosition"/>.
/// Leaving leaves the rotor to wind down by itself.
/// </summary>
public sealed class UseHelicopterScript : Behaviour
{
    public GameObject? controller;
    public bool inCar;
    public GameObject? vehicleScript;
    public GameObject? vehicle;
    public GameObject? fpCamera;
    public bool waitTime;
    public Transform? getOutPosition;
    public string TargetName = "PlayerController";

    protected override void Start() => controller = FindGameObject(TargetName);

    protected override void Update()
    {
        // GetKey is true on every frame of a hold, so this starts a coroutine per frame; waitTime
        // ends the surplus ones.
        if (inCar && Input.GetKey(KeyCode.E))
        {
            StartCoroutine(Action(VehicleAction.Leave));
        }
    }

    public IEnumerator Action(int n)
    {
        if (waitTime)
        {
            yield break;
        }

        waitTime = true;
        var heli = vehicleScript?.GetComponent<HelicopterControllerNew>();
        var frame = vehicleScript?.transform ?? transform;
        if (n == VehicleAction.Board && controller is not null)
        {
            controller.SetActive(false);
            vehicle?.SetActive(true);
            fpCamera?.SetActive(true);
            inCar = true;
            if (vehicleScript?.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = false;
            }

            LevelHooks.PlayerInHeli(engine);
            VehicleSeat.SeatBeside(controller, frame, transform, vehicle?.transform);
            // inCar is already true here, but controls come only after this wait, and an E press
            // during it is dropped.
            yield return new WaitForSeconds(0.4f);
            if (heli is not null)
            {
                heli.controlsEnabled = true;
                heli.playerInside = true;
            }
        }
        else if (n == VehicleAction.Leave && inCar)
        {
            fpCamera?.SetActive(false);
            inCar = false;
            if (heli is not null)
            {
                heli.controlsEnabled = false;
                heli.playerInside = false;
            }

            if (controller is not null)
            {
                VehicleSeat.PutOut(controller, frame, (getOutPosition ?? transform).position);
            }

            // Keeps the station busy for 0.3 s after the exit, so a Board arriving in that time is
            // ignored.
            yield return new WaitForSeconds(0.3f);
        }

        // Also reached when neither branch ran, such as for Eject, so an unhandled action does not
        // leave the station locked.
        waitTime = false;
    }
}
