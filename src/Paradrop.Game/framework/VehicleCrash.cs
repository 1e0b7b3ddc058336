using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework;

/// <summary>
/// On a vehicle's body: a hard knock (closing speed above <see cref="minSpeed"/>) jolts the driving camera
/// and plays a crunch, both scaled by how hard it was.
/// </summary>
public sealed class VehicleCrash : Behaviour
{
    public float minSpeed = 4f;

    /// <summary>Closing speed that gives the full jolt, m/s.</summary>
    public float fullSpeed = 16f;
    public CameraJolt? jolt;
    public AudioClip? crashSound;

    private AudioSource? voice;

    /// <summary>The last knock's strength, 0..1.</summary>
    public float lastImpact { get; private set; }

    protected override void Awake()
    {
        voice = gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var speed = collision.relativeVelocity.Length();
        if (speed < minSpeed)
        {
            return;
        }

        lastImpact = Math.Clamp((speed - minSpeed) / (fullSpeed - minSpeed), 0.1f, 1f);
        jolt?.Kick(lastImpact);
        if (crashSound is not null)
        {
            voice?.PlayOneShot(crashSound, lastImpact);
        }
    }
}
