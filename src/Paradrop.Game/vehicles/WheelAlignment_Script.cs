using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework.Cars;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// A wheel's mesh follows its wheel collider: it sits on the ground the collider's ray finds (or hangs at
/// full travel), turns with the steering and rolls with the collider's revs.
/// </summary>
public sealed class WheelAlignment_Script : Behaviour
{
    public WheelCollider? CorrespondingCollider;

    /// <summary>A tracked vehicle: the wheels never steer.</summary>
    public bool itsTank;

    /// <summary>Accumulated roll, degrees.</summary>
    public float RotationValue;

    protected override void Update()
    {
        var wheel = CorrespondingCollider;
        if (wheel is null)
        {
            return;
        }

        var frame = wheel.transform;
        var c = wheel.worldCenter;
        var up = frame.up;
        transform.position = Physics.Raycast(c, -up, out var hit, wheel.suspensionDistance + wheel.radius, LayerMask.AllLayers)
            ? hit.point + (up * wheel.radius)
            : c - (up * wheel.suspensionDistance);

        if (itsTank)
        {
            wheel.steerAngle = 0f;
        }

        transform.rotation = frame.rotation * Quat.Euler(RotationValue, wheel.steerAngle, 0f);
        RotationValue = Mathf.Repeat(RotationValue + (wheel.rpm * 6f * Time.deltaTime), 360f);
    }
}
