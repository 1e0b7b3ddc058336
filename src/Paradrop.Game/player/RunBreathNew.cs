using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>Fades the breathing loop on this object's source in while the player sprints and out otherwise.</summary>
public sealed class RunBreathNew : Behaviour
{
    /// <summary>Capsule speed the player must exceed, on the ground, for the breathing to fade in.</summary>
    public const float SprintSpeed = 8f;

    public float vol;
    public CharacterController? controller;
    public PlayerController? codCon;

    private AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (controller is null || codCon is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        vol = controller.velocity.Length() > SprintSpeed && codCon.grounded
            ? Mathf.Lerp(vol, 0.075f, dt / 5f)
            : Mathf.Lerp(vol, 0f, dt * 0.5f);
        if (source is not null)
        {
            source.volume = vol;
        }
    }
}
