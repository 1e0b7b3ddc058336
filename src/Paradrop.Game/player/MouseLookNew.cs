/*
 * Accumulates mouse movement in rotationX and rotationY and rebuilds the local rotation from the
 * pose captured in Start. Each frame with the screen locked first takes sensitivity and pitch
 * limits from the stance, then turns by the chosen axes, copies the first camera's rotation to the
 * second cameras, and last lets the recoil kick run down. Other scripts steer it through its
 * public fields: a weapon's kick goes into the offsets and kickTime, and a new heading must be
 * written to rotationX, because a rotation set on the transform is overwritten.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// The player's look: "Mouse X"/"Mouse Y" turn the object by the HUD's sensitivity, scaled by the first
/// camera's field of view and the time scale; the pitch limits follow the stance; the weapon's recoil
/// kick (<see cref="offsetX"/>, <see cref="offsetY"/>, <see cref="kickTime"/>) is added and dies away.
/// </summary>
public sealed class MouseLookNew : Behaviour
{
    private static readonly Vector3 Left = new(-1f, 0f, 0f);

    public RotationAxes axes = RotationAxes.MouseXAndY;
    /// <summary>
    /// Recomputed by ApplyStance from the HUD's value, so a change meant to last belongs in the
    /// HUD, or in savedSensitivity when there is no HUD.
    /// </summary>
    public float sensitivity;
    public float savedSensitivity = 2f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY;
    public float maximumY;
    public float normalMinimumY = -90f;
    public float normalMaximumY = 85f;
    public float proneMinimumY = -20f;
    public float proneMaximumY = 40f;
    public float rotationX;
    public float rotationY;
    public float offsetX;
    public float offsetY;
    /// <summary>
    /// Seconds the kick still acts at full strength; once below zero, the offsets shrink.
    /// </summary>
    public float kickTime;
    public Camera? FirstCamera;
    public Camera[] SecondCamera = [];
    public HUDManager? HUD;
    public PlayerController? controllerScript;
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>Moving the mouse up looks down; from the player's settings at start.</summary>
    public bool invertY;

    public static float ClampAngle(float angle, float min, float max) => LookAngles.ClampAngle(angle, min, max);

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }

        HUD ??= FindObjectOfType<HUDManager>();
        originalRotation = transform.localRotation;
        invertY = LookSettings.InvertY(Settings);
    }

    protected override void Update()
    {
        if (!ScreenLock.IsLocked(Input))
        {
            return;
        }

        ApplyStance();
        var dt = Time.deltaTime;
        var fov = FirstCamera?.fieldOfView ?? 60f;
        switch (axes)
        {
            case RotationAxes.MouseX:
                // Scaling by field of view slows the turn when zoomed in. With sensitivity 2 and a
                // mouse movement of 1, a view of 60° turns 4° and one of 30° turns 2°.
                rotationX += (Input.GetAxis("Mouse X") * sensitivity / 30f * fov) + offsetX;
                rotationX = ClampAngle(rotationX, minimumX, maximumX);
                transform.localRotation = originalRotation * Quat.AngleAxis(rotationX, Vector3.UnitY);
                break;
            case RotationAxes.MouseY:
                Pitch(dt, fov);
                break;
            default:
                rotationX += Input.GetAxis("Mouse X") * sensitivity / 30f * (fov + offsetX);
                rotationY += LookY() * sensitivity / 30f * (fov + offsetY);
                rotationX = ClampAngle(rotationX, minimumX, maximumX);
                rotationY = ClampAngle(rotationY, minimumY, maximumY);
                transform.localRotation = originalRotation * Quat.AngleAxis(rotationX, Vector3.UnitY) * Quat.AngleAxis(rotationY, Left);
                break;
        }

        if (FirstCamera is not null)
        {
            var local = FirstCamera.transform.localRotation;
            for (var i = 0; i < SecondCamera.Length; i++)
            {
                SecondCamera[i].transform.localRotation = local;
            }
        }

        // The kick decays only after this frame's turn has used it.
        DecayKick(dt);
    }

    private float LookY() => invertY ? -Input.GetAxis("Mouse Y") : Input.GetAxis("Mouse Y");

    private void ApplyStance()
    {
        var hudSensitivity = HUD?.sensitivity ?? savedSensitivity;
        var stance = controllerScript?.state ?? PlayerStance.Standing;
        if (stance is PlayerStance.Standing or PlayerStance.Crouching)
        {
            // The time scale is folded in, so slow motion slows the look too: a HUD value of 2 at
            // half speed gives 1.
            sensitivity = hudSensitivity * Time.timeScale;
            minimumY = normalMinimumY;
            maximumY = normalMaximumY;
        }
        else if (stance == PlayerStance.Prone)
        {
            // Prone halves the look speed on top of the time scale and narrows the pitch range to
            // −20° to 40°.
            sensitivity = hudSensitivity * 0.5f * Time.timeScale;
            minimumY = proneMinimumY;
            maximumY = proneMaximumY;
        }
    }

    /// <summary>
    /// While prone and outside the prone limits, the view eases back and mouse input is ignored;
    /// inside them, or in another stance, the mouse drives the pitch. Positive rotationY looks up.
    /// </summary>
    private void Pitch(float dt, float fov)
    {
        var prone = controllerScript?.state == PlayerStance.Prone;
        if (prone && rotationY > proneMaximumY)
        {
            // Going prone while looking far up eases the view down to 35° instead of snapping to the limit.
            transform.localRotation = Quat.Slerp(transform.localRotation, Quat.Euler(-35f, 0f, 0f), dt * 5f);
            // Reads the eased angle back so the next frame can test it: looking up 38° is an Euler
            // X of 322, giving 38, which is under the limit of 40 and returns control to the
            // mouse.
            rotationY = 360f - Quat.EulerAngles(transform.rotation).X;
        }
        else if (prone && rotationY < proneMinimumY)
        {
            transform.localRotation = Quat.Slerp(transform.localRotation, Quat.Euler(15f, 0f, 0f), dt * 4f);
            // Looking down is a small positive Euler X, so 18 becomes −18. The target of 15° lies
            // inside the −20 limit, which lets this branch end.
            rotationY = -Quat.EulerAngles(transform.rotation).X;
        }
        else
        {
            // Dividing by 60 makes pitch half as fast as the yaw-only mode for the same movement.
            // The kick is added unscaled, in degrees per frame.
            rotationY += (LookY() * sensitivity / 60f * fov) + offsetY;
            rotationY = ClampAngle(rotationY, minimumY, maximumY);
            transform.localRotation = originalRotation * Quat.AngleAxis(rotationY, Left);
        }
    }

    private void DecayKick(float dt)
    {
        if (kickTime < 0f)
        {
            // The offset is its own velocity here, so each frame shrinks it by about (3 + dt) / 6.8.
            offsetY = Mathf.SmoothDamp(offsetY, 0f, ref offsetY, dt, dt);
            offsetX = Mathf.SmoothDamp(offsetX, 0f, ref offsetX, dt, dt);
        }
        else
        {
            kickTime -= dt;
        }
    }
}
