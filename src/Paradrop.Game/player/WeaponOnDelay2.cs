/*
 * Each frame while the screen lock holds, it eases the holder toward the position stored at start
 * plus an offset against the mouse, and toward a yaw that follows "Mouse X", so both settle back
 * once the mouse is still.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>The aim delay's variant: the shift scales with the frame time and the yaw has no limit.</summary>
public sealed class WeaponOnDelay2 : Behaviour
{
    public float amount;
    public float maxAmount;
    public float smooth;
    public float tiltAngle;
    public Vector3 def;
    public bool on;

    protected override void Start() => def = transform.localPosition;

    protected override void Update()
    {
        if (!ScreenLock.IsLocked(Input))
        {
            return;
        }

        var dt = Time.deltaTime;
        var mx = Input.GetAxis("Mouse X");
        var x = Mathf.Clamp(-mx * amount * dt, -maxAmount, maxAmount);
        var y = Mathf.Clamp(-Input.GetAxis("Mouse Y") * amount * dt, -maxAmount, maxAmount);
        WeaponEase.Shift(transform, def, x, y, dt * smooth);
        // When off, the target is zero rather than skipped, so a yaw already present eases out.
        var yaw = on ? mx * tiltAngle * 0.5f : 0f;
        WeaponEase.Turn(transform, 0f, yaw, 0f, dt * smooth);
    }
}
