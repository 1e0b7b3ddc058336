namespace Paradrop.Game.Framework;

/// <summary>
/// The layouts of the "SetUp" values the weapon sends to the bullet it has just made, by bullet kind.
/// Simple bullets and arrows: damage, impact force, spread, speed. Advanced bullets: those four, then
/// the penetration budget, the fraction of damage kept after each object it passes through, its range in
/// units and its gravity. Rockets: damage, speed.
/// </summary>
public static class BulletSetUp
{
    public const int Damage = 0;
    public const int ImpactForce = 1;
    public const int Spread = 2;
    public const int Speed = 3;
    public const int Penetration = 4;
    public const int DamageKept = 5;
    public const int Range = 6;
    public const int Gravity = 7;

    public const int RocketDamage = 0;
    public const int RocketSpeed = 1;

    public const int SimpleCount = 4;
    public const int AdvancedCount = 8;
    public const int RocketCount = 2;

    /// <summary>The bullet's sideways deviation for a weapon's current spread and bullet speed.</summary>
    public static float SpreadValue(float spread, float bulletSpeed) => spread / 1.5f * bulletSpeed / 100f;
}
