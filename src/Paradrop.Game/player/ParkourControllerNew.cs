/*
 * Casts a ray ahead of the standing player each frame and either starts the MoveObject coroutine
 * for a marked obstacle or asks the player controller for a wall jump. Update keeps running during
 * a vault, so climbing blocks a second start, and the target is copied to endRot and endPos
 * because hit is overwritten each frame. The coroutine disables the player controller while it
 * moves the transform itself, then gives control back. KeepLook passes the new heading to the yaw
 * look, which would otherwise turn the player back.
 */
using System.Collections;
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// On the player: facing a marked obstacle with space held, runs a scripted vault (turn to face it, then a
/// straight move to its exit point, weapons away and body models hidden) and hands the player back
/// crouched, then standing; facing any other wall, a fresh space press while moving is a wall jump.
/// </summary>
public sealed class ParkourControllerNew : Behaviour
{
    /// <summary>The camera holder's standing height; any other height (crouched, prone, changing) skips parkour.</summary>
    public const float StandingHeight = -0.2f;

    public bool hitConfig;
    public bool canClimb;
    /// <summary>
    /// True from the key press until the move ends or is refused.
    /// </summary>
    public bool climbing;
    public bool once;
    public RaycastHit hit;
    public Vector3 endPos;
    public Quaternion endRot = Quaternion.Identity;
    public float distance;
    public LayerMask layerMask;
    public PlayerController? controller;
    public PlayerHealth? codhealth;
    public PlayerWeapons? playerweapons;
    public AudioClip? vaultSound;
    public AudioClip? vaultSound2;
    public AudioClip? vaultSound3;
    /// <summary>
    /// Offset of the ray's origin from the player, set at the end of each Update for the next one;
    /// a height above zero also means airborne to VaultSound.
    /// </summary>
    public Vector3 adjust;
    public Transform? cameraGO;
    public SkinnedMeshRenderer? legs;
    public SkinnedMeshRenderer? shadowLegs;
    public MeshRenderer? wep;

    // The yaw look sets the player's heading every frame; the vault's turn hands it the new heading.
    private MouseLookNew? look;

