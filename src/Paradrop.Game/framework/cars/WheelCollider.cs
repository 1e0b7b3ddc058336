using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework.Cars;

/// <summary>
/// One wheel of a ray-cast car: a suspension ray from <see cref="center"/> down the object's own down axis,
/// <see cref="suspensionDistance"/> + <see cref="radius"/> long, a spring and damper on the compression,
/// and a tyre that grips along and across its rolling direction up to a share of its load. The wheel
/// itself has no collider; the car's body is the only rigid body. <see cref="CarController"/> steps every
/// wheel in its physics tick, in the order they sit under the car.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    /// <summary>Top of the suspension travel, in the object's own space.</summary>
    public Vector3 center;
    public float radius = 0.36f;
    public float suspensionDistance = 0.22f;
    public float spring = 38000f;
    public float damper = 3400f;

    /// <summary>The engine drives this wheel.</summary>
    public bool driven;

    /// <summary>The steering turns this wheel.</summary>
    public bool steered;

    /// <summary>The handbrake locks this wheel (the rear pair).</summary>
    public bool handbraked;

    /// <summary>What the suspension ray can stand on.</summary>
    public int layerMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Steering angle, degrees, positive to the right; set by the car.</summary>
    public float steerAngle { get; set; }

    /// <summary>Revolutions per minute, positive rolling forward.</summary>
    public float rpm { get; internal set; }

    public bool isGrounded { get; private set; }

    /// <summary>The last ground contact (valid while <see cref="isGrounded"/>).</summary>
    public RaycastHit hit { get; private set; }

    /// <summary>How far the spring is pushed in, 0 (hanging) to <see cref="suspensionDistance"/>.</summary>
    public float compression { get; private set; }

    /// <summary>The force the ground takes, newtons.</summary>
    public float load { get; private set; }

    /// <summary>Sliding speed of the tyre over the ground, across (sideways) and along (spin or lock), m/s.</summary>
    public float sidewaysSlip { get; private set; }
    public float forwardSlip { get; private set; }

    /// <summary>The tyre's rolling speed over the ground, m/s (positive forward).</summary>
    public float groundSpeed { get; private set; }

    /// <summary>The drive asked for more than the tyre could give: it spins (or is locked by the brakes).</summary>
    public bool slipping { get; private set; }

    /// <summary>The wheel's centre in world space.</summary>
    public Vector3 worldCenter => transform.TransformPoint(center);

    /// <summary>One physics tick of this wheel: the suspension ray, the spring, the tyre.</summary>
    internal void Step(Rigidbody body, in WheelDrive drive, float dt)
    {
        var t = transform;
        var up = t.up;
        var origin = t.TransformPoint(center);
        var reach = suspensionDistance + radius;
        if (!Physics.Raycast(origin, -up, out var ground, reach, layerMask))
        {
            Airborne(drive, dt);
            return;
        }

        isGrounded = true;
        hit = ground;
        var pressed = reach - ground.distance;
        var travel = MathF.Min(pressed, suspensionDistance);
        var speed = (travel - compression) / dt;
        compression = travel;

        // Past the end of its travel the spring meets a stiff bump stop instead of letting the body sink.
        var bump = MathF.Max(0f, pressed - suspensionDistance) * spring * 6f;
        load = MathF.Max(0f, (spring * travel) + (damper * speed) + bump);
        body.AddForceAtPosition(up * load, ground.point);

        Tyre(body, drive, ground, dt);
    }

    private void Tyre(Rigidbody body, in WheelDrive drive, in RaycastHit ground, float dt)
    {
        var n = ground.normal;
        var heading = Vector3.Transform(transform.forward, Quat.AngleAxis(steerAngle, transform.up));
        var forward = heading - (n * Vector3.Dot(heading, n));
        if (forward.LengthSquared() < 1e-6f)
        {
            return;
        }

        forward = Vector3.Normalize(forward);
        var side = Vector3.Normalize(Vector3.Cross(n, forward));
        var v = body.GetPointVelocity(ground.point);
        var along = Vector3.Dot(v, forward);
        var across = Vector3.Dot(v, side);
        groundSpeed = along;

        // Forces that would stop the contact sliding this tick, gravity's pull along the ground included:
        // this is what lets a braked car stand on a slope instead of creeping down it.
        // The sliding is damped a little short of a full stop in one tick, so the contacts never overshoot.
        var holdAlong = -drive.holdShare * ((0.9f * along / dt) + Vector3.Dot(drive.gravity, forward));
        var holdAcross = -drive.massShare * ((0.9f * across / dt) + Vector3.Dot(drive.gravity, side));

        var grip = drive.tuning.grip;
        var sliding = MathF.Abs(across) > drive.tuning.peakSlip
            ? Mathf.Lerp(grip, drive.tuning.slidingGrip, (MathF.Abs(across) - drive.tuning.peakSlip) / drive.tuning.peakSlip)
            : grip;
        var locked = handbraked && drive.handbrake;
        var limit = sliding * load;

        float longitudinal;
        if (locked)
        {
            longitudinal = Mathf.Clamp(holdAlong, -drive.handbrakeForce, drive.handbrakeForce);
        }
        else
        {
            longitudinal = driven ? drive.driveForce : 0f;
            if (drive.brakeForce > 0f)
            {
                longitudinal += Mathf.Clamp(holdAlong - longitudinal, -drive.brakeForce, drive.brakeForce);
            }

            if (MathF.Abs(along) > 0.05f)
            {
                longitudinal -= MathF.Sign(along) * drive.tuning.rollingResistance * load;
            }
        }

        var sideLimit = limit * (locked ? drive.tuning.handbrakeSideGrip : 1f);
        var lateral = Mathf.Clamp(holdAcross, -sideLimit, sideLimit);

        // The friction circle: pulling hard along the road leaves less grip across it, and the reverse.
        var total = MathF.Sqrt((longitudinal * longitudinal) + (lateral * lateral));
        slipping = MathF.Abs(longitudinal) > limit;
        if (total > limit && total > 0f)
        {
            var scale = limit / total;
            longitudinal *= scale;
            lateral *= scale;
        }

        sidewaysSlip = MathF.Abs(across) > 0.25f && MathF.Abs(lateral) >= sideLimit * 0.95f ? across : across * 0.25f;
        forwardSlip = locked ? along : slipping ? drive.spinSpeed - along : 0f;
        rpm = locked ? 0f : slipping && driven ? drive.spinSpeed * 60f / (2f * MathF.PI * radius) : along * 60f / (2f * MathF.PI * radius);

        // Grip pushes a little above the contact, towards the centre of mass, so hard cornering leans the
        // body rather than tipping it; a real shove (a crash, a ramp) can still roll it.
        var lift = Vector3.Dot(body.worldCenterOfMass - ground.point, n) * drive.tuning.rollStability;
        body.AddForceAtPosition((forward * longitudinal) + (side * lateral), ground.point + (n * lift));
    }

    private void Airborne(in WheelDrive drive, float dt)
    {
        isGrounded = false;
        compression = 0f;
        load = 0f;
        sidewaysSlip = 0f;
        forwardSlip = 0f;
        slipping = false;
        groundSpeed = 0f;
        var free = driven && drive.driveForce != 0f ? drive.spinSpeed * 60f / (2f * MathF.PI * radius) : rpm * (1f - MathF.Min(1f, dt));
        rpm = handbraked && drive.handbrake ? 0f : free;
    }
}
