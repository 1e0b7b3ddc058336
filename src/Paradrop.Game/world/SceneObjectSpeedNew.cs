using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.World;

/// <summary>
/// A ground vehicle's ramming and crash sensor: its speed is the distance moved in the last physics tick, and a
/// knock faster than 5 units a tick hurts what it ran into and the vehicle itself.
/// </summary>
public sealed class SceneObjectSpeedNew : Behaviour
{
    public const float RamSpeed = 5f;
    public const float RamDamagePerUnit = 3000f;
    public const float SelfDamagePerUnit = 2f;
    public const int KnockDamage = 500;

    public float speed;
    public Vector3 lastPosition;
    public AudioClip? crashSound;
    public BuggyDamageNew? bDamage;

    /// <summary>The driving camera's jolt.</summary>
    public CameraJolt? camRot;
    public UseVehicleNew? uw;

    protected override void FixedUpdate()
    {
        var here = transform.position;
        speed = Vector3.Distance(here, lastPosition);
        lastPosition = here;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var voice = GetComponent<AudioSource>();
        if (voice is not null)
        {
            voice.clip = crashSound;
        }

        if (speed > RamSpeed)
        {
            if (other.gameObject.name == ExplosionAdvancedNew.DamageReceiverName && !other.CompareTag(SurfaceTags.Player))
            {
                other.gameObject.SendMessageUpwards("ApplyDamage", speed * RamDamagePerUnit);
            }

            if (uw is { inCar: true })
            {
                camRot?.Kick(1f);
            }

            bDamage?.ApplyDamage(speed * SelfDamagePerUnit);
            if (voice is not null)
            {
                voice.volume = 1f;
                voice.Play();
            }
        }

        other.gameObject.SendMessageUpwards("Damage", KnockDamage);
    }
}
