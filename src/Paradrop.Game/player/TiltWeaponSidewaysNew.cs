using Paradrop.Engine.Core;

namespace Paradrop.Game.Player;

/// <summary>Rolls the weapon holder against strafing, except while aiming.</summary>
public sealed class TiltWeaponSidewaysNew : Behaviour
{
    public float smooth = 4f;
    public float tiltAngle = 5f;

    protected override void Update()
    {
        var a = Input.GetButton("Fire2") ? 0f : -(Input.GetAxis("Horizontal") * tiltAngle);
        WeaponEase.Turn(transform, 0f, 0f, a, Time.deltaTime * smooth);
    }
}
