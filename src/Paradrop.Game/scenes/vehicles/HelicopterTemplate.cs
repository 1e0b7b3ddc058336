/*
 * Assembles a helicopter as a fixed root with a flying body below it, then wires the body's parts
 * to three cooperating scripts: the flight controller, the health component and the boarding
 * station. The private helpers build the colliders, model, rotors, blur discs, pilot and wreck,
 * and return the objects those scripts need to hold. Pilot and wreck are built complete but
 * inactive, waiting to be shown. The build order follows the references: rotors, discs, warning
 * sound and wash come before the flight controller, and the wreck and station before the health
 * fields that point at them.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>
/// The helicopter: a cabin with a tail boom, skids, a four-blade main rotor and a two-blade tail rotor
/// (each with a blurred disc shown at speed), its flight model, health and wreck, the boarding station by
/// the door, a chase camera, rotor wash and damage smoke. It stands kinematic where it is put until
/// boarded. Returns the root; the flying body is its child "HeliBody".
/// </summary>
public static class HelicopterTemplate
{
    /// <summary>
    /// Used for the flying body, the wreck and the rotor force, so changing it keeps the ratio of
    /// lift to weight. The tail force and torque multipliers are plain numbers and do not follow
    /// it.
    /// </summary>
    public const float Mass = 2000f;

    /// <summary>
    /// The returned root does not move with the flight, as the rigidbody is on the child. Code that
    /// needs the current position while airborne has to read "HeliBody".
    /// </summary>
    public static GameObject Build(EngineRuntime engine, string name, Vector3 position, float yaw)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The root stands where the helicopter is parked, so what looks for the helicopter by its root (the
        // mini-map, the screen-edge markers, a distance check) finds it on its pad.
        var root = new GameObject(engine, name);
        root.transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        var heli = new GameObject(engine, "HeliBody") { tag = "Metal", layer = VehicleLayers.Usable };
        heli.transform.SetParent(root.transform, false);
        // Lifts the body so that its skids touch the root's ground level: the skid box ends 1.25
        // below the body's origin (-1.15 - 0.1).
        heli.transform.localPosition = new Vector3(0f, 1.25f, 0f);

        Colliders(heli);
        BlobShadow.Under(heli, 3.4f, 6.5f, -1.3f, 40f);
        var body = heli.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.drag = 0.45f;
        body.angularDrag = 2.5f;
        // A kinematic body ignores gravity and forces, so the parked machine neither settles nor
        // gets pushed about.
        body.isKinematic = true;
        heli.AddComponent<AudioSource>().spatialBlend = 1f;

        var shell = VehicleParts.Paint("HeliPaint", new Color(0.3f, 0.36f, 0.25f));
        var dark = VehicleParts.Paint("HeliDark", new Color(0.12f, 0.13f, 0.12f));
        var glass = VehicleParts.Paint("HeliGlass", new Color(0.3f, 0.45f, 0.55f));
        Model(heli.transform, shell, dark, glass);

        var (mainRotor, blades) = MainRotor(heli.transform, dark);
        var tailRotor = TailRotor(heli.transform, dark);
        // The discs hang from the body, not from the rotors, so they do not spin with them. They
        // are slightly wider than the blades they replace to the eye: 10.4 against 10.2, and 1.7
        // against 1.6.
        var disc1 = Disc(heli.transform, "RotorDisc", new Vector3(0f, 1.32f, 0.1f), new Vector3(10.4f, 0.02f, 10.4f), Vector3.Zero);
        var disc2 = Disc(heli.transform, "TailDisc", new Vector3(0.28f, 0.62f, -6.1f), new Vector3(1.7f, 0.02f, 1.7f), new Vector3(0f, 0f, 90f));

        // The warning has its own object and audio source, apart from the one on the body, so the
        // beep can sound alongside the rotor. The source starts disabled and its clip loops, so
        // once enabled it repeats until it is turned off.
        var warning = VehicleParts.Empty(heli.transform, "NoFuel", Vector3.Zero);
        var beep = warning.AddComponent<AudioSource>();
        beep.clip = VehicleSounds.LowFuel;
        beep.loop = true;
        beep.enabled = false;

        // The wide cone angle sends the dust outwards almost flat instead of up. Unlike the damage
        // smoke below, this effect is not attached to the body here; it is handed to the flight
        // controller.
        var wash = VehicleParts.Dust(engine, name + "RotorWash", new Color(0.66f, 0.6f, 0.48f, 0.5f), 1.6f);
        wash.emissionRate = 70f;
        wash.shapeAngle = 84f;
        wash.shapeRadius = 2.5f;
        wash.startSpeed = new FloatRange(5f, 9f);
        wash.maxParticles = 400;

        // The rotor force works out at 3 * 1.25 * 2000 * 9.81 = 73,575. A third of that is 24,525,
        // against a weight of 19,620. The object is filled in completely before AddComponent, so
        // the component is attached with its references set.
        var flight = new HelicopterControllerNew
        {
            main_Rotor_Object = mainRotor,
            tail_Rotor_Object = tailRotor,
            // Level lift is a third of the rotor force: at full speed 1.25 times the weight, so it climbs.
            max_Rotor_Force = 3f * 1.25f * Mass * 9.81f,
            max_Rotor_Velocity = 2400f,
            max_tail_Rotor_Force = 18000f,
            max_Tail_Rotor_Velocity = 3000f,
            forward_Rotor_Torque_Multiplier = 0.12f,
            sideways_Rotor_Torque_Multiplier = 0.1f,
            main_Rotor_Active = true,
            tail_Rotor_Active = true,
            fuel = 120f,
            noFuelSoundGO = warning,
            rotatorSound = VehicleSounds.Rotor,
            rotatorTextureGO1 = disc1,
            rotatorTextureGO2 = disc2,
            bladesTextureGO = blades,
            rayDistance = 2.2f,
            sensitivity = 0.8f,
            stabilizacijasAtrums = 1.2f,
            dustEffect = wash,
        };
        heli.AddComponent(flight);

        var smoke = VehicleParts.Dust(engine, "DamageSmoke", new Color(0.15f, 0.15f, 0.15f, 0.7f), 1.4f);
        smoke.emissionRate = 25f;
        // The holder above the particle system is moved, not the system itself. Its place at z
        // -1.2 is just behind the engine cowl, which ends at -1.1.
        smoke.transform.parent!.SetParent(heli.transform, false);
        smoke.transform.parent!.localPosition = new Vector3(0f, 1f, -1.2f);
        var health = heli.AddComponent<HelicopterHealth>();
        health.smoke = smoke;
        health.wreck = Wreck(heli.transform, dark);

        var (cam, _, jolt) = VehicleParts.ChaseCamera(engine, name + "Camera", heli.transform, 15f, 3.2f);
        // Relies on ChaseCamera putting a VehicleCameraNew on the rig object it returns; without
        // one this line would fail on a null reference.
        cam.GetComponent<VehicleCameraNew>()!.rotationDampening = 2f;
        VehicleParts.CrashSensor(heli, jolt);

        var station = VehicleParts.Empty(heli.transform, "Door", new Vector3(-1.1f, -0.3f, 0.6f));
        var pilot = Pilot(heli.transform);
        var use = station.AddComponent<UseHelicopterScript>();
        use.vehicleScript = heli;
        use.vehicle = pilot;
        // The field's name suggests a first-person view, but it is given the chase camera rig made
        // above.
        use.fpCamera = cam;
        // A child of the flying body, so the exit travels with it to wherever it lands. On the pad
        // it is 0.15 above the ground (1.25 - 1.1).
        use.getOutPosition = VehicleParts.Empty(heli.transform, "GetOut", new Vector3(-2.8f, -1.1f, 0.8f)).transform;
        // Closes the loop between health and boarding. It has to wait until here because the
        // station is created after the health component.
        health.station = use;
        return root;
    }

    /// <summary>
    /// Three boxes for cabin, tail boom and skids. The rotors get none here, so the blades do not
    /// take part in these collision shapes.
    /// </summary>
    private static void Colliders(GameObject heli)
    {
        var cabin = heli.AddComponent<BoxCollider>();
        cabin.center = new Vector3(0f, 0.1f, 0.5f);
        cabin.size = new Vector3(2f, 1.9f, 3.6f);
        var boom = heli.AddComponent<BoxCollider>();
        boom.center = new Vector3(0f, 0.45f, -3.6f);
        boom.size = new Vector3(0.5f, 0.55f, 4.4f);
        var skids = heli.AddComponent<BoxCollider>();
        skids.center = new Vector3(0f, -1.15f, 0.4f);
        skids.size = new Vector3(2.3f, 0.2f, 3.6f);
    }

    private static void Model(Transform heli, Material shell, Material dark, Material glass)
    {
        VehicleParts.Part(heli, "Cabin", Mesh.Sphere, shell, new Vector3(0f, 0.1f, 0.5f), new Vector3(2.1f, 1.9f, 3.8f));
        VehicleParts.Part(heli, "Canopy", Mesh.Sphere, glass, new Vector3(0f, 0.3f, 1.35f), new Vector3(1.7f, 1.3f, 1.9f));
        VehicleParts.Part(heli, "Boom", Mesh.Cylinder, shell, new Vector3(0f, 0.45f, -3.4f), new Vector3(0.5f, 2.3f, 0.5f), new Vector3(90f, 0f, 0f));
        VehicleParts.Part(heli, "Fin", Mesh.Cube, shell, new Vector3(0f, 1.0f, -5.9f), new Vector3(0.1f, 1.2f, 0.8f), new Vector3(-20f, 0f, 0f));
        VehicleParts.Part(heli, "Stabiliser", Mesh.Cube, shell, new Vector3(0f, 0.5f, -5.2f), new Vector3(1.6f, 0.06f, 0.5f));
        VehicleParts.Part(heli, "Mast", Mesh.Cylinder, dark, new Vector3(0f, 1.15f, 0.1f), new Vector3(0.22f, 0.2f, 0.22f));
        VehicleParts.Part(heli, "EngineCowl", Mesh.Cube, shell, new Vector3(0f, 0.95f, -0.3f), new Vector3(1.1f, 0.4f, 1.6f));
        // The sign of x mirrors everything: the struts move in to 0.85 of the skid's x, about
        // 0.89, and lean x * 20 degrees, which is -21 on the left and +21 on the right.
        foreach (var x in new[] { -1.05f, 1.05f })
        {
            VehicleParts.Part(heli, "Skid", Mesh.Cylinder, dark, new Vector3(x, -1.15f, 0.4f), new Vector3(0.12f, 1.8f, 0.12f), new Vector3(90f, 0f, 0f));
            VehicleParts.Part(heli, "StrutFront", Mesh.Cube, dark, new Vector3(x * 0.85f, -0.8f, 1.2f), new Vector3(0.08f, 0.7f, 0.08f), new Vector3(0f, 0f, x * 20f));
            VehicleParts.Part(heli, "StrutRear", Mesh.Cube, dark, new Vector3(x * 0.85f, -0.8f, -0.4f), new Vector3(0.08f, 0.7f, 0.08f), new Vector3(0f, 0f, x * 20f));
        }
    }

    /// <summary>
    /// Each long box passes through the hub and so makes two blades; the crossing pair gives four.
    /// The first box is returned on its own because the flight controller takes a single blades
    /// object, and the other follows through the shared material. Giving either box a new material
    /// later would break that link.
    /// </summary>
    private static (GameObject rotor, GameObject blades) MainRotor(Transform heli, Material dark)
    {
        var rotor = VehicleParts.Empty(heli, "MainRotor", new Vector3(0f, 1.36f, 0.1f));
        var paint = VehicleParts.Glass("RotorBlade", new Color(0.1f, 0.1f, 0.1f));
        var blades = VehicleParts.Part(rotor.transform, "Blades", Mesh.Cube, paint, Vector3.Zero, new Vector3(10.2f, 0.05f, 0.32f));
        var cross = VehicleParts.Part(rotor.transform, "BladesCross", Mesh.Cube, paint, Vector3.Zero, new Vector3(0.32f, 0.05f, 10.2f));
        VehicleParts.Part(rotor.transform, "Hub", Mesh.Cylinder, dark, Vector3.Zero, new Vector3(0.45f, 0.1f, 0.45f));

        // The fading blades' own material, shared by the crossing pair so all four fade together.
        cross.GetComponent<MeshRenderer>()!.material = blades.GetComponent<MeshRenderer>()!.material;
        return (rotor, blades);
    }

    private static GameObject TailRotor(Transform heli, Material dark)
    {
        var rotor = VehicleParts.Empty(heli, "TailRotor", new Vector3(0.3f, 0.62f, -6.1f));
        // One upright box through the hub makes both blades. It is thin along X, the direction the
        // rotor's axis points, since the hub is turned 90 degrees about Z.
        VehicleParts.Part(rotor.transform, "TailBlades", Mesh.Cube, dark, new Vector3(0.02f, 0f, 0f), new Vector3(0.05f, 1.6f, 0.16f));
        VehicleParts.Part(rotor.transform, "TailHub", Mesh.Cylinder, dark, Vector3.Zero, new Vector3(0.16f, 0.06f, 0.16f), new Vector3(0f, 0f, 90f));
        return rotor;
    }

    private static GameObject Disc(Transform heli, string name, Vector3 position, Vector3 scale, Vector3 euler)
    {
        // Makes a new material on every call, so the transparency of the main and tail discs can
        // be changed independently.
        var material = new Material(name + "Blur") { mainTexture = VehicleParts.Blur, transparent = true, color = Color.white };
        return VehicleParts.Part(heli, name, Mesh.Cylinder, material, position, scale, euler);
    }

    private static GameObject Pilot(Transform heli)
    {
        var pilot = VehicleParts.Empty(heli, "Pilot", new Vector3(-0.45f, -0.2f, 1.1f));
        var suit = VehicleParts.Paint("PilotSuit", new Color(0.25f, 0.3f, 0.2f));
        var helmet = VehicleParts.Paint("PilotHelmet", new Color(0.85f, 0.85f, 0.8f));
        VehicleParts.Part(pilot.transform, "Torso", Mesh.Capsule, suit, new Vector3(0f, 0.25f, 0f), new Vector3(0.45f, 0.35f, 0.35f));
        VehicleParts.Part(pilot.transform, "Head", Mesh.Sphere, helmet, new Vector3(0f, 0.75f, 0.02f), new Vector3(0.3f, 0.32f, 0.3f));
        pilot.SetActive(false);
        return pilot;
    }

    /// <summary>
    /// Builds the burnt hull as a child of the flying body with no offset, so it shares the body's
    /// position and rotation for as long as it stays attached. It carries its own collider and
    /// rigidbody, and so does not depend on the helicopter's.
    /// </summary>
    private static GameObject Wreck(Transform heli, Material dark)
    {
        var wreck = new GameObject(heli.gameObject.engine, "Wreck") { tag = "Metal" };
        wreck.transform.SetParent(heli, false);
        var burnt = VehicleParts.Paint("Burnt", new Color(0.07f, 0.07f, 0.07f));
        VehicleParts.Part(wreck.transform, "Hull", Mesh.Sphere, burnt, new Vector3(0f, 0f, 0.5f), new Vector3(2f, 1.6f, 3.6f), new Vector3(0f, 0f, 25f));
        VehicleParts.Part(wreck.transform, "BrokenBoom", Mesh.Cylinder, dark, new Vector3(0.3f, -0.3f, -2.6f), new Vector3(0.45f, 1.4f, 0.45f), new Vector3(80f, 20f, 0f));
        var hull = wreck.AddComponent<BoxCollider>();
        hull.center = new Vector3(0f, 0f, 0.5f);
        hull.size = new Vector3(2f, 1.4f, 3.4f);
        var body = wreck.AddComponent<Rigidbody>();
        body.mass = Mass;
        // Kept kinematic so that physics does not pull it away from its parent; it has to be made
        // non-kinematic before it can fall.
        body.isKinematic = true;
        var fire = VehicleParts.Dust(heli.gameObject.engine, "Fire", new Color(1f, 0.45f, 0.1f, 0.85f), 1.2f);
        fire.emissionRate = 40f;
        fire.additive = true;
        // Negative gravity makes the flames rise.
        fire.gravityModifier = -0.3f;
        fire.transform.parent!.SetParent(wreck.transform, false);
        // The type argument names the Wreck component, not this method of the same name: C# looks
        // for types there and ignores methods.
        wreck.AddComponent<Wreck>().fire = fire;
        // Switched off last, once the hull, collider, body and fire are in place, so a single
        // activation brings up the lot.
        wreck.SetActive(false);
        return wreck;
    }
}
