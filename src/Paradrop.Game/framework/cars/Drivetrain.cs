using Paradrop.Engine.Maths;

namespace Paradrop.Game.Framework.Cars;

/// <summary>
/// The engine and its automatic gearbox. Revs follow the driven wheels through the gears; with the wheels
/// off the ground or spinning the engine revs freely with the throttle. Shifts up and down by revs, with a
/// short gap in the drive while it changes; reverse is chosen by the car.
/// </summary>
public sealed class Drivetrain
{
    public Drivetrain(CarTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        this.tuning = tuning;
    }

    public CarTuning tuning { get; }

    public float rpm { get; private set; }

    public float maxRpm => tuning.maxRpm;

    /// <summary>−1 reverse, 0 neutral, 1 and up the forward gears.</summary>
    public int gear { get; private set; } = 1;

    public int gearCount => tuning.gearRatios.Length;

    /// <summary>True while a gear change interrupts the drive.</summary>
    public bool shifting => shiftLeft > 0f;

    private float shiftLeft;

    /// <summary>The ratio of the selected gear, negative in reverse.</summary>
    public float ratio => gear switch
    {
        < 0 => -tuning.reverseRatio,
        0 => 0f,
        _ => tuning.gearRatios[gear - 1],
    };

    /// <summary>Full-throttle engine torque at the given revs, newton-metres.</summary>
    public float TorqueAt(float revs)
    {
        var t = tuning;
        var shape = revs <= t.peakTorqueRpm
            ? Mathf.InverseLerp(t.idleRpm, t.peakTorqueRpm, revs)
            : 1f - Mathf.InverseLerp(t.peakTorqueRpm, t.maxRpm, revs);
        return t.peakTorque * Mathf.Lerp(t.torqueAtEnds, 1f, shape);
    }

    /// <summary>Selects reverse (−1) or first (1); anything else selects neutral.</summary>
    public void Select(int wanted)
    {
        var next = wanted is -1 or 1 ? wanted : 0;
        if (next != gear)
        {
            gear = next;
            shiftLeft = tuning.shiftTime;
        }
    }

    /// <summary>Puts the revs at idle (or stops them) without a tick, for a fresh start.</summary>
    public void Reset(bool running)
    {
        rpm = running ? tuning.idleRpm : 0f;
        gear = 1;
        shiftLeft = 0f;
    }

    /// <summary>
    /// One physics tick. <paramref name="wheelRpm"/> is the driven wheels' mean, <paramref name="freeRevving"/>
    /// says they are not held by the ground. Returns the drive force at the tyres for the whole car.
    /// </summary>
    public float Step(float dt, float throttle, float wheelRpm, bool freeRevving, bool running, float wheelRadius)
    {
        var t = tuning;
        if (!running)
        {
            rpm = Mathf.MoveTowards(rpm, 0f, t.maxRpm * dt);
            return 0f;
        }

        var through = MathF.Abs(wheelRpm * ratio * t.finalDrive);
        var target = freeRevving || gear == 0 || shifting
            ? t.idleRpm + (throttle * (t.maxRpm - t.idleRpm) * 0.9f)
            : through;
        rpm = Mathf.Lerp(rpm, Mathf.Clamp(target, t.idleRpm, t.maxRpm * 1.02f), t.rpmResponse * dt);

        if (shiftLeft > 0f)
        {
            shiftLeft -= dt;
            return 0f;
        }

        if (gear > 0 && !freeRevving)
        {
            if (through > t.shiftUpRpm && gear < gearCount)
            {
                gear++;
                shiftLeft = t.shiftTime;
                return 0f;
            }

            if (through < t.shiftDownRpm && gear > 1)
            {
                gear--;
                shiftLeft = t.shiftTime;
                return 0f;
            }
        }

        if (gear == 0 || rpm >= t.maxRpm)
        {
            return 0f;
        }

        return TorqueAt(rpm) * throttle * ratio * t.finalDrive * t.drivetrainEfficiency / wheelRadius;
    }

    /// <summary>The tyre speed the revs give through the selected gear, m/s (negative in reverse).</summary>
    public float SpinSpeed(float wheelRadius) =>
        ratio == 0f ? 0f : rpm / (ratio * tuning.finalDrive) / 60f * 2f * MathF.PI * wheelRadius;
}
