using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// What the legs model and the shadow body share: clips picked from the player's measured movement and
/// stance, the lower body turned toward the direction of travel while the upper body keeps facing the aim,
/// and the model slid to a per-stance offset. Frame tick picks clips; late tick (after the pose) twists.
/// </summary>
public abstract class BodyAnimation : Behaviour
{
    /// <summary>Capsule speed from which a standing body counts as running.</summary>
    public const float RunSpeed = 7f;

    /// <summary>Local speed beyond which a standing body walks; crouched the threshold is 0.2.</summary>
    public const float WalkThreshold = 1f;
    public const float CrouchThreshold = 0.2f;

    public CharacterController? controller;
    public Animation? anim;
    public string? idleAnim;
    public string? crouchIdle;
    public string? proneIdle;
    public string? walkForward;
    public string? walkBackwards;
    public string? strafeLeft;
    public string? strafeRight;
    public string? runForward;
    public string? crouchWalkForward;
    public string? crouchWalkBackwards;
    public string? crouchWalkLeft;
    public string? crouchWalkRight;
    public string? runJump;
    public string? standingJump;
    public string? idleAim;
    public Transform? rootBone;
    public Transform? upperBodyBone;
    public float lowerBodyDeltaAngle;
    public float lowerBodyDeltaAngleTarget;
    public bool grounded = true;
    public int controllerState = 1;
    public PlayerController? con;
    public Transform? palyer;
    public Transform? tr;
    public Vector3 lastPosition;
    public Vector3 velocity;
    public Vector3 localVelocity;
    public float angle;
    public Vector3 standPos;
    public Vector3 crouchPos;
    public Vector3 pronePos;
    public Vector3 tempPos;
    public float lastYRotation;
    public float turnSpeed;
    public string? turnAnim;

