namespace Paradrop.Game.Combat;

/// <summary>The kind of surface a bullet mark is made for.</summary>
public enum HitTypeBullet
{
    BODY = 0,
    CONCRETE = 1,
    WOOD = 2,
    METAL = 3,
    GLASS = 4,
    SENTRYGUN = 5,
}
