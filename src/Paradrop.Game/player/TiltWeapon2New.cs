using Paradrop.Engine.Core;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>Tilts the weapon holder against the look: yaw and roll with "Mouse X", pitch with "Mouse Y".</summary>
public sealed class TiltWeapon2New : Behaviour
{
    public float smooth = 4f;
    public float tiltAngle = 5f;
    public bool on;

    protected override void Update()
    {
        if (!ScreenLock.IsLocked(Input))
        {
            return;
        }

        var rate = Time.deltaTime * smooth;
        var a = on ? -(Input.GetAxis("Mouse X") * tiltAngle) : 0f;
        WeaponEase.Turn(transform, 0f, a, a, rate);
        var b = on ? Input.GetAxis("Mouse Y") * tiltAngle : 0f;
        WeaponEase.Turn(transform, b, 0f, 0f, rate);
    }
}
