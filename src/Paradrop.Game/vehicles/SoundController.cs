using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework.Cars;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// The engine and skid loops of a ground vehicle: the engine's pitch follows the revs and its volume the
/// throttle while the player drives; the skid's volume follows the tyres' slip (silent to 2.5 m/s, full
/// from 7.5). <see cref="emit"/> tells the skid smoke to run.
/// </summary>
public sealed class SoundController : Behaviour
{
    public const float FadePerSecond = 0.25f;

    public new AudioClip? engine;
    public AudioClip? skid;

    /// <summary>The player drives: copied every frame from the car's controls flag.</summary>
    public bool playerIn;

    /// <summary>Skidding audibly.</summary>
    public bool emit;

    private AudioSource? engineSource;
    private AudioSource? skidSource;
    private CarController? car;
    private Drivetrain? drivetrain;

    public AudioSource? engineAudio => engineSource;

    public AudioSource? skidAudio => skidSource;

    protected override void Start()
    {
        engineSource = Loop("audio", engine);
        skidSource = Loop("audio", skid);
        car = GetComponent<CarController>();
        drivetrain = car?.drivetrain;
    }

    protected override void Update()
    {
        if (car is null || engineSource is null || skidSource is null)
        {
            return;
        }

        playerIn = car.controlsEnabled;
        var dt = Time.deltaTime;
        if (playerIn && car.fuel > 0f)
        {
            engineSource.pitch = (drivetrain!.rpm * 1.3f / drivetrain.maxRpm) + 0.5f;
            engineSource.volume = (car.throttle * 0.6f) + 0.4f;
        }
        else if (engineSource.volume > 0f)
        {
            engineSource.volume -= FadePerSecond * dt;
            engineSource.pitch -= FadePerSecond * dt;
        }

        skidSource.volume = SkidVolume(car.slipVelocity);
        emit = skidSource.volume > 0.1f;
    }

    /// <summary>Skid loudness for a tyre slip, m/s.</summary>
    public static float SkidVolume(float slipVelocity) => Mathf.Clamp01((MathF.Abs(slipVelocity) * 0.2f) - 0.5f);

    private AudioSource Loop(string objectName, AudioClip? clip)
    {
        var child = new GameObject(gameObject.engine, objectName);
        child.transform.SetParent(transform, false);
        var source = child.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.volume = 0f;
        source.spatialBlend = 1f;
        source.maxDistance = 80f;
        if (clip is not null)
        {
            source.Play();
        }

        return source;
    }
}
