/*
 * Assembles the saloon: Build creates the root with its colliders, rigidbody and controller, Body
 * adds the painted boxes, and the wheels, sounds, camera and front trigger follow. The tuning
 * chosen at the start sets the mass, wheel radius and controller alike. Smoke and SmokeAt place
 * skid smoke behind the rear wheels and are shared with BuggyTemplate, so a change there affects
 * both vehicles. The boarding script is added near the end because it needs the camera rig and the
 * controller.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>
/// The saloon car of the car physics: a painted body and glasshouse on four wheels (the front pair steer,
/// the rear pair drive and take the handbrake), head and tail lights, skid smoke and wheel dust, and a
/// chase camera. Boarded through <see cref="UseVehicleNew2"/> on the car itself.
/// </summary>
public static class CarTemplate
{
    /// <summary>
    /// Half the wheel spacing. It equals half the shell's width of 1.72, so the wheel centres lie
    /// in the plane of the body sides.
    /// </summary>
    public const float Track = 0.86f;
    /// <summary>
    /// With the rear axle at -1.32 this gives a wheelbase of 2.62, very nearly centred on the car's
    /// origin.
    /// </summary>
    public const float FrontAxle = 1.3f;
    public const float RearAxle = -1.32f;
    /// <summary>
    /// Mounting height of the wheels, and also the amount SmokeAt takes off to bring smoke down.
    /// The buggy's smoke goes through SmokeAt too, so changing this moves that smoke as well.
    /// </summary>
    public const float SuspensionTop = 0.5f;

    public static GameObject Build(EngineRuntime engine, string name, Vector3 position, float yaw, Color paint, CarTuning? tuning = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Leaving the tuning out, or passing null, gives the saloon's values.
        var t = tuning ?? CarTuning.Saloon;
        var car = new GameObject(engine, name) { tag = "Metal", layer = VehicleLayers.Usable };
        car.transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));

        // The chassis box covers y 0.30 to 0.82 and the cabin box 0.81 to 1.31, a slight overlap
        // that leaves no slit between them.
        var chassis = car.AddComponent<BoxCollider>();
        chassis.center = new Vector3(0f, 0.56f, 0f);
        chassis.size = new Vector3(1.7f, 0.52f, 4.2f);
        var cabin = car.AddComponent<BoxCollider>();
        cabin.center = new Vector3(0f, 1.06f, -0.25f);
        cabin.size = new Vector3(1.52f, 0.5f, 2.1f);
        var body = car.AddComponent<Rigidbody>();
        body.mass = t.mass;
        body.angularDrag = 0.1f;

        var controller = new CarController { tuning = t };
        car.AddComponent(controller);
        Body(car.transform, paint);
        BlobShadow.Under(car, 2.4f, 5.2f);
        var tyre = VehicleParts.Paint("Tyre", new Color(0.08f, 0.08f, 0.09f));
        var hub = VehicleParts.Paint("Hub", new Color(0.75f, 0.76f, 0.78f));
        var r = t.wheelRadius;
        VehicleParts.Wheel(car.transform, "WheelFL", new Vector3(-Track, SuspensionTop, FrontAxle), r, 0.24f, true, false, tyre, hub);
        VehicleParts.Wheel(car.transform, "WheelFR", new Vector3(Track, SuspensionTop, FrontAxle), r, 0.24f, true, false, tyre, hub);
        var rl = VehicleParts.Wheel(car.transform, "WheelRL", new Vector3(-Track, SuspensionTop, RearAxle), r, 0.24f, false, true, tyre, hub);
        var rr = VehicleParts.Wheel(car.transform, "WheelRR", new Vector3(Track, SuspensionTop, RearAxle), r, 0.24f, false, true, tyre, hub);

        var sound = car.AddComponent<SoundController>();
        sound.engine = VehicleSounds.Engine;
        sound.skid = VehicleSounds.Skid;
        Smoke(car, sound, rl, rr);
        var dustColour = new Color(0.62f, 0.55f, 0.42f, 0.55f);
        VehicleParts.WheelDust(car, rl, dustColour);
        VehicleParts.WheelDust(car, rr, dustColour);

        var (rig, camera, jolt) = VehicleParts.ChaseCamera(engine, name + "Camera", car.transform, 7.5f, 1.9f);
        // Makes the camera rig part of the car's hierarchy, so it shares the car's active state
        // and lifetime.
        rig.transform.SetParent(car.transform);
        var wind = new AudioController { wind = VehicleSounds.Wind, windVolume = 0.5f, cam = camera };
        car.AddComponent(wind);
        VehicleParts.CrashSensor(car, jolt);

        // Runs soldiers down: anything but the player it drives into is hurt. Thin, because the body's
        // colliders (triggers too) place its centre of mass.
        var bumper = VehicleParts.Empty(car.transform, "Bumper", new Vector3(0f, 0.7f, 2.22f));
        var trigger = bumper.AddComponent<BoxCollider>();
        trigger.size = new Vector3(1.8f, 0.5f, 0.08f);
        trigger.isTrigger = true;

        var use = car.AddComponent<UseVehicleNew2>();
        use.CarCamera = rig;
        use.CarScript = controller;
        // The lookup by name happens once, here, so the player object must already exist when the
        // car is built for this line to find it.
        use.PlayerObject = engine.Find(Framework.PlayerController.ObjectName);
        return car;
    }

    /// <summary>
    /// Trim has to stand proud of the shell or it would be buried in it. The shell ends at z 2.10,
    /// the lamps reach 2.13 and the grille 2.12; the pillars reach x 0.77 where the glass ends at
    /// 0.75. Keep such margins when resizing the shell.
    /// </summary>
    private static void Body(Transform car, Color paint)
    {
        var shell = VehicleParts.Paint("CarPaint", paint);
        var dark = VehicleParts.Paint("CarTrim", new Color(0.12f, 0.12f, 0.13f));
        var glass = VehicleParts.Paint("CarGlass", new Color(0.35f, 0.5f, 0.62f));
        var lamp = VehicleParts.Paint("HeadLamp", new Color(1f, 0.97f, 0.75f));
        var tail = VehicleParts.Paint("TailLamp", new Color(0.85f, 0.08f, 0.06f));
        VehicleParts.Part(car, "Shell", Mesh.Cube, shell, new Vector3(0f, 0.62f, 0f), new Vector3(1.72f, 0.5f, 4.2f));
        VehicleParts.Part(car, "Sill", Mesh.Cube, dark, new Vector3(0f, 0.36f, 0f), new Vector3(1.6f, 0.08f, 3.9f));
        VehicleParts.Part(car, "Roof", Mesh.Cube, shell, new Vector3(0f, 1.3f, -0.3f), new Vector3(1.45f, 0.06f, 1.75f));
        VehicleParts.Part(car, "Glasshouse", Mesh.Cube, glass, new Vector3(0f, 1.06f, -0.25f), new Vector3(1.5f, 0.46f, 2.05f));
        VehicleParts.Part(car, "Windscreen", Mesh.Cube, glass, new Vector3(0f, 1.08f, 0.84f), new Vector3(1.46f, 0.05f, 0.68f), new Vector3(40f, 0f, 0f));
        VehicleParts.Part(car, "PillarL", Mesh.Cube, shell, new Vector3(-0.74f, 1.06f, -0.25f), new Vector3(0.06f, 0.5f, 0.1f));
        VehicleParts.Part(car, "PillarR", Mesh.Cube, shell, new Vector3(0.74f, 1.06f, -0.25f), new Vector3(0.06f, 0.5f, 0.1f));
        VehicleParts.Part(car, "Grille", Mesh.Cube, dark, new Vector3(0f, 0.58f, 2.1f), new Vector3(1.1f, 0.22f, 0.04f));
        VehicleParts.Part(car, "BumperFront", Mesh.Cube, dark, new Vector3(0f, 0.42f, 2.12f), new Vector3(1.74f, 0.14f, 0.12f));
        VehicleParts.Part(car, "BumperRear", Mesh.Cube, dark, new Vector3(0f, 0.42f, -2.12f), new Vector3(1.74f, 0.14f, 0.12f));
        VehicleParts.Part(car, "LampL", Mesh.Cube, lamp, new Vector3(-0.62f, 0.68f, 2.11f), new Vector3(0.3f, 0.12f, 0.04f));
        VehicleParts.Part(car, "LampR", Mesh.Cube, lamp, new Vector3(0.62f, 0.68f, 2.11f), new Vector3(0.3f, 0.12f, 0.04f));
        VehicleParts.Part(car, "TailL", Mesh.Cube, tail, new Vector3(-0.62f, 0.7f, -2.11f), new Vector3(0.3f, 0.12f, 0.04f));
        VehicleParts.Part(car, "TailR", Mesh.Cube, tail, new Vector3(0.62f, 0.7f, -2.11f), new Vector3(0.3f, 0.12f, 0.04f));
    }

    /// <summary>Skid smoke at the rear tyres, run by the skid flag.</summary>
    internal static void Smoke(GameObject car, SoundController sound, WheelCollider left, WheelCollider right)
    {
        var skid = car.AddComponent<SkitEmiterNew>();
        skid.skid = sound;
        skid.emiter = [SmokeAt(car, left), SmokeAt(car, right)];
    }

    /// <summary>
    /// Creates one emitter and fixes it to the car beside the given wheel. The wheel's local
    /// position is read as car space, so the wheel must be a direct child of the car.
    /// </summary>
    private static ParticleSystem SmokeAt(GameObject car, WheelCollider wheel)
    {
        var ps = VehicleParts.Dust(car.engine, "SkidSmoke", new Color(0.85f, 0.85f, 0.86f, 0.6f), 1.1f);
        ps.emissionRate = 14f;
        // Dust returns a particle system that sits under a holder object. The holder is moved
        // instead of the system, which keeps the system's own offset and rotation inside it.
        var holder = ps.transform.parent!.gameObject;
        holder.transform.SetParent(car.transform, false);
        // Drops from the mounting height to the ground and 0.2 back. The saloon's left rear wheel
        // at (-0.86, 0.5, -1.32) gives (-0.86, 0, -1.52). This must follow SetParent, since the
        // value is relative to the car.
        holder.transform.localPosition = wheel.transform.localPosition - new Vector3(0f, SuspensionTop, 0.2f);
        return ps;
    }
}
