using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework.ThirdPerson;

/// <summary>
/// The follow camera: a pivot that trails the character (or the car it drives), turned by the mouse, with
/// the camera on an arm behind the right shoulder that shortens in front of walls. Each late tick it
/// places <see cref="cursorHit"/> where the screen centre's ray meets the world.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    public ThirdPersonCharacter? character;
    public Transform? cameraArm;
    public Transform? cursorHit;
    public float sensitivity = 3f;
    public float distance = 3.2f;
    public float aimDistance = 1.8f;
    public Vector3 shoulder = new(0.55f, 1.55f, 0f);
    public float follow = 12f;
    public float minPitch = -40f;
    public float maxPitch = 60f;
    public float reach = 80f;

    private float yaw;
    private float pitch = 10f;
    private float arm;

    protected override void Start()
    {
        arm = distance;
        if (character is not null)
        {
            yaw = character.transform.eulerAngles.Y;
        }
    }

    protected override void LateUpdate()
    {
        if (character is null || cameraArm is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        yaw += Input.GetAxis("Mouse X") * sensitivity;
        pitch = Mathf.Clamp(pitch - (Input.GetAxis("Mouse Y") * sensitivity), minPitch, maxPitch);
        var followed = character.driving && character.currentCar is { } car ? car.transform : character.transform;
        var back = character.driving ? distance * 2f : character.aimingRifle ? aimDistance : distance;
        transform.position = Vec.Lerp(transform.position, followed.position, dt * follow);
        transform.rotation = Quat.Euler(pitch, yaw, 0f);

        var pivot = transform.position + Quat.Rotate(Quat.Euler(0f, yaw, 0f), shoulder);
        var behind = -transform.forward;
        var wanted = Physics.Raycast(pivot, behind, out var wall, back + 0.3f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? MathF.Max(0.3f, wall.distance - 0.3f)
            : back;
        arm = Mathf.Lerp(arm, wanted, dt * 10f);
        cameraArm.position = pivot + (behind * arm);
        cameraArm.rotation = transform.rotation;

        if (cursorHit is not null)
        {
            var origin = cameraArm.position + (cameraArm.forward * (arm + 0.5f));
            cursorHit.position = Physics.Raycast(origin, cameraArm.forward, out var hit, reach, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                ? hit.point
                : origin + (cameraArm.forward * reach);
        }
    }
}
