using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework.Cars;

namespace Paradrop.Game.Vehicles;

/// <summary>The steering wheel in the cockpit: turns about its own x axis with the car's steering.</summary>
public sealed class RotatetWheel : Behaviour
{
    public float maxSteeringAngle = 120f;
    public float steering;
    public CarController? car;

    protected override void Update()
    {
        steering = car?.steering ?? 0f;
        transform.localRotation = Quat.AngleAxis(-(maxSteeringAngle * steering), Vector3.UnitX);
    }
}
