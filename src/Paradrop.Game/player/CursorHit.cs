using Paradrop.Engine.Core;
using Paradrop.Game.Framework.ThirdPerson;

namespace Paradrop.Game.Player;

/// <summary>Hands its own world position, the point under the cursor, to the head-look controllers as their target.</summary>
public sealed class CursorHit : Behaviour
{
    public HeadLook? headLookVehicle;
    public HeadLook? headLookHelicopter;

    protected override void LateUpdate()
    {
        if (headLookVehicle is not null)
        {
            headLookVehicle.target = transform.position;
        }

        if (headLookHelicopter is not null)
        {
            headLookHelicopter.target = transform.position;
        }
    }
}
