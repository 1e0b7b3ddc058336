using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Framework;

/// <summary>
/// The walking player on the object "PlayerController" (tag "Player"): a character capsule moved by
/// "Horizontal"/"Vertical", with running, crouch and prone (the camera holder eases to each stance's
/// height: exactly −0.2 when standing), jumps, a gravity the level sets, air control, ladders, the wall
/// jump and the parachute of fly-in levels. While disabled it neither moves nor applies gravity.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public const string ObjectName = "PlayerController";
    public const string PlayerTag = "Player";

    /// <summary>Stance: 0 standing, 1 crouching, 2 prone.</summary>
    public int state;

    public bool grounded;
    public bool running;

    /// <summary>Horizontal speed of the last move, units per second.</summary>
    public float speed;

    /// <summary>The velocity the controller moves by; written by parkour to stop the player.</summary>
    public Vector3 moveDirection;

    public float walkSpeed = 5f;
    public float runSpeed = 9f;
    public float crouchSpeed = 2.5f;
    public float proneSpeed = 1.2f;
    public float jumpSpeed = 7f;

    /// <summary>Downward acceleration; the level sets 20 on foot and 5 for a parachute drop.</summary>
    public float gravity = 20f;

    /// <summary>While set the player steers in the air.</summary>
    public bool airControl;

    /// <summary>How fast the air steering reaches the wanted velocity, per second.</summary>
    public float airControlRate = 3f;

    /// <summary>The camera holder eased to the stance heights below (its local y).</summary>
    public Transform? cameraHolder;

    public float standHeight = -0.2f;
    public float crouchHeight = -0.8f;
    public float proneHeight = -1.35f;

    /// <summary>Capsule heights by stance.</summary>
    public float standCapsule = 1.8f;
    public float crouchCapsule = 1.2f;
    public float proneCapsule = 0.8f;

    /// <summary>Camera-holder units per second when changing stance.</summary>
    public float stanceSpeed = 4f;

    /// <summary>Holding "Crouch" this long goes prone.</summary>
    public float proneHoldTime = 0.45f;

    public AudioClip? jumpSound;
    public AudioClip? wallJumpSound;
    public AudioClip? landSound;

    private CharacterController? capsule;
    private AudioSource? source;
    private float crouchHeld;
    private bool launched;
    private bool wasGrounded = true;

    public CharacterController? characterController => capsule ??= GetComponent<CharacterController>();

    protected override void Start()
    {
        capsule ??= GetComponent<CharacterController>();
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        jumpSound ??= GameSounds.Footstep(3);
        wallJumpSound ??= GameSounds.Bounce(2);
        landSound ??= GameSounds.Footstep(5);
        ApplyCapsule();
    }

    protected override void Update()
    {
        if (capsule is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        Stance(dt);
        if (onLadder)
        {
            Climb(h, v, dt);
        }
        else
        {
            Walk(h, v, dt);
        }

        var velocity = capsule.velocity;
        speed = new Vector2(velocity.X, velocity.Z).Length();
        EaseCamera(dt);
    }

    /// <summary>Sets the stance at once (0 standing, 1 crouching, 2 prone); the camera follows by easing.</summary>
    public void SetStance(int stance)
    {
        state = stance;
        ApplyCapsule();
    }

    private void Walk(float h, float v, float dt)
    {
        var cc = capsule!;
        grounded = cc.isGrounded;
        var wish = (transform.right * h) + (transform.forward * v);
        wish.Y = 0f;
        if (wish.LengthSquared() > 1f)
        {
            wish = Vector3.Normalize(wish);
        }

        running = grounded && state == PlayerStance.Standing && v > 0.1f && Input.GetKey(KeyCode.LeftShift);
        wish *= running ? runSpeed : state switch { PlayerStance.Crouching => crouchSpeed, PlayerStance.Prone => proneSpeed, _ => walkSpeed };
        if (grounded && !launched)
        {
            Land();
            moveDirection = new Vector3(wish.X, -2f, wish.Z);
            if (Input.GetButtonDown("Jump"))
            {
                Jump();
            }
        }
        else
        {
            if (airControl)
            {
                var t = Math.Clamp(dt * airControlRate, 0f, 1f);
                moveDirection.X += (wish.X - moveDirection.X) * t;
                moveDirection.Z += (wish.Z - moveDirection.Z) * t;
            }

            moveDirection.Y -= gravity * dt;
            Parachute();
        }

        launched = false;
        var flags = cc.Move(moveDirection * dt);
        if ((flags & CollisionFlags.Above) != 0 && moveDirection.Y > 0f)
        {
            moveDirection.Y = 0f;
        }

        wasGrounded = grounded;
    }

    private void Jump()
    {
        if (state != PlayerStance.Standing)
        {
            // Jump gets a crouched or prone player up first.
            TryStand(0);
            return;
        }

        moveDirection.Y = jumpSpeed;
        launched = true;
        Play(jumpSound, 0.6f);
    }

    private void Land()
    {
        wallJumpUsed = false;
        if (!wasGrounded)
        {
            Play(landSound, 0.5f);
        }

        DetachParachute();
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && source is not null)
        {
            source.PlayOneShot(clip, volume);
        }
    }
}
