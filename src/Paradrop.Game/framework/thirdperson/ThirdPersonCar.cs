using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Framework.ThirdPerson;

/// <summary>
/// The small car of the third-person scene: while someone drives it, "Vertical" is the throttle and
/// "Horizontal" steers; throttle burns fuel (0 to 100) and an empty tank only coasts to a stop.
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

        transform.position += transform.forward * (speed * dt);
        if (driver is not null)
        {
            driver.transform.position = transform.position;
        }
    }
}
