namespace Paradrop.Game.Framework.Squad;

/// <summary>How a soldier moves, looks, listens and shoots; one record shared by every soldier of a kind.</summary>
public sealed record SoldierTuning
{
    public static readonly SoldierTuning Rifleman = new();

    public float walkSpeed { get; init; } = 1.6f;

    public float runSpeed { get; init; } = 4.2f;

    /// <summary>Degrees a second the body turns.</summary>
    public float turnSpeed { get; init; } = 240f;

    /// <summary>From first sight to the first shot, seconds.</summary>
    public float reactionDelay { get; init; } = 0.7f;

    /// <summary>How much of a noise's own radius this soldier hears.</summary>
    public float hearing { get; init; } = 1f;

    /// <summary>Beyond this the soldier closes in while it fights; within it, it holds and shoots.</summary>
    public float engageRange { get; init; } = 35f;

    /// <summary>Out of sight this long while fighting, the soldier goes looking.</summary>
    public float loseSightSeconds { get; init; } = 2.5f;

    /// <summary>How long a soldier looks around the last known place before it returns to its rounds.</summary>
    public float searchSeconds { get; init; } = 9f;

    /// <summary>Cover farther than this is not worth the run.</summary>
    public float coverReach { get; init; } = 18f;

    /// <summary>A follower this far from its formation place runs rather than walks.</summary>
    public float formationSlack { get; init; } = 4f;

    // The weapon.
    public float damage { get; init; } = 6f;

    public float bulletSpeed { get; init; } = 180f;

    public float impactForce { get; init; } = 40f;

    /// <summary>Seconds between shots of a burst.</summary>
    public float fireInterval { get; init; } = 0.13f;

    public int burstMin { get; init; } = 3;

    public int burstMax { get; init; } = 5;

    public float burstPause { get; init; } = 1.4f;

    public int magazine { get; init; } = 30;

    public float reloadSeconds { get; init; } = 2.4f;

    /// <summary>Aim error: a cone of this many degrees, plus the parts that grow with distance and with the target's speed.</summary>
    public float aimErrorBase { get; init; } = 0.8f;

    public float aimErrorPerMetre { get; init; } = 0.045f;

    /// <summary>Degrees per unit a second of the target's speed across and along the line.</summary>
    public float aimErrorPerSpeed { get; init; } = 1.1f;

    /// <summary>
    /// The first shots at a player just seen (or seen again after a while out of sight) go wide on purpose:
    /// the near misses tell the player where the fire comes from while there is still time to take cover.
    /// </summary>
    public int openingMisses { get; init; } = 3;

    /// <summary>How far beside the target an opening miss is aimed, metres (plus up to half a metre more).</summary>
    public float missOffset { get; init; } = 1.1f;

    /// <summary>Out of sight this long, the player counts as newly seen and draws opening misses again.</summary>
    public float reacquireSeconds { get; init; } = 1.5f;

    /// <summary>How far a shot of this gun is heard.</summary>
    public float shotNoiseRadius { get; init; } = 55f;
}
