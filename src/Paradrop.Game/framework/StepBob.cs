using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Framework;

/// <summary>
/// The player controller's walking bob, on its own holder under the ladder-and-prone bob: a figure-eight
/// sway whose size and pace follow the stance and speed, with one footstep per vertical cycle that sounds
/// like the surface under the feet (tag "Concrete", "Wood" or "Metal"; anything else is grass or earth).
/// </summary>
public sealed class StepBob : Behaviour
{
    public PlayerController? controller;

    /// <summary>Footsteps by surface, indexed by <see cref="StepSurface"/>; a step picks one of its surface's clips.</summary>
    public AudioClip[][] steps = [];

    /// <summary>Radians of vertical phase per metre walked: two steps per 2π, about one step every 0.8 m.</summary>
    public float phasePerMetre = 3.9f;

    public float amountX = 0.035f;
    public float amountY = 0.03f;
    public float volume = 0.35f;

    private float phase;
    private Vector3 rest;

    /// <summary>The surface a collider's tag names.</summary>
    public static StepSurface SurfaceOf(Collider? ground) => SurfaceOf(ground?.tag);

    private static StepSurface SurfaceOf(string? tag) => tag switch
    {
        "Concrete" => StepSurface.Concrete,
        "Wood" => StepSurface.Wood,
        "Metal" => StepSurface.Metal,
        _ => StepSurface.Grass,
    };

    /// <summary>The surface of the ground within 1.2 m under the feet; grass where there is none.</summary>
    public static StepSurface SurfaceUnder(PhysicsWorld physics, Vector3 feet)
    {
        physics.Raycast(feet + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, out var hit, 1.5f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        return SurfaceOf(hit.collider);
    }

    /// <summary>
    /// What a ladder is made of: the first of its parts tagged with a surface (the ladder itself carries
    /// the "Ladder" tag); a ladder that names none is metal.
    /// </summary>
    public static StepSurface SurfaceOfLadder(Transform ladder)
    {
        for (var i = 0; i < ladder.childCount; i++)
        {
            var tag = ladder.GetChild(i).gameObject.tag;
            if (tag is "Concrete" or "Wood" or "Metal")
            {
                return SurfaceOf(tag);
            }
        }

        return StepSurface.Metal;
    }

    protected override void Start() => rest = transform.localPosition;

    protected override void Update()
    {
        if (controller is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        var moving = controller.enabled && controller.grounded && !controller.onLadder && controller.state != 2 && controller.speed > 0.5f;
        if (!moving)
        {
            phase = 0f;
            transform.localPosition = Vec.Lerp(transform.localPosition, rest, dt * 6f);
            return;
        }

        var scale = controller.state == 1 ? 0.6f : controller.running ? 1.4f : 1f;
        var before = phase;
        phase += controller.speed * phasePerMetre * dt;
        if (MathF.Floor(phase / MathF.PI) != MathF.Floor(before / MathF.PI))
        {
            // The low point of each vertical cycle is a foot landing.
            Step();
        }

        var target = rest + new Vector3(MathF.Sin(phase * 0.5f) * amountX * scale, -MathF.Abs(MathF.Sin(phase * 0.5f)) * amountY * scale, 0f);
        transform.localPosition = Vec.Lerp(transform.localPosition, target, dt * 12f);
    }

    private void Step()
    {
        var surface = (int)SurfaceUnder(Physics, controller!.transform.position);
        if (surface < steps.Length && steps[surface] is { Length: > 0 } clips)
        {
            OneShotSound.Play(engine, clips[Random.Range(0, clips.Length)], controller.transform.position, volume);
        }
    }
}
