namespace Paradrop.Game.Combat;

/// <summary>A weapon's projectile kind, which fixes the layout of the "SetUp" values it sends.</summary>
public enum BulletTypeGun
{
    /// <summary>Four values: damage, impact force, spread, speed.</summary>
    simpleBullet = 0,

    /// <summary>Eight values, for the advanced bullet.</summary>
    advancedBullet = 1,

    /// <summary>Four values, laid out as for <see cref="simpleBullet"/>.</summary>
    Arrow = 2,

    /// <summary>Two values: damage, speed.</summary>
    Rocket = 3,
}
