using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework.Cars;

/// <summary>
/// The driving flags a boarding component switches, over a <see cref="CarController"/> on the same object:
/// the car takes the player's input while both <see cref="activate"/> and <see cref="controlsEnabled"/> are
/// set, runs its engine while <see cref="activate"/> is, and reports its speed in <see cref="vSpeed"/>.
/// </summary>
public sealed class SimpleCarController : Behaviour
{
    /// <summary>The car takes driving input (its engine runs).</summary>
    public bool activate;

    /// <summary>The car is under the player's control.</summary>
    public bool controlsEnabled;

    /// <summary>The car's speed, m/s.</summary>
    public float vSpeed;

    private CarController? car;

    public CarController? carController => car;

    protected override void Awake() => car = GetComponent<CarController>();

    protected override void FixedUpdate()
    {
        if (car is null)
        {
            return;
        }

        if (activate && !car.engineRunning)
        {
            car.StartEngine();
        }
        else if (!activate && car.engineRunning)
        {
            car.KillEngine();
        }

        car.controlsEnabled = activate && controlsEnabled;
        vSpeed = car.rigidbody?.velocity.Length() ?? 0f;
    }
}
