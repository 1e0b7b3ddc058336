/*
 * Turns its object by mouse movement in one of three modes chosen by axes: yaw alone, both angles,
 * or pitch alone. The two-angle mode adds movement to rotationX and rotationY and rebuilds the
 * rotation from the one Start captured, so errors do not build up in the transform. The yaw mode
 * instead turns the current pose and ignores the limits.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Player;

/// <summary>
/// A plain look with fixed per-axis sensitivities, for objects that need no stance, zoom, time-scale or
/// recoil handling. Turns only while the input layer reports the cursor locked.
/// </summary>
public sealed class JSmouseLookNew : Behaviour
{
    private static readonly Vector3 Left = new(-1f, 0f, 0f);

    public RotationAxes2 axes = RotationAxes2.MouseXandY;
    public RotationAxes MouseX;
    public RotationAxes MouseY;
    public object? MouseXandY;
    public float sensitivityX;
    public float sensitivityY;
    public float minimumX;
    public float maximumX;
    public float minimumY;
    public float maximumY;
    public float rotationX;
    public float rotationY;
    public Quaternion originalRotation = Quaternion.Identity;

    public static float ClampAngle(float angle, float min, float max) => LookAngles.ClampAngle(angle, min, max);

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }

        // The two-angle mode measures from this pose, so an object placed at a slant keeps that
        // slant as its zero.
        originalRotation = transform.localRotation;
    }

    protected override void Update()
    {
        if (!Input.cursorLocked)
        {
            return;
        }

        switch (axes)
        {
            case RotationAxes2.MouseX:
                transform.Rotate(new Vector3(0f, Input.GetAxis("Mouse X") * sensitivityX, 0f));
                break;
            case RotationAxes2.MouseXandY:
                rotationX = ClampAngle(rotationX + (Input.GetAxis("Mouse X") * sensitivityX), minimumX, maximumX);
                rotationY = ClampAngle(rotationY + (Input.GetAxis("Mouse Y") * sensitivityY), minimumY, maximumY);
                // Yaw comes before pitch in the product, so the pitch axis turns with the heading
                // and the view does not roll.
                transform.localRotation = originalRotation * Quat.AngleAxis(rotationX, Vector3.UnitY) * Quat.AngleAxis(rotationY, Left);
                break;
            default:
                // Euler X runs opposite to a turn about Left, hence the minus sign. The current
                // yaw is read back and kept, and roll is forced to zero.
                rotationY = Math.Clamp(rotationY + (Input.GetAxis("Mouse Y") * sensitivityY), minimumY, maximumY);
                transform.localEulerAngles = new Vector3(-rotationY, transform.localEulerAngles.Y, 0f);
                break;
        }
    }
}
