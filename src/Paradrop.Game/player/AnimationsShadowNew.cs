/*
 * Adds aiming to the shared body animation. Start sorts the clips into layers and speeds, then the
 * base's frame tick picks clips and calls back here to fade in the aim pose. In the base's late
 * tick the spine is bent after the turn is measured and before the lower body is twisted. The turn
 * itself is copied from the legs model.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Player;

/// <summary>
/// The shadow body: the legs model's state machine on a whole body, with an upper-body aim pose and a
/// spine that bends toward the aim (limited to <see cref="maxAngle"/> unless "Fire2" is held).
/// </summary>
public sealed class AnimationsShadowNew : BodyAnimation
{
    /// <summary>The upper-body clips' layer, above the locomotion.</summary>
    public const int UpperLayer = 5;

    public Transform? aimTarget;
    public Transform? aimPivot;
    /// <summary>
    /// Smoothed aim pitch in degrees, carried between ticks; while prone it keeps its last value.
    /// </summary>
    public float aimAngleY;
    public Transform? spineRot;
    public Transform? spineRot2;
    public Transform? spineRot3;
    public float adjust;
    public float adjustX;
    public float maxAngle;
    public AnimationsNew? anims;

    protected override float ProneFade => 0.4f;

    protected override bool ShowsJump => controllerState != 2;

    protected override void Start()
    {
        base.Start();
        if (anim is null)
        {
            return;
        }

        SetSpeed(walkForward, 1.3f);
        SetSpeed(walkBackwards, 1.3f);
        SetSpeed(strafeLeft, 1.3f);
        SetSpeed(strafeRight, 1.3f);
        SetLayer(runForward, UpperLayer);
        SetSpeed(runForward, 1.2f);
        SetLayer(turnAnim, UpperLayer);
        SetSpeed(turnAnim, 1.5f);
        SetLayer(standingJump, UpperLayer);
        SetLayer(runJump, UpperLayer);
        SetLayer(idleAim, UpperLayer);
        if (!string.IsNullOrEmpty(idleAim) && anim[idleAim] is { } aim && upperBodyBone is not null)
        {
            aim.AddMixingTransform(upperBodyBone);
        }

        SetLayer(crouchIdle, 0);
        SetLayer(crouchWalkForward, 0);
        SetLayer(crouchWalkBackwards, 0);
        SetSpeed(proneIdle, 0.1f);
    }

    /// <summary>
    /// Runs ahead of the base's standstill returns, so the aim pose fades in even when no
    /// locomotion clip is picked.
    /// </summary>
    protected override void BeforeGrounded() => Fade(idleAim, 0.3f);

    /// <summary>
    /// Without a legs model the turn is 0, so the base never takes its turn-in-place branch.
    /// </summary>
    protected override float MeasureTurn() => anims?.turnSpeed ?? 0f;

    protected override void AimSpine(float dt)
    {
        if (controllerState == 2 || aimTarget is null || aimPivot is null)
        {
            return;
        }

        var dir = aimTarget.position - aimPivot.position;
        // Pitch is the arcsine of the unit direction's height: (0, 1, 1) gives about 0.707, so 45
        // degrees. A zero-length direction counts as level, because normalizing it would give NaN.
        var pitch = dir.LengthSquared() > 0f ? MathF.Asin(Math.Clamp(Vector3.Normalize(dir).Y, -1f, 1f)) * 57.29578f : 0f;
        aimAngleY = Mathf.Lerp(aimAngleY, pitch, dt * 8f);
        if (!Input.GetButton("Fire2"))
        {
            // Clamps the stored angle itself, so releasing the button at 60 with a limit of 40
            // drops to 40 in that tick.
            aimAngleY = Mathf.Clamp(aimAngleY, -maxAngle, maxAngle);
        }

        // With an angle of 30 and adjust 10, the three bones roll to 5, 5 and 20 degrees.
        Roll(spineRot, (aimAngleY * 0.5f) - adjust);
        Roll(spineRot2, (aimAngleY * 0.5f) - adjust);
        Roll(spineRot3, aimAngleY - adjust);
        if (spineRot is not null)
        {
            // Read after the rolls, so only X is replaced and the rolled pose's Y and Z stay.
            var e = spineRot.localEulerAngles;
            spineRot.localEulerAngles = new Vector3(adjustX, e.Y, e.Z);
        }

        if (spineRot3 is not null)
        {
            var e = spineRot3.localEulerAngles;
            spineRot3.localEulerAngles = new Vector3(e.X, aimAngleY / -3f, e.Z);
        }
    }

    private static void Roll(Transform? bone, float z)
    {
        if (bone is not null)
        {
            var e = bone.eulerAngles;
            bone.eulerAngles = new Vector3(e.X, e.Y, z);
        }
    }
}
