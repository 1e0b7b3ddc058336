using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework.Cars;
using Paradrop.Engine.Physics;
using Paradrop.Game.Scenes.Vehicles;
using Paradrop.Game.Vehicles;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Vehicles;

/// <summary>One car on a wide flat ground (or a ground tilted about x, rising northwards), driven by setting its pedals.</summary>
internal sealed class CarRig : IDisposable
{
    public CarRig(float slopeDegrees = 0f, CarTuning? tuning = null, float groundLength = 3000f)
    {
        scene = new SceneFixture();
        var ground = scene.Create("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, groundLength);
        ground.transform.rotation = Quat.Euler(-slopeDegrees, 0f, 0f);
        var up = Quat.Up(ground.transform.rotation);
        var start = up * 0.05f;
        car = CarTemplate.Build(scene.engine, "Car", start, 0f, Color.red, tuning);
        car.transform.rotation = ground.transform.rotation;
        controller = car.GetComponent<CarController>()!;

        // Driven here by its pedals, not boarded: the boarding component would stop the engine.
        scene.engine.Destroy(car.GetComponent<UseVehicleNew2>()!);
        scene.RunFrames(1);
        controller.rigidbody!.isKinematic = false;
        controller.StartEngine();
        controller.controlsEnabled = false;
    }

    public SceneFixture scene { get; }

    public GameObject car { get; }

    public CarController controller { get; }

    public Vector3 velocity => controller.rigidbody!.velocity;

    public float speed => velocity.Length();

    /// <summary>Holds the pedals and the wheel as a driver would (without the player's input).</summary>
    public void Drive(float throttle, float brake = 0f, float steer = 0f, bool handbrake = false)
    {
        controller.fuelInput = throttle;
        controller.brakeInput = brake;
        controller.steerInput = steer;
        controller.handbrakeInput = handbrake;
    }

    public void Dispose() => scene.Dispose();
}
