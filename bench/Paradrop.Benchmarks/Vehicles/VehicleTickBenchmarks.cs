using System.Numerics;
using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Scenes.Vehicles;
using Paradrop.Game.Vehicles;

namespace Paradrop.Benchmarks.Vehicles;

/// <summary>
/// One physics tick of a car driving circles on a floor and of the helicopter hovering, each beside a bare
/// Jitter2 step of the same body in a world of its own (the car's body resting on its chassis, the
/// helicopter's falling free). The difference is the vehicle's own work: four suspension rays and the tyre
/// forces for the car, the flight forces, the rotor frame and the rotor-wash ray for the helicopter.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class VehicleTickBenchmarks
{
    private Rig car = null!;
    private Rig bareCar = null!;
    private Rig heli = null!;
    private Rig bareHeli = null!;
    private CarController carController = null!;
    private HelicopterControllerNew flight = null!;

    [GlobalSetup]
    public void SetUp()
    {
        car = Car(drive: true);
        bareCar = Car(drive: false);
        heli = Helicopter(fly: true);
        bareHeli = Helicopter(fly: false);
        carController = car.engine.FindObjectOfType<CarController>()!;
        flight = heli.engine.FindObjectOfType<HelicopterControllerNew>()!;
        for (var i = 0; i < 100; i++)
        {
            CarTick();
            BareCarStep();
            HelicopterTick();
            BareHelicopterStep();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        foreach (var rig in new[] { car, bareCar, heli, bareHeli })
        {
            rig.engine.Dispose();
        }
    }

    /// <summary>The car's physics tick: its wheels and drive, then the world step.</summary>
    [Benchmark]
    public void CarTick()
    {
        carController.RunFixedUpdate();
        car.physics.Simulate();
    }

    [Benchmark]
    public void BareCarStep() => bareCar.physics.Simulate();

    /// <summary>The helicopter's physics tick and its frame tick (rotor, fuel, visuals, wash), then the world step.</summary>
    [Benchmark]
    public void HelicopterTick()
    {
        flight.RunFixedUpdate();
        flight.RunUpdate();
        heli.physics.Simulate();
    }

    [Benchmark]
    public void BareHelicopterStep() => bareHeli.physics.Simulate();

    private sealed record Rig(EngineRuntime engine, PhysicsWorld physics);

    private static Rig Floor()
    {
        var engine = new EngineRuntime(new EngineOptions { seed = 1 });
        engine.physics.world.AllowDeactivation = false;
        var floor = new GameObject(engine, "Ground");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        return new Rig(engine, engine.physics);
    }

    private static Rig Car(bool drive)
    {
        var rig = Floor();
        var car = CarTemplate.Build(rig.engine, "Car", Vector3.Zero, 0f, Color.red);
        rig.engine.Destroy(car.GetComponent<UseVehicleNew2>()!);
        rig.engine.Tick(0.02f);
        var controller = car.GetComponent<CarController>()!;
        controller.rigidbody!.isKinematic = false;
        controller.StartEngine();
        controller.controlsEnabled = false;
        controller.fuelInput = 0.35f;
        controller.steerInput = 1f;

        // Only the benchmark ticks the car: the engine's own loop is not run again.
        controller.enabled = drive;
        return rig;
    }

    private static Rig Helicopter(bool fly)
    {
        var rig = Floor();
        var root = HelicopterTemplate.Build(rig.engine, "Helicopter", new Vector3(0f, 8f, 0f), 0f);
        var flight = root.GetComponentInChildren<HelicopterControllerNew>()!;
        rig.engine.Tick(0.02f);
        flight.rigidbody!.isKinematic = false;
        flight.max_Rotor_Force = 3f * HelicopterTemplate.Mass * 9.81f;
        flight.rotor_Velocity = 1f;
        flight.controlsEnabled = fly;
        flight.playerInside = fly;
        flight.fuel = 1e9f;
        return rig;
    }
}
