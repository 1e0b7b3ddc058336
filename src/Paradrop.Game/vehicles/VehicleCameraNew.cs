using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// The orbit camera used while driving: circles <see cref="target"/> at a zoomable distance. The middle
/// mouse button orbits by hand; otherwise, once the right button has been released (and until the left one
/// is), it swings back behind the target. It does not avoid walls.
/// </summary>
public sealed class VehicleCameraNew : Behaviour
{
    public Transform? target;
    public Transform? myTransform;
    public float targetHeight = 1.7f;
    public float targetRight;
    public float distance = 7f;
    public bool prevButtonRight;
    public float maxDistance = 14f;
    public float minDistance = 3.5f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -10f;
    public float yMaxLimit = 60f;
    public float zoomRate = 1f;
    public float rotationDampening = 3f;
    public float x;
    public float y;
    public float distmod;

    protected override void Start()
    {
        myTransform = transform;
        var angles = transform.eulerAngles;
        x = angles.Y;
        y = angles.X;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }
    }

    protected override void LateUpdate()
    {
        if (target is null || myTransform is null)
        {
            return;
        }

        if (Input.GetMouseButtonUp(0))
        {
            prevButtonRight = false;
        }

        if (Input.GetMouseButtonUp(1))
        {
            prevButtonRight = true;
        }

        if (Input.GetMouseButton(2))
        {
            x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        else if (prevButtonRight)
        {
            x = Mathf.LerpAngle(myTransform.eulerAngles.Y, target.eulerAngles.Y, rotationDampening * Time.deltaTime);
        }

        distance -= Input.GetAxis("Mouse ScrollWheel") * zoomRate * MathF.Abs(distance);
        distance = Mathf.Clamp(distance, minDistance, maxDistance);
        y = ClampAngle(y, yMinLimit, yMaxLimit);

        var r = Quat.Euler(y, x, 0f);
        var offset = new Vector3(0f, -targetHeight, 0f) - (Vector3.Transform(Vector3.UnitX, r) * targetRight);
        var position = target.position - ((Vector3.Transform(Vector3.UnitZ, r) * (distance - distmod)) + offset);
        myTransform.SetPositionAndRotation(position, r);
    }

    /// <summary>Brings an angle below −360 or above 360 back by one turn, then clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Mathf.Clamp(angle, min, max);
    }
}
