using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework;

/// <summary>
/// On a vehicle's body: a hard knock jolts the driving camera and plays a crunch, both scaled by how hard
/// it was. A knock is the body's velocity changing by more than <see cref="minSpeed"/> within one physics
/// step (brakes and tyres change it by a fraction of a metre a second), so walls, other cars and hard
/// landings all count, whatever the contacts report.
/// </summary>
public sealed class VehicleCrash : Behaviour
{
    public float minSpeed = 3f;

    /// <summary>Change of speed in one step that gives the full jolt, m/s.</summary>
    public float fullSpeed = 12f;
    public CameraJolt? jolt;
    public AudioClip? crashSound;

    private AudioSource? voice;
    private Rigidbody? body;
    private Vector3 lastVelocity;
    private bool tracking;

    /// <summary>The last knock's strength, 0..1.</summary>
    public float lastImpact { get; private set; }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        voice = gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
    }

    protected override void FixedUpdate()
    {
        if (body is null || body.isKinematic)
        {
            tracking = false;
            return;
        }

        var velocity = body.velocity;
        var change = (velocity - lastVelocity).Length();
        lastVelocity = velocity;
        if (!tracking)
        {
            // The first step after a teleport or a kinematic spell has no honest "before".
            tracking = true;
            return;
        }

        if (change >= minSpeed)
        {
            Knock(change);
        }
    }

    private void Knock(float change)
    {
        lastImpact = Math.Clamp((change - minSpeed) / (fullSpeed - minSpeed), 0.1f, 1f);
        jolt?.Kick(lastImpact);
        if (crashSound is not null)
        {
            voice?.PlayOneShot(crashSound, lastImpact);
        }
    }
}
