/*
 * Assembles a drivable buggy in code: Build makes one root object, puts the colliders, rigidbody
 * and controllers on it, and hangs the wheels, cockpit, seat and exit points below it as children.
 * One CarTuning feeds the body's mass, the wheel radius and the controller, so the three agree.
 * Frame adds the visible shell, and the skid smoke is borrowed from CarTemplate.Smoke. The order
 * matters where a later step needs an earlier object: rear wheels before smoke and dust, the
 * cockpit camera before the wind sound and crash sensor, the hands before the boarding script.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>
/// The open buggy of the simple car controller: a tube frame on a floor pan, big four-wheel-drive wheels,
/// and a cockpit seen from the driver's seat (steering wheel and hands). Boarded through
/// <see cref="UseVehicleNew"/> on its seat; a destroyed buggy throws its driver out.
/// </summary>
public static class BuggyTemplate
{
    /// <summary>
    /// Half the distance between the left and right wheels: they sit at x = -0.82 and +0.82, so a
    /// pair is 1.64 apart.
    /// </summary>
    public const float Track = 0.82f;
    public const float SuspensionTop = 0.62f;

    /// <summary>
    /// Turns the buggy about the vertical axis alone, so it starts level whatever the ground below
    /// it is like. A null engine throws before the first object is made, so such a call leaves no
    /// half-built buggy behind.
    /// </summary>
    public static GameObject Build(EngineRuntime engine, string name, Vector3 position, float yaw)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var t = CarTuning.Buggy;
        var buggy = new GameObject(engine, name) { tag = "Metal", layer = VehicleLayers.Usable };
        buggy.transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        BlobShadow.Under(buggy, 2.1f, 3.9f);
        // Two boxes stand in for the whole shape. The pan spans y 0.44 to 0.80 and the cage 0.80
        // to 1.70, so they meet without a gap; moving one means moving the other.
        var pan = buggy.AddComponent<BoxCollider>();
        pan.center = new Vector3(0f, 0.62f, 0f);
        pan.size = new Vector3(1.5f, 0.36f, 3.2f);
        var cage = buggy.AddComponent<BoxCollider>();
        cage.center = new Vector3(0f, 1.25f, -0.3f);
        cage.size = new Vector3(1.3f, 0.9f, 1.5f);
        var body = buggy.AddComponent<Rigidbody>();
        body.mass = t.mass;
        body.angularDrag = 0.1f;
        // The tuning is set before the component is attached, so it is already in place when
        // AddComponent runs.
        var car = new CarController { tuning = t };
        buggy.AddComponent(car);
        buggy.AddComponent<SimpleCarController>();
        Frame(buggy.transform);

        var tyre = VehicleParts.Paint("BuggyTyre", new Color(0.07f, 0.07f, 0.07f));
        var hub = VehicleParts.Paint("BuggyHub", new Color(0.95f, 0.55f, 0.1f));
        var r = t.wheelRadius;
        VehicleParts.Wheel(buggy.transform, "WheelFL", new Vector3(-Track, SuspensionTop, 1.2f), r, 0.34f, true, false, tyre, hub);
        VehicleParts.Wheel(buggy.transform, "WheelFR", new Vector3(Track, SuspensionTop, 1.2f), r, 0.34f, true, false, tyre, hub);
        // The rear wheels are kept in variables because the smoke and dust below are tied to them;
        // the front pair needs no such reference.
        var rl = VehicleParts.Wheel(buggy.transform, "WheelRL", new Vector3(-Track, SuspensionTop, -1.15f), r, 0.34f, false, true, tyre, hub);
        var rr = VehicleParts.Wheel(buggy.transform, "WheelRR", new Vector3(Track, SuspensionTop, -1.15f), r, 0.34f, false, true, tyre, hub);

        var sound = buggy.AddComponent<SoundController>();
        sound.engine = VehicleSounds.Engine;
        sound.skid = VehicleSounds.Skid;
        CarTemplate.Smoke(buggy, sound, rl, rr);
        var dust = new Color(0.6f, 0.52f, 0.4f, 0.6f);
        VehicleParts.WheelDust(buggy, rl, dust);
        VehicleParts.WheelDust(buggy, rr, dust);

        // Shares its x of -0.32 with the left seat that Frame draws. The camera offset is added to
        // it, which puts the driver's eye at (-0.32, 1.62, -0.25) in buggy space, just under the
        // roof rails at y 1.72.
        var cockpit = VehicleParts.Empty(buggy.transform, "Cockpit", new Vector3(-0.32f, 0.9f, -0.2f));
        var (camera, jolt) = VehicleParts.CameraOn(cockpit.transform, new Vector3(0f, 0.72f, -0.05f));
        // The steering wheel hangs about 0.67 from the eye and the hands ride on it, so the near
        // plane is kept short to avoid cutting into the cockpit.
        camera.nearClipPlane = 0.05f;
        // The column carries the tilt, so the wheel object below it starts with no rotation of its
        // own and can be turned in its own frame. The rim is laid flat across local X, and the
        // spoke and hands lie in that same Y/Z plane.
        var column = VehicleParts.Empty(cockpit.transform, "Column", new Vector3(0f, 0.42f, 0.55f), new Vector3(0f, -90f, -62f));
        var wheel = VehicleParts.Empty(column.transform, "SteeringWheel", Vector3.Zero);
        var rim = VehicleParts.Paint("SteeringRim", new Color(0.1f, 0.1f, 0.1f));
        VehicleParts.Part(wheel.transform, "Rim", Mesh.Cylinder, rim, Vector3.Zero, new Vector3(0.36f, 0.015f, 0.36f), new Vector3(0f, 0f, 90f));
        VehicleParts.Part(wheel.transform, "Spoke", Mesh.Cube, hub, Vector3.Zero, new Vector3(0.03f, 0.34f, 0.04f));
        var turn = wheel.AddComponent<RotatetWheel>();
        turn.car = car;
        // Switching off the cockpit also switches off the camera and steering wheel beneath it, so
        // a parked buggy does not show the driver's view.
        cockpit.SetActive(false);

        // Children of the steering wheel, so they follow its rotation. They have their own active
        // flag: turning the cockpit on does not reveal them until this object is turned on too.
        var hands = VehicleParts.Empty(wheel.transform, "Hands", Vector3.Zero);
        var skin = VehicleParts.Paint("Glove", new Color(0.25f, 0.22f, 0.18f));
        VehicleParts.Part(hands.transform, "HandL", Mesh.Sphere, skin, new Vector3(0.02f, 0f, -0.17f), new Vector3(0.08f, 0.1f, 0.08f));
        VehicleParts.Part(hands.transform, "HandR", Mesh.Sphere, skin, new Vector3(0.02f, 0f, 0.17f), new Vector3(0.08f, 0.1f, 0.08f));
        hands.SetActive(false);

        var wind = new AudioController { wind = VehicleSounds.Wind, windVolume = 0.6f, cam = camera };
        buggy.AddComponent(wind);
        VehicleParts.CrashSensor(buggy, jolt);

        var seat = VehicleParts.Empty(buggy.transform, "Seat", new Vector3(-0.32f, 0.9f, -0.2f));
        seat.AddComponent<AudioSource>().playOnAwake = false;
        var use = seat.AddComponent<UseVehicleNew>();
        // Despite its name this field takes the whole buggy object, while the vehicle field takes
        // the cockpit that was switched off above.
        use.vehicleScript = buggy;
        use.vehicle = cockpit;
        use.hands = hands;
        use.getOutPosition = VehicleParts.Empty(buggy.transform, "GetOut", new Vector3(-1.9f, 0.1f, 0f)).transform;
        // The field called seat receives the "Ejected" point, not the Seat object that carries
        // this script. It lies 2.4 to the left, half a unit further out than the normal exit.
        use.seat = VehicleParts.Empty(buggy.transform, "Ejected", new Vector3(-2.4f, 0.4f, 0.4f)).transform;
        use.startEngine = VehicleSounds.Start;
        use.handbrake = VehicleSounds.Handbrake;
        return buggy;
    }

    private static void Frame(Transform buggy)
    {
        var tube = VehicleParts.Paint("BuggyTube", new Color(0.9f, 0.48f, 0.08f));
        var floor = VehicleParts.Paint("BuggyFloor", new Color(0.25f, 0.26f, 0.24f));
        var seatPaint = VehicleParts.Paint("BuggySeat", new Color(0.1f, 0.12f, 0.15f));
        VehicleParts.Part(buggy, "Pan", Mesh.Cube, floor, new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 0.12f, 3.1f));
        VehicleParts.Part(buggy, "Nose", Mesh.Cube, tube, new Vector3(0f, 0.78f, 1.35f), new Vector3(1.2f, 0.35f, 0.6f), new Vector3(-18f, 0f, 0f));
        VehicleParts.Part(buggy, "Engine", Mesh.Cube, floor, new Vector3(0f, 0.85f, -1.25f), new Vector3(1.0f, 0.45f, 0.7f));
        VehicleParts.Part(buggy, "SeatL", Mesh.Cube, seatPaint, new Vector3(-0.32f, 0.8f, -0.3f), new Vector3(0.5f, 0.12f, 0.5f));
        VehicleParts.Part(buggy, "SeatR", Mesh.Cube, seatPaint, new Vector3(0.32f, 0.8f, -0.3f), new Vector3(0.5f, 0.12f, 0.5f));
        VehicleParts.Part(buggy, "BackL", Mesh.Cube, seatPaint, new Vector3(-0.32f, 1.1f, -0.58f), new Vector3(0.5f, 0.55f, 0.1f));
        VehicleParts.Part(buggy, "BackR", Mesh.Cube, seatPaint, new Vector3(0.32f, 1.1f, -0.58f), new Vector3(0.5f, 0.55f, 0.1f));
        // Builds the left and right sides from one set of numbers, so the cage stays symmetrical.
        // A cylinder stands along its local Y, which is why the rails need 90 degrees about X to
        // run front to back.
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            VehicleParts.Part(buggy, "HoopRear", Mesh.Cylinder, tube, new Vector3(x, 1.25f, -0.7f), new Vector3(0.07f, 0.5f, 0.07f));
            VehicleParts.Part(buggy, "HoopFront", Mesh.Cylinder, tube, new Vector3(x, 1.22f, 0.42f), new Vector3(0.07f, 0.52f, 0.07f), new Vector3(-22f, 0f, 0f));
            VehicleParts.Part(buggy, "Rail", Mesh.Cylinder, tube, new Vector3(x, 1.72f, -0.15f), new Vector3(0.07f, 0.58f, 0.07f), new Vector3(90f, 0f, 0f));
        }

        // The cross bars take 90 degrees about Z instead, to run from side to side and join the
        // two halves made in the loop.
        VehicleParts.Part(buggy, "CrossRear", Mesh.Cylinder, tube, new Vector3(0f, 1.74f, -0.7f), new Vector3(0.07f, 0.62f, 0.07f), new Vector3(0f, 0f, 90f));
        VehicleParts.Part(buggy, "CrossFront", Mesh.Cylinder, tube, new Vector3(0f, 1.7f, 0.44f), new Vector3(0.07f, 0.62f, 0.07f), new Vector3(0f, 0f, 90f));
    }
}
