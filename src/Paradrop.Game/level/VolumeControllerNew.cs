using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Level;

/// <summary>
/// A sound that follows the player's vertical speed (wind in a fall): idles at volume 0.25 and pitch 1,
/// rises towards 1.25 and 2 while the player falls or climbs faster than 5 units a second, fading in with
/// factor 2 and out with factor 5. Under a time scale other than 1 only the pitch follows the time scale.
/// </summary>
public sealed class VolumeControllerNew : Behaviour
{
    public const float FastSpeed = 5f;

    public float vol;

    public CharacterController? controller;

    private AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source is null || controller is null)
        {
            return;
        }

        var scale = Time.timeScale;
        if (scale != 1f)
        {
            source.pitch = scale;
            return;
        }

        vol = Follow(vol, controller.velocity.Y, Time.deltaTime);
        source.volume = vol + 0.25f;
        source.pitch = vol + 1f;
    }

    /// <summary>The next <see cref="vol"/>: towards 1 with factor 2 × dt beyond ±5 units a second, else towards 0 with 5 × dt.</summary>
    public static float Follow(float vol, float verticalSpeed, float dt) =>
        verticalSpeed < -FastSpeed || verticalSpeed > FastSpeed
            ? Mathf.Lerp(vol, 1f, 2f * dt)
            : Mathf.Lerp(vol, 0f, 5f * dt);
}
