using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework.ThirdPerson;

/// <summary>
/// A humanoid walked in third person: moves with "Horizontal"/"Vertical" relative to the follow camera's
/// heading (Left Shift runs), turns toward where it walks or, while "Fire2" aims the rifle (or "Fire1"
/// fires it), toward the camera's heading. Running makes it thirsty; with no water left it loses health. E boards or leaves a
/// car close by. Health and hydration run from 0 to 100.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    public float health = 100f;
    public float hydration = 100f;
    public bool driving;
    public GameObject? currentCar;
    public bool aimingRifle;

    /// <summary>The follow camera's pivot; its yaw says which way is forward.</summary>
    public Transform? view;

    public Animation? body;
    public string idleClip = string.Empty;
    public string walkClip = string.Empty;
    public string runClip = string.Empty;
    public string aimClip = string.Empty;

    /// <summary>The bone the aim turns (reset to rest each frame before the aim turns it again).</summary>
    public Transform? aimBone;

    public float walkSpeed = 2.2f;
    public float runSpeed = 5.5f;
    public float gravity = 20f;
    public float turnRate = 10f;

    /// <summary>Hydration lost per second walking; running costs three times as much.</summary>
    public float thirst = 0.4f;

    /// <summary>Health lost per second with no water left.</summary>
    public float dehydrationDamage = 2f;

    public float boardDistance = 3.5f;

    private CharacterController? capsule;
    private float fall;
    private Quaternion aimRest = Quaternion.Identity;

    protected override void Start()
    {
        capsule = GetComponent<CharacterController>();
        if (aimBone is not null)
        {
            aimRest = aimBone.localRotation;
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (aimBone is not null)
        {
            aimBone.localRotation = aimRest;
        }

        if (Input.GetKeyDown(KeyCode.E))
        {
            ToggleCar();
        }

        if (driving || capsule is null)
        {
            aimingRifle = false;
            return;
        }

        // Firing raises the rifle too, so the shots leave where the chest and the camera point.
        aimingRifle = Input.GetButton("Fire2") || Input.GetButton("Fire1");
        var heading = view is null ? transform.eulerAngles.Y : view.eulerAngles.Y;
        var facing = Quat.Euler(0f, heading, 0f);
        var wish = Quat.Rotate(facing, new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical")));
        if (wish.LengthSquared() > 1f)
        {
            wish = Vector3.Normalize(wish);
        }

        var running = Input.GetKey(KeyCode.LeftShift) && !aimingRifle;
        var move = wish * (running ? runSpeed : walkSpeed);
        fall = capsule.isGrounded ? -2f : fall - (gravity * dt);
        capsule.Move((move + new Vector3(0f, fall, 0f)) * dt);

        var target = aimingRifle ? facing : wish.LengthSquared() > 0.01f ? Quat.LookRotation(wish) : transform.rotation;
        transform.rotation = Quat.Slerp(transform.rotation, target, dt * turnRate);
        Thirst(dt, wish.LengthSquared() > 0.01f ? (running ? 3f : 1f) : 0.25f);
        Animate(move.Length(), running);
    }

    private void Thirst(float dt, float effort)
    {
        hydration = Mathf.Clamp(hydration - (thirst * effort * dt), 0f, 100f);
        if (hydration <= 0f)
        {
            health = Mathf.Clamp(health - (dehydrationDamage * dt), 0f, 100f);
        }
    }

    /// <summary>Drinks water: hydration rises by the amount, up to 100.</summary>
    public void Drink(float amount) => hydration = Mathf.Clamp(hydration + amount, 0f, 100f);

    private void Animate(float speed, bool running)
    {
        if (body is null)
        {
            return;
        }

        var clip = speed < 0.2f ? idleClip : running ? runClip : walkClip;
        if (clip.Length > 0)
        {
            body.CrossFade(clip, 0.25f);
        }

        if (aimClip.Length > 0)
        {
            body.Blend(aimClip, aimingRifle ? 1f : 0f, 0.2f);
        }
    }

    private void ToggleCar()
    {
        if (driving && currentCar?.GetComponent<ThirdPersonCar>() is { } car)
        {
            car.driver = null;
            driving = false;
            transform.position = car.transform.position - (car.transform.right * 2f);
            currentCar = null;
            SetBodyShown(true);
            return;
        }

        var nearest = FindObjectOfType<ThirdPersonCar>();
        if (nearest is not null && Vector3.Distance(nearest.transform.position, transform.position) <= boardDistance)
        {
            nearest.driver = this;
            driving = true;
            currentCar = nearest.gameObject;
            SetBodyShown(false);
        }
    }

    private void SetBodyShown(bool shown)
    {
        body?.gameObject.SetActive(shown);
        if (capsule is not null)
        {
            capsule.enabled = shown;
        }
    }
}
