/*
 * Turns the crouch and prone keys into a stance, then fits the capsule and camera to it. Stance
 * runs in each Update before the move, and TryStand checks headroom before a rise. SetStance
 * stores the state and resizes the capsule at once, while EaseCamera lowers or raises the view
 * over later frames.
 */
using System.Numerics;
using Paradrop.Engine.Input;

namespace Paradrop.Game.Framework;

public sealed partial class PlayerController
{
    /// <summary>The camera holder's local height for the current stance.</summary>
    public float stanceCameraHeight => state switch { PlayerStance.Crouching => crouchHeight, PlayerStance.Prone => proneHeight, _ => standHeight };

    private void Stance(float dt)
    {
        if (Input.GetKeyDown(KeyCode.Z))
        {
            TryStand(state == PlayerStance.Prone ? PlayerStance.Standing : PlayerStance.Prone);
            return;
        }

        if (Input.GetButton("Crouch"))
        {
            crouchHeld += dt;
            // True only in the frame the hold crosses the limit: at 0.45 s, 0.44 + 0.02 = 0.46
            // passes. Later frames fail the last test, so Z can stand the player up with the
            // button still down.
            if (crouchHeld >= proneHoldTime && state != PlayerStance.Prone && crouchHeld - dt < proneHoldTime)
            {
                SetStance(PlayerStance.Prone);
            }

            return;
        }

        if (crouchHeld > 0f && crouchHeld < proneHoldTime)
        {
            // A tap: stand ↔ crouch; from prone up to crouching.
            TryStand(state == PlayerStance.Crouching ? PlayerStance.Standing : PlayerStance.Crouching);
        }

        crouchHeld = 0f;
    }

    /// <summary>Changes to a higher or lower stance unless the ceiling is too low to rise.</summary>
    private void TryStand(int stance)
    {
        if (CapsuleHeight(stance) > CapsuleHeight(state) && capsule is not null)
        {
            // The ray starts 0.05 inside the present top and ends at the new one: crouched to
            // standing, from 1.15 for 0.65, up to 1.8.
            var top = transform.position + new Vector3(0f, CapsuleHeight(state) - 0.05f, 0f);
            var rise = CapsuleHeight(stance) - CapsuleHeight(state) + 0.05f;
            if (Physics.Raycast(top, Vector3.UnitY, rise))
            {
                return;
            }
        }

        SetStance(stance);
    }

    private float CapsuleHeight(int stance) => stance switch { PlayerStance.Crouching => crouchCapsule, PlayerStance.Prone => proneCapsule, _ => standCapsule };

    private void ApplyCapsule()
    {
        if (capsule is null)
        {
            return;
        }

        var height = CapsuleHeight(state);
        capsule.height = height;
        // Half the height as centre keeps the capsule's bottom at the transform's origin, so the
        // feet stay put.
        capsule.center = new Vector3(0f, height / 2f, 0f);
    }

    private void EaseCamera(float dt)
    {
        if (cameraHolder is null)
        {
            return;
        }

        var p = cameraHolder.localPosition;
        var target = stanceCameraHeight;
        if (p.Y != target)
        {
            // Moves towards the height and lands on it exactly (parkour tests for exactly −0.2).
            var step = stanceSpeed * dt;
            p.Y = Math.Abs(target - p.Y) <= step ? target : p.Y + (Math.Sign(target - p.Y) * step);
            cameraHolder.localPosition = p;
        }
    }
}
