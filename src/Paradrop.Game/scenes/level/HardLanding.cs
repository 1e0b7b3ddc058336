using Paradrop.Engine.Core;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// On the level's player: hitting the ground faster than <see cref="LethalSpeed"/> kills. A drop without
/// the parachute lands at about 30 m/s and ends the level (restart), where it would otherwise leave the
/// parachute objective out of reach for good; jumps off roofs and towers land far below it.
/// </summary>
public sealed class HardLanding : Behaviour
{
    /// <summary>Downward speed at touch-down that kills, metres per second.</summary>
    public float LethalSpeed { get; set; } = 24f;

    private PlayerController? controller;
    private PlayerHealth? health;
    private float falling;
    private bool wasGrounded = true;

    protected override void Start()
    {
        controller = GetComponent<PlayerController>();
        health = GetComponent<PlayerHealth>();
    }

    protected override void Update()
    {
        if (controller is null || health is null)
        {
            return;
        }

        if (!controller.grounded)
        {
            falling = -controller.moveDirection.Y;
        }
        else if (!wasGrounded)
        {
            if (falling >= LethalSpeed)
            {
                health.ApplyDamage(DamagePlayer.Blow);
            }

            falling = 0f;
        }

        wasGrounded = controller.grounded;
    }
}
