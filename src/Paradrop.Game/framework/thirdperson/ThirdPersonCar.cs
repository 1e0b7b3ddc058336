using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework.ThirdPerson;

/// <summary>
/// The small car of the third-person scene: while someone drives it, "Vertical" is the throttle and
/// "Horizontal" steers; throttle burns fuel (0 to 100) and an empty tank only coasts to a stop. It stops
/// dead against anything solid in its way.
/// </summary>
public sealed class ThirdPersonCar : Behaviour
{
    public float fuel = 100f;
    public ThirdPersonCharacter? driver;
    public float topSpeed = 14f;
    public float acceleration = 6f;
    public float steerRate = 70f;

    /// <summary>Fuel burnt per second at full throttle.</summary>
    public float burn = 2.5f;

    public float speed;

    /// <summary>Half the body's length, width and the height of its bumpers, for the look ahead.</summary>
    public float halfLength = 1.8f;
    public float halfWidth = 0.85f;
    public float bumperHeight = 0.6f;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var throttle = driver is null ? 0f : Input.GetAxis("Vertical");
        if (fuel <= 0f)
        {
            throttle = 0f;
        }

        fuel = Mathf.Clamp(fuel - (MathF.Abs(throttle) * burn * dt), 0f, 100f);
        speed = throttle != 0f
            ? Mathf.MoveTowards(speed, throttle * topSpeed, acceleration * dt)
            : Mathf.MoveTowards(speed, 0f, acceleration * 0.5f * dt);
        if (driver is not null && MathF.Abs(speed) > 0.1f)
        {
            transform.Rotate(new Vector3(0f, Input.GetAxis("Horizontal") * steerRate * dt * MathF.Sign(speed), 0f));
        }

        var step = speed * dt;
        if (Blocked(step))
        {
            // Ran into something solid: the car stops against it rather than driving through.
            speed = 0f;
            step = 0f;
        }

        transform.position += transform.forward * step;
        if (driver is not null)
        {
            driver.transform.position = transform.position;
        }
    }

    // Three rays from the bumper the car moves towards (its corners and middle), as far as it goes this
    // frame plus a hand's width.
    private bool Blocked(float step)
    {
        if (step == 0f)
        {
            return false;
        }

        var t = transform;
        var ahead = MathF.Sign(step) * t.forward;
        var bumper = t.position + (ahead * (halfLength + 0.02f)) + (t.up * bumperHeight);
        var reach = MathF.Abs(step) + 0.1f;
        for (var side = -1; side <= 1; side++)
        {
            var from = bumper + (t.right * (side * halfWidth));
            if (Physics.Raycast(from, ahead, out _, reach, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            {
                return true;
            }
        }

        return false;
    }
}
