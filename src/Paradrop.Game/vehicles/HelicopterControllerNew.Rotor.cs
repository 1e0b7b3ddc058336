using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Vehicles;

public sealed partial class HelicopterControllerNew
{
    /// <summary>The rotor's spin-up per frame (not per second) with a pilot and fuel, before the pitch term.</summary>
    public const float SpinUpPerFrame = 0.01f;

    /// <summary>The frame tick: sound, blades, fuel, visuals, throttle, low fuel, rotor wash, in that order.</summary>
    protected override void Update()
    {
        var dt = Time.deltaTime;
        RotorSound(dt);
        alpha = 1f - rotor_Velocity;
        if (bladesTextureGO?.GetComponent<Renderer>() is { } blades)
        {
            blades.material.color = new Color(1f, 1f, 1f, alpha);
        }

        // Five thresholds (here, in the throttle and the low-fuel steps) compare the float widened against a
        // double constant; the rest compare in single precision. Only exact boundary values tell them apart.
        if (fuel > 0f && (double)rotor_Velocity > 0.2)
        {
            fuel -= rotor_Velocity / 3f * dt;
        }

        ShowDiscs(!((double)alpha > 0.8));
        TurnRotors(dt);

        var mass = body?.mass ?? 0f;
        var g = Physics.gravity.Y;
        var q = AntiTorque();
        var horizontal = Input.GetAxis("Horizontal");
        if (damaged)
        {
            controlsEnabled = false;
            tail_Rotor_Velocity = q - horizontal;
        }
        else if (controlsEnabled)
        {
            if (fuel > 0.3f)
            {
                rotor_Velocity += (forwardAccel / 400f) + SpinUpPerFrame;
            }

            if (Input.GetAxis("Vertical") < -0.2f)
            {
                rotor_Velocity = Mathf.Lerp(rotor_Velocity, mass * MathF.Abs(g / max_Rotor_Force), dt / 3f);
            }

            tail_Rotor_Velocity = (double)rotor_Velocity > 0.2 ? q - horizontal : q;
        }
        else
        {
            rotor_Velocity = Mathf.Lerp(rotor_Velocity, 0f, dt / 10f);
            body?.AddRelativeForce(-Vector3.UnitY * (PushDownForce * rotor_Velocity));
            tail_Rotor_Velocity = 0f;
        }

        if (!grounded && !playerInside)
        {
            tail_Rotor_Velocity = q - horizontal;
        }

        var warning = noFuelSoundGO?.GetComponent<AudioSource>();
        if ((double)fuel < 0.3)
        {
            rotor_Velocity = Mathf.Lerp(rotor_Velocity, 0f, dt / 15f);
            if (warning is not null)
            {
                warning.enabled = true;
            }
        }

        if (grounded && (double)rotor_Velocity < 0.1 && fuel <= 0f && warning is not null)
        {
            warning.enabled = false;
        }

        rotor_Velocity = Mathf.Clamp01(rotor_Velocity);
        if (fuel < 0.1f)
        {
            fuel = 0f;
        }

        RotorWash();
    }

    /// <summary>The tail command that cancels the main rotor's reaction at the current rotor speed.</summary>
    private float AntiTorque() => max_tail_Rotor_Force == 0f ? 0f : max_Rotor_Force * rotor_Velocity / max_tail_Rotor_Force;

    private void RotorSound(float dt)
    {
        if (rotorSource is null)
        {
            return;
        }

        if (controlsEnabled)
        {
            rotorSource.volume = 1f;
        }
        else if (rotor_Velocity < 0.03f)
        {
            rotorSource.volume -= dt / 3f;
        }

        rotorSource.pitch = Mathf.Clamp(rotor_Velocity + 0.3f, 0f, 1f);
    }

    /// <summary>The drawn angles lag one frame: they are set before this frame's spin is added.</summary>
    private void TurnRotors(float dt)
    {
        var rotation = transform.rotation;
        if (main_Rotor_Active && main_Rotor_Object is not null)
        {
            main_Rotor_Object.transform.rotation = rotation * Quat.Euler(0f, rotor_Rotation * 0.5f, 0f);
        }

        if (tail_Rotor_Active && tail_Rotor_Object is not null)
        {
            tail_Rotor_Object.transform.rotation = rotation * Quat.Euler(tail_Rotor_Rotation, 0f, 0f);
        }

        rotor_Rotation = Mathf.Repeat(rotor_Rotation + (max_Rotor_Velocity * rotor_Velocity * dt), 720f);
        tail_Rotor_Rotation = Mathf.Repeat(tail_Rotor_Rotation + (max_Tail_Rotor_Velocity * rotor_Velocity * dt), 360f);
    }

    private void RotorWash()
    {
        if (dustEffect is null)
        {
            return;
        }

        if (rotor_Velocity > 0.2f && Physics.Raycast(transform.position, -transform.up, out var ground, WashReach, layerMask))
        {
            if (!dustEffect.isPlaying)
            {
                dustEffect.Play();
            }

            dustEffect.transform.SetPositionAndRotation(ground.point, Quat.FromToRotation(Vector3.UnitY, ground.normal));
        }
        else if (dustEffect.isPlaying)
        {
            dustEffect.Stop();
        }
    }
}
