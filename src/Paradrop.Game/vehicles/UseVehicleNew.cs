using System.Collections;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// Seats the player in a car driven by the <see cref="SimpleCarController"/> and puts them out again:
/// "Action" 1 boards, 2 (or the E key held while driving) leaves, 3 throws the driver out of a destroyed
/// car and hurts them 1000. A parked car's body is kinematic; a car left at a crawl stops on its handbrake
/// first. Reports the car objective and switches the level's controls.
/// </summary>
public sealed class UseVehicleNew : Behaviour
{
    public const float SlowExitBelow = 0.5f;
    public const int EjectDamage = 1000;

    public GameObject? controller;
    public bool inCar;

    /// <summary>The car body: the car controller and the rigid body.</summary>
    public GameObject? vehicleScript;

    /// <summary>The in-car presentation (driving camera and cockpit); the player rides under it.</summary>
    public GameObject? vehicle;
    public GameObject? hands;
    public bool waitTime;
    public Transform? getOutPosition;
    public AudioClip? startEngine;
    public AudioClip? handbrake;
    public Transform? seat;
    public string TargetName = "PlayerController";

    private AudioSource? voice;

    protected override void Awake() => voice = GetComponent<AudioSource>();

    protected override void Start()
    {
        controller = FindGameObject(TargetName);
        var body = vehicleScript?.GetComponent<Engine.Physics.Rigidbody>();
        if (body is not null)
        {
            body.isKinematic = true;
        }
    }

    protected override void Update()
    {
        if (inCar && Input.GetKey(KeyCode.E))
        {
            StartCoroutine(Action(VehicleAction.Leave));
        }
    }

    /// <summary>Called 2 s after boarding: the player sits at the presentation's origin.</summary>
    public void waitedeffect()
    {
        if (controller is not null && vehicle is not null && controller.transform.parent == vehicle.transform)
        {
            controller.transform.localPosition = System.Numerics.Vector3.Zero;
        }
    }

    public IEnumerator Action(int useVehicle)
    {
        if (waitTime)
        {
            yield break;
        }

        waitTime = true;
        var car = vehicleScript?.GetComponent<SimpleCarController>();
        var body = vehicleScript?.GetComponent<Engine.Physics.Rigidbody>();
        switch (useVehicle)
        {
            case VehicleAction.Board:
                if (car is null || controller is null)
                {
                    // Nothing to drive or nobody to seat: the scene is missing a part.
                    waitTime = false;
                    yield break;
                }

                car.activate = true;
                SetKinematic(body, false);
                LevelHooks.CarControls(engine);
                Play(startEngine);
                controller.SetActive(false);
                vehicle?.SetActive(true);
                hands?.SetActive(true);
                inCar = true;
                LevelHooks.PlayerInCar(engine);
                VehicleSeat.SeatBeside(controller, vehicleScript!.transform, transform, vehicle?.transform);
                Invoke(nameof(waitedeffect), 2f);
                yield return new WaitForSeconds(0.4f);
                car.controlsEnabled = true;
                SetKinematic(body, false);
                waitTime = false;
                break;

            case VehicleAction.Leave:
                if (car is not null)
                {
                    car.activate = false;
                }

                LevelHooks.NormalControls(engine);
                SetKinematic(body, true);
                ShowCrosshair();
                if ((car?.vSpeed ?? 0f) < SlowExitBelow)
                {
                    SetKinematic(body, true);
                    Play(handbrake);
                    yield return new WaitForSeconds(0.7f);
                }

                GetOut(car, getOutPosition);
                yield return new WaitForSeconds(0.3f);
                waitTime = false;
                break;

            case VehicleAction.Eject:
                // Only a driver is thrown out: a wreck nobody sat in must not pull the walking player into it.
                if (inCar)
                {
                    GetOut(car, seat);
                    controller?.SendMessage("ApplyDamage", EjectDamage, SendMessageOptions.RequireReceiver);
                }

                // The car is a wreck: it stays busy and can never be boarded again.
                break;

            default:
                waitTime = false;
                break;
        }
    }

    private void GetOut(SimpleCarController? car, Transform? place)
    {
        vehicle?.SetActive(false);
        hands?.SetActive(false);
        inCar = false;
        if (car is not null)
        {
            car.controlsEnabled = false;
        }

        if (controller is not null && vehicleScript is not null)
        {
            VehicleSeat.PutOut(controller, vehicleScript.transform, (place ?? transform).position);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            voice?.PlayOneShot(clip, 1f);
        }
    }

    private void ShowCrosshair() => FindObjectOfType<HUDManager>()?.crosshairRoot?.SetActive(true);

    private static void SetKinematic(Engine.Physics.Rigidbody? body, bool value)
    {
        if (body is not null)
        {
            body.isKinematic = value;
        }
    }
}
