namespace Paradrop.Game.Framework.Cars;

/// <summary>
/// What makes one car feel like itself: engine, gearbox, brakes, steering, tyres and suspension. Read-only;
/// the run-time state lives in <see cref="CarController"/> and its <see cref="WheelCollider"/>s.
/// </summary>
public sealed record CarTuning
{
    /// <summary>A family saloon: rear-wheel drive, 1200 kg, about 140 km/h flat out.</summary>
    public static CarTuning Saloon { get; } = new();

    /// <summary>A light four-wheel-drive buggy: quicker off the line, softer springs, lower top speed.</summary>
    public static CarTuning Buggy { get; } = new()
    {
        mass = 750f,
        peakTorque = 190f,
        gearRatios = [3.4f, 2.2f, 1.55f, 1.15f],
        allWheelDrive = true,
        dragCoefficient = 1.6f,
        spring = 26000f,
        damper = 2400f,
        suspensionTravel = 0.3f,
        wheelRadius = 0.42f,
        grip = 1.15f,
        fuelCapacity = 30f,
    };

    public float mass { get; init; } = 1200f;

    // Engine: torque rises from idle to the peak and falls off towards the limiter.
    public float idleRpm { get; init; } = 900f;
    public float peakTorqueRpm { get; init; } = 4200f;
    public float maxRpm { get; init; } = 6500f;
    public float peakTorque { get; init; } = 260f;

    /// <summary>Torque at idle and at the limiter, as a share of the peak.</summary>
    public float torqueAtEnds { get; init; } = 0.55f;

    /// <summary>How fast the engine's revs follow the wheels (and race when declutched), per second.</summary>
    public float rpmResponse { get; init; } = 8f;

    // Gearbox: forward ratios from first; shifts up and down by revs.
    public float[] gearRatios { get; init; } = [3.2f, 2.1f, 1.5f, 1.15f, 0.92f];
    public float reverseRatio { get; init; } = 3.0f;
    public float finalDrive { get; init; } = 3.6f;
    public float shiftUpRpm { get; init; } = 5600f;
    public float shiftDownRpm { get; init; } = 2400f;

    /// <summary>Seconds without drive while the box changes gear.</summary>
    public float shiftTime { get; init; } = 0.25f;
    public float drivetrainEfficiency { get; init; } = 0.85f;
    public bool allWheelDrive { get; init; }

    // Brakes, in newtons at the tyre for the whole car (shared by the braked wheels).
    public float brakeForce { get; init; } = 14000f;
    public float handbrakeForce { get; init; } = 9000f;

    /// <summary>Aerodynamic drag: force = this × speed².</summary>
    public float dragCoefficient { get; init; } = 1.4f;

    /// <summary>Rolling resistance as a share of each wheel's load.</summary>
    public float rollingResistance { get; init; } = 0.015f;

    // Steering: full lock at rest, narrowing with speed so a fast car cannot be thrown over by the wheel.
    public float maxSteerAngle { get; init; } = 34f;
    public float steerSpeedHalving { get; init; } = 14f;
    public float steerRate { get; init; } = 4f;

    // Tyres: grip rises with slip to a peak, then falls to sliding grip.
    public float grip { get; init; } = 1.05f;
    public float slidingGrip { get; init; } = 0.78f;

    /// <summary>Sideways slip (m/s) at which a tyre gives its peak grip; beyond twice this it slides.</summary>
    public float peakSlip { get; init; } = 1.2f;

    /// <summary>Rear tyres' sideways grip while the handbrake is pulled: low enough to swing the tail.</summary>
    public float handbrakeSideGrip { get; init; } = 0.45f;

    /// <summary>How far up towards the centre of mass the tyres push (0 at the ground, 1 at the centre): keeps cornering from flipping the car.</summary>
    public float rollStability { get; init; } = 0.55f;

    // Suspension: spring (N/m) and damper (N·s/m) per wheel, travel and wheel size in metres.
    public float spring { get; init; } = 38000f;
    public float damper { get; init; } = 3400f;
    public float suspensionTravel { get; init; } = 0.22f;
    public float wheelRadius { get; init; } = 0.36f;

    // Fuel, in litres; burned by throttle and revs.
    public float fuelCapacity { get; init; } = 45f;
    public float fuelPerSecondAtFullThrottle { get; init; } = 0.02f;
}