    /// <summary>Heading in degrees of a horizontal vector: 0 ahead, positive to the right, ±180 behind.</summary>
    public static float HorizontalAngle(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 57.29578f;

    /// <summary>The lower body's target for a heading while moving forward: ±45 beyond ±25, else 0.</summary>
    public static float ForwardRule(float heading) => heading < -25f ? -45f : heading > 25f ? 45f : 0f;

    /// <summary>The lower body's target for a heading while moving backward: the back diagonals turn it.</summary>
    public static float BackwardRule(float heading) =>
        heading > 115f && heading < 155f ? -45f : heading > -155f && heading < -115f ? 45f : 0f;

    protected abstract float ProneFade { get; }

    protected override void Awake() => Track();

    protected override void Start()
    {
        if (tr is null)
        {
            Track();
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (tr is null || anim is null || dt <= 0f)
        {
            // Paused: a zero delta would make the measured velocity infinite.
            return;
        }

        velocity = (tr.position - lastPosition) / dt;
        localVelocity = tr.InverseTransformDirection(velocity);
        localVelocity.Y = 0f;
        angle = HorizontalAngle(localVelocity);
        lastPosition = tr.position;
        if (con is not null)
        {
            controllerState = con.state;
            grounded = con.grounded;
        }

        var speed = controller?.velocity.Length() ?? 0f;
        if (controllerState == 2)
        {
            Fade(proneIdle, ProneFade);
        }

        if (!grounded)
        {
            Airborne();
            return;
        }

        Grounded(speed);
    }

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        turnSpeed = MeasureTurn();
        lowerBodyDeltaAngle = Mathf.LerpAngle(lowerBodyDeltaAngle, lowerBodyDeltaAngleTarget, dt * 3f);
        AimSpine(dt);
        var q = Quat.AngleAxis(lowerBodyDeltaAngle, Vector3.UnitY);
        if (rootBone is not null)
        {
            rootBone.rotation = q * rootBone.rotation;
        }

        if (upperBodyBone is not null)
        {
            upperBodyBone.rotation = Quaternion.Inverse(q) * upperBodyBone.rotation;
        }

        tempPos = controllerState switch { 2 => pronePos, 1 => crouchPos, 0 => standPos, _ => tempPos };
        if (transform.localPosition != tempPos)
        {
            transform.localPosition = Vector3.Lerp(transform.localPosition, tempPos, Mathf.Clamp01(dt * 4f));
        }
    }

    /// <summary>Degrees turned since the previous late tick.</summary>
    protected abstract float MeasureTurn();

    /// <summary>Bends the spine toward the aim (the shadow body only).</summary>
    protected virtual void AimSpine(float dt)
    {
    }

    /// <summary>Whether this body shows the jump poses now (the shadow body skips them while prone).</summary>
    protected virtual bool ShowsJump => true;

    /// <summary>A grounded body's first fade before the locomotion clips.</summary>
    protected virtual void BeforeGrounded()
    {
    }

    protected void Fade(string? clip, float fade)
    {
        if (!string.IsNullOrEmpty(clip))
        {
            anim!.CrossFade(clip, fade);
        }
    }

    protected void SetSpeed(string? clip, float speed)
    {
        if (!string.IsNullOrEmpty(clip) && anim![clip] is { } state)
        {
            state.speed = speed;
        }
    }

    protected void SetLayer(string? clip, int layer)
    {
        if (!string.IsNullOrEmpty(clip) && anim![clip] is { } state)
        {
            state.layer = layer;
        }
    }

    private void Track()
    {
        tr = palyer;
        if (tr is not null)
        {
            lastPosition = tr.position;
        }
    }

    private void Airborne()
    {
        if (!ShowsJump)
        {
            return;
        }

        lowerBodyDeltaAngleTarget = 0f;
        var vy = controller?.velocity.Y ?? 0f;
        var t = Mathf.InverseLerp(50f, -50f, vy);
        SetTime(standingJump, t);
        SetTime(runJump, t);
        Fade(standingJump, 0.8f);
        Fade(runJump, 0.2f);
    }

    private void SetTime(string? clip, float t)
    {
        if (!string.IsNullOrEmpty(clip) && anim![clip] is { } state)
        {
            state.normalizedTime = t;
        }
    }

    private void Grounded(float speed)
    {
        BeforeGrounded();
        if (speed < 1f)
        {
            if (controllerState == 2)
            {
                return;
            }

            if (turnSpeed != 0f)
            {
                if (!string.IsNullOrEmpty(turnAnim))
                {
                    anim!.Blend(turnAnim, 0.5f);
                }

                return;
            }
        }

        var z = localVelocity.Z;
        var x = localVelocity.X;
        if (controllerState == 1)
        {
            Crouched(x, z);
        }
        else if (controllerState == 0)
        {
            Standing(x, z, speed >= RunSpeed);
        }
    }

    private void Crouched(float x, float z)
    {
        const float c = CrouchThreshold;
        if (z > c)
        {
            Move(crouchWalkForward, 0.5f, ForwardRule(angle));
        }
        else if (z < -c)
        {
            Move(crouchWalkBackwards, 0.4f, BackwardRule(angle));
        }
        else if (x < -c)
        {
            Move(crouchWalkLeft, 0.5f, 0f);
        }
        else if (x > c)
        {
            Move(crouchWalkRight, 0.5f, 0f);
        }
        else
        {
            Move(crouchIdle, 0.6f, 0f);
        }
    }

    private void Standing(float x, float z, bool running)
    {
        const float w = WalkThreshold;
        if (z > w)
        {
            Move(running ? runForward : walkForward, 0.2f, ForwardRule(angle));
        }
        else if (z < -w)
        {
            Move(running ? null : walkBackwards, 0.2f, BackwardRule(angle));
        }
        else if (x < -w)
        {
            Move(running ? null : strafeLeft, 0.5f, 0f);
        }
        else if (x > w)
        {
            Move(running ? null : strafeRight, 0.5f, 0f);
        }
        else
        {
            Move(idleAnim, 0.3f, 0f);
        }
    }

    private void Move(string? clip, float fade, float target)
    {
        Fade(clip, fade);
        lowerBodyDeltaAngleTarget = target;
    }
}
