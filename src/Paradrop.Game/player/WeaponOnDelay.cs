using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// The aim delay: shifts the weapon holder against the look within a small box (0.05, or 0.02 while aiming)
/// and turns it slightly with "Mouse X", so the weapon trails the view and settles back.
/// </summary>
public sealed class WeaponOnDelay : Behaviour
{
    public const float AimBox = 0.02f;
    public const float HipBox = 0.05f;

    public float amount = 0.02f;
    public float maxAmount = 0.03f;
    public float smooth = 3f;
    public Vector3 def;
    public float tiltAngle = 4f;
    public float maxAngle = 10f;
    public bool on = true;

    protected override void Start() => def = transform.localPosition;

    protected override void Update()
    {
        if (!ScreenLock.IsLocked(Input))
        {
            return;
        }

        var dt = Time.deltaTime;
        amount = maxAmount = Input.GetButton("Fire2") ? AimBox : HipBox;
        var mx = Input.GetAxis("Mouse X");
        var x = Mathf.Clamp(-mx * amount, -maxAmount, maxAmount);
        var y = Mathf.Clamp(-Input.GetAxis("Mouse Y") * amount, -maxAmount, maxAmount);
        WeaponEase.Shift(transform, def, x, y, dt * smooth);
        var yaw = on ? Mathf.Clamp(mx * tiltAngle, -maxAngle, maxAngle) * 0.5f : 0f;
        WeaponEase.Turn(transform, 0f, yaw, 0f, dt * smooth * 0.5f);
    }
}
