using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// The helicopter's flight model. The physics tick turns the pilot's pitch and roll commands (integrated
/// from "Mouse Y" and "Mouse X") into lift, drive and torques in the helicopter's own axes and levels it
/// while it is less than 70° from upright; the frame tick runs the rotor (its normalised speed is the
/// throttle), fuel, the rotor visuals and sound and the rotor wash. Every tuning value is the scene's.
/// </summary>
public sealed partial class HelicopterControllerNew : Behaviour, IVehicleControls
{
    /// <summary>No self-levelling from this tilt on, degrees.</summary>
    public const float LevellingLimit = 70f;
    public const float DriveForce = 28000f;
    public const float SideForce = 10000f;
    public const float PushDownForce = 10000f;
    public const float WashReach = 15f;

    public GameObject? main_Rotor_Object;
    public GameObject? tail_Rotor_Object;
    public float max_Rotor_Force;
    public float max_Rotor_Velocity;
    public float rotor_Velocity;
    public float rotor_Rotation;
    public float max_tail_Rotor_Force;
    public float max_Tail_Rotor_Velocity;
    public float tail_Rotor_Velocity;
    public float tail_Rotor_Rotation;
    public float forward_Rotor_Torque_Multiplier;
    public float sideways_Rotor_Torque_Multiplier;
    public bool main_Rotor_Active;
    public bool tail_Rotor_Active;
    public float fuel;
    public GameObject? noFuelSoundGO;
    public AudioClip? rotatorSound;
    public GameObject? rotatorTextureGO1;
    public GameObject? rotatorTextureGO2;
    public GameObject? bladesTextureGO;
    public float alpha;
    public bool grounded;
    public bool damaged;

    /// <summary>The pilot's input drives the helicopter (the HUD hides the prompt and crosshair meanwhile).</summary>
    public bool controlsEnabled { get; set; }

    public RaycastHit hit;
    public float rayDistance;
    public float forwardAccel;
    public float sidewaysAccel;
    public float sensitivity;
    public float stabilizacijasAtrums;
    public ParticleSystem? dustEffect;
    public int layerMask = LayerMask.DefaultRaycastLayers;
    public bool playerInside;

    private Rigidbody? body;
    private AudioSource? rotorSource;

    public Rigidbody? rigidbody => body;

    public AudioSource? rotorAudio => rotorSource;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        rotorSource = GetComponent<AudioSource>();
        ShowDiscs(false);
    }

    protected override void Start()
    {
        dustEffect?.Stop();
        if (rotorSource is not null)
        {
            rotorSource.clip = rotatorSound;
            rotorSource.loop = true;
            rotorSource.Play();
        }
    }

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }

        var dt = Time.fixedDeltaTime;
        var a = Input.GetAxis("Mouse Y");
        var b = Input.GetAxis("Mouse X");
        if (rotor_Velocity > 0.3f)
        {
            forwardAccel = Integrate(forwardAccel, a, dt);
            sidewaysAccel = Integrate(sidewaysAccel, b, dt);
        }
        else
        {
            forwardAccel = 0f;
            sidewaysAccel = 0f;
        }

        if (!controlsEnabled)
        {
            return;
        }

        var torque = Vector3.Zero;
        if (main_Rotor_Active)
        {
            torque += new Vector3(forwardAccel * forward_Rotor_Torque_Multiplier, 1f, -sidewaysAccel * sideways_Rotor_Torque_Multiplier)
                * max_Rotor_Force * rotor_Velocity;
            body.AddRelativeForce(Vector3.UnitY * (max_Rotor_Force * rotor_Velocity / LiftDivisor(forwardAccel)));
            body.AddRelativeForce(Vector3.UnitZ * (forwardAccel * DriveForce * rotor_Velocity));
            body.AddRelativeForce(Vector3.UnitX * (sidewaysAccel * SideForce * rotor_Velocity));
            if (Input.GetKey(KeyCode.S))
            {
                body.AddRelativeForce(-Vector3.UnitY * PushDownForce);
            }

            Level(dt);
        }

        if (tail_Rotor_Active)
        {
            torque -= Vector3.UnitY * (max_tail_Rotor_Force * tail_Rotor_Velocity);
        }

        body.AddRelativeTorque(torque);
        grounded = false;
    }

    /// <summary>Lift is the rotor force over this: 2.5 pitched fully forward, 3 level, 3.5 fully back.</summary>
    public static float LiftDivisor(float forwardAccel) => 3f - (0.5f * forwardAccel);

    private float Integrate(float command, float axis, float dt)
    {
        if (axis > 0f)
        {
            command += dt * MathF.Abs(axis) * sensitivity;
        }
        else if (axis < 0f)
        {
            command -= dt * MathF.Abs(axis) * sensitivity;
        }

        return Mathf.Clamp(command, -1f, 1f);
    }

    /// <summary>Eases pitch and roll towards level, keeping the yaw, while under 70° from upright.</summary>
    private void Level(float dt)
    {
        var rotation = transform.rotation;
        if (Vec.Angle(Vector3.UnitY, Quat.Up(rotation)) >= LevellingLimit)
        {
            return;
        }

        var level = Quat.Euler(0f, Quat.EulerAngles(rotation).Y, 0f);
        transform.rotation = Quat.Slerp(rotation, level, dt * rotor_Velocity * stabilizacijasAtrums);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (Physics.Raycast(transform.position, -Vector3.UnitY, out hit, rayDistance, LayerMask.AllLayers))
        {
            grounded = true;
        }
    }

    private void ShowDiscs(bool shown)
    {
        SetRenderer(rotatorTextureGO1, shown);
        SetRenderer(rotatorTextureGO2, shown);
    }

    private static void SetRenderer(GameObject? obj, bool shown)
    {
        if (obj?.GetComponent<Renderer>() is { } r && r.enabled != shown)
        {
            r.enabled = shown;
        }
    }
}
