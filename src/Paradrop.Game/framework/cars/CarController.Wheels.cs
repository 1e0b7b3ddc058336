/*
 * Shares one physics tick's drive, braking and weight among the wheels, then steps each wheel
 * against the body. FixedUpdate calls it once pedals and steering are settled, and only with a
 * body and at least one wheel, which body! and the division by wheels.Count rely on.
 */
namespace Paradrop.Game.Framework.Cars;

public sealed partial class CarController
{
    /// <summary>Engine and brakes into the wheels; every wheel's ray, spring and tyre.</summary>
    private void Drive(float dt, float brake)
    {
        var grounded = 0;
        var holding = 0;
        var driven = 0;
        var drivenGrounded = 0;
        var wheelRpm = 0f;
        var spinning = false;
        // Totals come first because each wheel's share depends on them.
        foreach (var w in wheels)
        {
            grounded += w.isGrounded ? 1 : 0;
            holding += w.isGrounded && (brake > 0f || (handbrakeInput && w.handbraked)) ? 1 : 0;
            if (w.driven)
            {
                driven++;
                if (w.isGrounded)
                {
                    drivenGrounded++;
                    wheelRpm += w.rpm;
                    spinning |= w.slipping;
                }
            }
        }

        wheelRpm = drivenGrounded > 0 ? wheelRpm / drivenGrounded : 0f;
        // One slipping driven wheel is enough to free the revs, which also holds off automatic
        // shifts.
        var free = drivenGrounded == 0 || spinning;
        var force = drivetrain.Step(dt, throttle, wheelRpm, free, engineRunning, wheelRadius);
        var handbrake = handbrakeInput;
        // Built after drivetrain.Step, so spinSpeed uses the new revs and gear. At 1200 kg with
        // three wheels grounded, massShare is 400.
        var drive = new WheelDrive
        {
            tuning = tuning,
            driveForce = driven > 0 ? force / driven : 0f,
            brakeForce = brake * tuning.brakeForce / wheels.Count,
            handbrakeForce = tuning.handbrakeForce / 2f,
            handbrake = handbrake,
            massShare = tuning.mass / Math.Max(1, grounded),
            holdShare = tuning.mass / Math.Max(1, holding),
            gravity = Physics.gravity,
            spinSpeed = drivetrain.SpinSpeed(wheelRadius),
        };

        var slip = 0f;
        // Recounted after each wheel's Step, not reused from the totals above.
        var onGround = 0;
        foreach (var w in wheels)
        {
            w.Step(body!, drive, dt);
            if (w.isGrounded)
            {
                onGround++;
                slip = MathF.Max(slip, MathF.Max(MathF.Abs(w.sidewaysSlip), MathF.Abs(w.forwardSlip)));
            }
        }

        groundedWheels = onGround;
        slipVelocity = slip;
    }
}
