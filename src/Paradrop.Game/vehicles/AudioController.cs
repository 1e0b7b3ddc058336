using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Vehicles;

/// <summary>The wind of a fast vehicle and the camera's widening view: both grow with speed, full at 60 m/s.</summary>
public sealed class AudioController : Behaviour
{
    public AudioClip? wind;
    public float windVolume = 0.6f;
    public Camera? cam;
    public float carSpeed;

    private AudioSource? windSource;
    private Rigidbody? body;
    private float baseFieldOfView = Player.LookSettings.DefaultFieldOfView;

    public AudioSource? windAudio => windSource;

    /// <summary>The camera's vertical field of view at a speed, degrees: the player's own widened with speed.</summary>
    public static float FieldOfView(float speed, float baseFieldOfView = Player.LookSettings.DefaultFieldOfView) => baseFieldOfView + (speed / 2.5f);

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        baseFieldOfView = Player.LookSettings.FieldOfView(Settings);
        windSource = gameObject.AddComponent<AudioSource>();
        windSource.playOnAwake = false;
        windSource.clip = wind;
        windSource.loop = true;
        windSource.volume = windVolume;
        if (wind is not null)
        {
            windSource.Play();
        }
    }

    protected override void Update()
    {
        carSpeed = body?.velocity.Length() ?? 0f;
        if (windSource is not null)
        {
            windSource.volume = Mathf.Lerp(0f, windVolume, Mathf.Clamp01(carSpeed / 60f));
        }

        if (cam is not null)
        {
            cam.fieldOfView = FieldOfView(carSpeed, baseFieldOfView);
        }
    }
}