    public void PlaySounds(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip is not null)
        {
            OneShotSound.Play(engine, clip, position, volume);
        }
    }

    protected override void Start()
    {
        var looks = new List<MouseLookNew>(2);
        GetComponents(looks);
        foreach (var candidate in looks)
        {
            // The object may carry more than one look; only the one turning yaw alone owns the
            // heading.
            if (candidate.axes == RotationAxes.MouseX)
            {
                look = candidate;
            }
        }
    }

    protected override void Update()
    {
        // The height is compared exactly, so whatever moves the camera holder must finish on
        // StandingHeight itself, not merely near it.
        if (cameraGO is null || controller is null || cameraGO.localPosition.Y != StandingHeight)
        {
            return;
        }

        var dir = transform.forward;
        var origin = transform.position + adjust;
        if (Physics.Raycast(origin, dir, out hit, distance, layerMask) && hit.collider.GetComponent<ParkourConfigNew>() is { } config)
        {
            hitConfig = config.climbOver;
            canClimb = true;
            if (Input.GetKey(KeyCode.Space) && !climbing)
            {
                // Turns the player's forward against the surface normal: a wall with normal (0, 0,
                // −1) gives no rotation, so the player faces +Z, straight into it.
                endRot = Quat.FromToRotation(new Vector3(0f, 0f, -1f), hit.normal);
                endPos = config.endPosition;
                // Set before the coroutine starts, because a refused vault clears it again.
                climbing = true;
                StartCoroutine(MoveObject(transform.position, config.climbTime));
            }
        }
        else
        {
            // This ray has no layer mask, so walls outside the parkour layers count. It also
            // catches an obstacle on those layers that has no ParkourConfigNew.
            if (Physics.Raycast(origin, dir, out hit, distance) && Input.GetKeyDown(KeyCode.Space) && controller.speed > 0.1f)
            {
                controller.WallJump();
            }

            hitConfig = false;
            canClimb = false;
        }

        adjust = controller.grounded ? Vector3.Zero : new Vector3(0f, 1.8f, 0f);
    }

    /// <summary>The vault: refuse when airborne with a gun drawn, else put weapons away, turn, move, stand up.</summary>
    public IEnumerator MoveObject(Vector3 sPos, float time)
    {
        var player = controller!;
        var weapons = playerweapons;
        if (!player.grounded && GunDrawn(weapons))
        {
            climbing = false;
            yield break;
        }

        // Stops the controller from moving the player against the scripted path; each way out past
        // this point must enable it again.
        player.enabled = false;
        ShowBody(false);
        if (player.grounded && GunDrawn(weapons) && weapons!.currentSlot != PlayerWeapons.ExplosivesSlot)
        {
            weapons.QuickDeselect();
            // Leaves time for the weapon to be put away before the turn begins.
            yield return new WaitForSeconds(0.4f);
        }

        codhealth?.ClimbEffect(1);
        var r = 0f;
        do
        {
            // Gains 1 in about 0.3 s, the length of the turn.
            r += Time.deltaTime * 3.3333333f;
            transform.rotation = Quat.Slerp(transform.rotation, endRot, r);
            KeepLook();
            yield return null;
        }
        while (r < 1f);

        // Worked out after the turn, so forward points at the obstacle. An endPosition of (0, 1,
        // 2) ends two units ahead and one up; its X is not used.
        var exit = transform.position + (transform.forward * endPos.Z) + (transform.up * endPos.Y);
        var t = 0f;
        // Turns seconds into progress: a climbTime of 0.6 gives about 1.67 per second, so t
        // reaches 1 after 0.6 s.
        var rate = 1f / time;
        do
        {
            t += Time.deltaTime * rate;
            transform.position = Vector3.Lerp(sPos, exit, Mathf.Clamp01(t));
            // The sound waits for a tenth of the move, and once keeps later frames from repeating
            // it.
            if (t > 0.1f && !once)
            {
                once = true;
                VaultSound();
            }

            yield return null;
        }
        while (t < 1f);

        once = false;
        climbing = false;
        player.enabled = true;
        // Drops the motion from before the vault so it does not resume at the exit point.
        player.moveDirection = Vector3.Zero;
        player.SetStance(1);
        yield return new WaitForSeconds(0.3f);

        player.SetStance(0);
        // Explosives were not put away above, so they are not selected again.
        if (weapons is not null && weapons.currentSlot != PlayerWeapons.ExplosivesSlot)
        {
            weapons.SelectWeapon(weapons.currentSlot, 1);
        }

        ShowBody(true);
    }

    private void KeepLook()
    {
        if (look is not null)
        {
            // Undoes the look's starting rotation, since the look builds its result as that
            // rotation times the yaw in rotationX.
            var turned = Quaternion.Inverse(look.originalRotation) * transform.rotation;
            look.rotationX = Quat.EulerAngles(turned).Y;
        }
    }

    private void VaultSound()
    {
        if (adjust.Y > 0f)
        {
            PlaySounds(vaultSound, transform.position, 0.8f);
        }
        else if (hitConfig)
        {
            codhealth?.ClimbEffect(2);
            PlaySounds(vaultSound, transform.position, 0.8f);
        }
        else
        {
            codhealth?.ClimbEffect(1);
            PlaySounds(vaultSound2, transform.position, 1f);
        }
    }

    // "Drawn" means the current slot holds something other than the list's first weapon.
    private static bool GunDrawn(PlayerWeapons? weapons) =>
        weapons is not null && weapons.weaponList.Length > 0
        && !ReferenceEquals(weapons.weaponsInUse[weapons.currentSlot], weapons.weaponList[0]);

    private void ShowBody(bool shown)
    {
        if (legs is not null)
        {
            legs.enabled = shown;
        }

        if (shadowLegs is not null)
        {
            shadowLegs.enabled = shown;
        }

        if (wep is not null)
        {
            wep.enabled = shown;
        }
    }
}
