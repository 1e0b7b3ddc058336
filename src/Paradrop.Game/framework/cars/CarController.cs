using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework.Cars;

/// <summary>
/// A ray-cast car on one rigid body: the <see cref="WheelCollider"/>s under it hold it up and grip the
/// ground, the <see cref="Drivetrain"/> turns the throttle into drive. While <see cref="controlsEnabled"/>
/// it reads the player: "Vertical" is throttle (and brake, then reverse, when pulled back), "Horizontal"
/// steers, Space (or "Jump") pulls the handbrake. Otherwise, with its engine running, it takes
/// <see cref="fuelInput"/>, <see cref="brakeInput"/>, <see cref="steerInput"/> and
/// <see cref="handbrakeInput"/> as they are set; with the engine off it stands on its handbrake. Everything runs in the physics tick and allocates nothing.
/// </summary>
public sealed partial class CarController : Behaviour
{
    /// <summary>Below this forward speed (m/s) pulling back selects reverse instead of braking.</summary>
    public const float ReverseBelow = 1f;

    public CarTuning tuning = CarTuning.Saloon;

    /// <summary>The player drives this car.</summary>
    public bool controlsEnabled;

    public bool engineRunning;

    /// <summary>What the vehicle can still take; a destructible vehicle keeps it in step with its own.</summary>
    public int hitPoints;

    /// <summary>The throttle pedal, 0..1.</summary>
    public float fuelInput;

    /// <summary>The brake pedal, 0..1.</summary>
    public float brakeInput;

    /// <summary>The steering asked for, −1 (left) .. 1 (right).</summary>
    public float steerInput;

    public bool handbrakeInput;

    /// <summary>Litres in the tank.</summary>
    public float fuel;

    private readonly List<WheelCollider> wheels = [];
    private Rigidbody? body;
    private Drivetrain? gearbox;
    private float wheelRadius = 0.36f;

    /// <summary>The engine and gearbox (made on creation from <see cref="tuning"/>).</summary>
    public Drivetrain drivetrain => gearbox ??= new Drivetrain(tuning);

    public Rigidbody? rigidbody => body;

    public IReadOnlyList<WheelCollider> wheelColliders => wheels;

    /// <summary>The steering as the wheels have it, −1..1 of the current lock.</summary>
    public float steering { get; private set; }

    /// <summary>The throttle that reaches the engine, 0..1 (none without fuel or a running engine).</summary>
    public float throttle { get; private set; }

    public float rpm => drivetrain.rpm;

    public float maxRpm => drivetrain.maxRpm;

    /// <summary>The fastest a tyre slides over the ground, m/s: what the skid sound and smoke follow.</summary>
    public float slipVelocity { get; private set; }

    /// <summary>Speed along the car's nose, m/s (negative backing up).</summary>
    public float forwardSpeed { get; private set; }

    /// <summary>Wheels on the ground after the last physics tick.</summary>
    public int groundedWheels { get; private set; }

    public void StartEngine()
    {
        if (!engineRunning)
        {
            drivetrain.Reset(true);
        }

        engineRunning = true;
        controlsEnabled = true;
    }

    public void KillEngine()
    {
        engineRunning = false;
        controlsEnabled = false;
        fuelInput = 0f;
        brakeInput = 0f;
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        gearbox = new Drivetrain(tuning);
        fuel = tuning.fuelCapacity;
        if (body is not null)
        {
            body.mass = tuning.mass;
        }
    }

    protected override void Start()
    {
        wheels.Clear();
        GetComponentsInChildren(wheels);
        foreach (var w in wheels)
        {
            w.spring = tuning.spring;
            w.damper = tuning.damper;
            w.suspensionDistance = tuning.suspensionTravel;
            w.radius = tuning.wheelRadius;
            w.driven = tuning.allWheelDrive || w.handbraked;
        }

        wheelRadius = tuning.wheelRadius;
    }

    protected override void FixedUpdate()
    {
        if (body is null || body.isKinematic || wheels.Count == 0)
        {
            return;
        }

        var dt = Time.fixedDeltaTime;
        if (controlsEnabled)
        {
            ReadPlayer();
        }
        else if (!engineRunning)
        {
            // Parked: out of gear, on the handbrake.
            fuelInput = 0f;
            brakeInput = 0f;
            handbrakeInput = true;
        }

        forwardSpeed = Vector3.Dot(body.velocity, transform.forward);
        var pedal = Pedals(out var brake);
        throttle = engineRunning && fuel > 0f ? pedal : 0f;
        Steer(dt);
        Drive(dt, brake);
        Burn(dt);

        var v = body.velocity;
        body.AddForce(-v * (v.Length() * tuning.dragCoefficient));
    }

    private void ReadPlayer()
    {
        var vertical = Input.GetAxis("Vertical");
        fuelInput = MathF.Max(0f, vertical);
        brakeInput = MathF.Max(0f, -vertical);
        steerInput = Mathf.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
        handbrakeInput = Input.GetKey(KeyCode.Space) || Input.GetButton("Jump");
    }

    /// <summary>Throttle and brake from the pedals, choosing reverse or first as the car nearly stops.</summary>
    private float Pedals(out float brake)
    {
        var gears = drivetrain;
        brake = 0f;
        var ahead = fuelInput - brakeInput;
        if (gears.gear < 0)
        {
            if (ahead < 0f)
            {
                return -ahead;
            }

            if (ahead > 0f)
            {
                if (forwardSpeed < -ReverseBelow)
                {
                    brake = ahead;
                    return 0f;
                }

                gears.Select(1);
                return ahead;
            }

            return 0f;
        }

        if (ahead > 0f)
        {
            if (gears.gear == 0)
            {
                gears.Select(1);
            }

            return ahead;
        }

        if (ahead < 0f)
        {
            if (forwardSpeed > ReverseBelow)
            {
                brake = -ahead;
                return 0f;
            }

            gears.Select(-1);
            return -ahead;
        }

        return 0f;
    }

    /// <summary>The lock narrows with speed; the wheels turn towards it at a steady rate.</summary>
    private void Steer(float dt)
    {
        steering = Mathf.MoveTowards(steering, steerInput, tuning.steerRate * dt);
        var lockAngle = tuning.maxSteerAngle / (1f + (MathF.Abs(forwardSpeed) / tuning.steerSpeedHalving));
        foreach (var w in wheels)
        {
            if (w.steered)
            {
                w.steerAngle = steering * lockAngle;
            }
        }
    }

    private void Burn(float dt)
    {
        if (engineRunning && fuel > 0f)
        {
            fuel = MathF.Max(0f, fuel - (tuning.fuelPerSecondAtFullThrottle * (0.1f + throttle) * (rpm / maxRpm) * dt));
        }
    }
}
