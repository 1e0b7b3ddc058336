using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>The pieces every vehicle template is built from: wheels, dust, chase cameras, sounds, textures.</summary>
internal static class VehicleParts
{
    private static readonly Lazy<Texture2D> MadePuff = new(() => Texture2D.SoftDot(32, "DustPuff"));
    private static readonly Lazy<Texture2D> MadeBlur = new(BlurDisc);

    public static Texture2D Puff => MadePuff.Value;

    /// <summary>A spinning rotor seen as a disc: faint streaked rings, denser towards the rim.</summary>
    public static Texture2D Blur => MadeBlur.Value;

    public static Material Paint(string name, Color color) => SceneShapes.Paint(name, color);

    public static Material Glass(string name, Color color) => new(name) { color = color, transparent = true };

    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        SceneShapes.Part(parent, name, mesh, material, position, scale, euler);

    public static GameObject Empty(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var obj = new GameObject(parent.gameObject.engine, name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        obj.transform.localRotation = Quat.Euler(euler);
        return obj;
    }

    /// <summary>
    /// A wheel: its collider at the top of the suspension travel and its tyre, hub and spoke (so the roll
    /// shows) on a mesh that follows it. Returns the collider.
    /// </summary>
    public static WheelCollider Wheel(Transform car, string name, Vector3 top, float radius, float width, bool steered, bool rear,
        Material tyre, Material hub)
    {
        var frame = Empty(car, name, top);
        var wheel = frame.AddComponent<WheelCollider>();
        wheel.steered = steered;
        wheel.handbraked = rear;
        wheel.radius = radius;

        var mesh = Empty(car, name + "Mesh", top);
        var align = mesh.AddComponent<WheelAlignment_Script>();
        align.CorrespondingCollider = wheel;
        var d = radius * 2f;
        Part(mesh.transform, "Tyre", Mesh.Cylinder, tyre, Vector3.Zero, new Vector3(d, width * 0.5f, d), new Vector3(0f, 0f, 90f));
        var side = top.X < 0f ? -1f : 1f;
        Part(mesh.transform, "Hub", Mesh.Cylinder, hub, new Vector3(side * width * 0.3f, 0f, 0f), new Vector3(d * 0.55f, width * 0.22f, d * 0.55f), new Vector3(0f, 0f, 90f));
        Part(mesh.transform, "Spoke", Mesh.Cube, tyre, new Vector3(side * width * 0.52f, 0f, 0f), new Vector3(0.04f, d * 0.5f, 0.09f));
        return wheel;
    }

    /// <summary>Brownish dust that billows and fades, emitted only on request.</summary>
    public static ParticleSystem Dust(EngineRuntime engine, string name, Color colour, float size = 0.9f)
    {
        var obj = new GameObject(engine, name);
        var emitter = new GameObject(engine, "Emitter");
        emitter.transform.SetParent(obj.transform, false);
        emitter.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        var ps = emitter.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = true;
        ps.emissionRate = 0f;
        ps.startLifetime = new FloatRange(0.9f, 1.8f);
        ps.startSpeed = new FloatRange(0.6f, 2.2f);
        ps.startSize = new FloatRange(size * 0.6f, size * 1.4f);
        ps.startColor = colour;
        ps.colorOverLifetime = new Gradient(Color.white, new Color(colour.r, colour.g, colour.b, 0f));
        ps.gravityModifier = -0.04f;
        ps.shape = ParticleShape.Cone;
        ps.shapeAngle = 55f;
        ps.shapeRadius = 0.3f;
        ps.maxParticles = 300;
        ps.texture = Puff;
        return ps;
    }

    /// <summary>Wheel dust behind each driven wheel.</summary>
    public static void WheelDust(GameObject car, WheelCollider wheel, Color colour)
    {
        var ps = Dust(car.engine, car.name + wheel.name + "Dust", colour, 0.7f);
        ps.Play();
        var dust = car.AddComponent<WheelDust>();
        dust.wheel = wheel;
        dust.dust = ps;
    }

    /// <summary>A chase camera rig: the orbit camera, and under it the camera itself with its crash jolt and the ears.</summary>
    public static (GameObject rig, Camera camera, CameraJolt jolt) ChaseCamera(EngineRuntime engine, string name, Transform target,
        float distance, float height)
    {
        var rig = new GameObject(engine, name);
        var orbit = rig.AddComponent<VehicleCameraNew>();
        orbit.target = target;
        orbit.distance = distance;
        orbit.minDistance = distance * 0.5f;
        orbit.maxDistance = distance * 2f;
        orbit.targetHeight = height;
        orbit.y = 12f;
        orbit.prevButtonRight = true;
        var (camera, jolt) = CameraOn(rig.transform, Vector3.Zero);
        // The orbit starts from the rig's own angles: a slight downward look behind the target.
        var yaw = Quat.EulerAngles(target.rotation).Y;
        rig.transform.SetPositionAndRotation(target.position - (target.forward * distance) + new Vector3(0f, height, 0f), Quat.Euler(orbit.y, yaw, 0f));
        rig.SetActive(false);
        return (rig, camera, jolt);
    }

    /// <summary>A camera (with jolt and listener) on a child of <paramref name="parent"/>.</summary>
    public static (Camera camera, CameraJolt jolt) CameraOn(Transform parent, Vector3 position)
    {
        var eye = Empty(parent, "Jolt", position);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = Player.LookSettings.FieldOfView(eye.engine.settings);
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 400f;
        camera.backgroundColor = new Color(0.56f, 0.72f, 0.9f);
        camera.clearFlags = CameraClearFlags.Skybox;
        eye.AddComponent<AudioListener>();
        return (camera, eye.AddComponent<CameraJolt>());
    }

    /// <summary>The body's knock sensor: jolts <paramref name="jolt"/> and plays a crunch.</summary>
    public static void CrashSensor(GameObject body, CameraJolt jolt)
    {
        var crash = body.AddComponent<VehicleCrash>();
        crash.jolt = jolt;
        crash.crashSound = VehicleSounds.Crash;
    }

    private static Texture2D BlurDisc()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "RotorBlur");
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var angle = MathF.Atan2(dy, dx);
                var streak = 0.75f + (0.25f * MathF.Sin(angle * 2f));
                var a = r > 1f || r < 0.08f ? 0f : (0.18f + (0.35f * r)) * streak * (r > 0.96f ? 0.4f : 1f);
                t.SetPixel(x, y, new Color(0.12f, 0.12f, 0.13f, a));
            }
        }

        t.Apply();
        return t;
    }
}
