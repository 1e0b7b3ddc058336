namespace Paradrop.Game.Combat;

/// <summary>What a surface tag means to a bullet: the mark kind for the hole it goes in by and out by.</summary>
public static class SurfaceTags
{
    public const string Untagged = "Untagged";
    public const string Concrete = "Concrete";
    public const string Enemy = "Enemy";
    public const string Wood = "Wood";
    public const string Metal = "Metal";
    public const string Glass = "Glass";
    public const string Player = "Player";
    public const string SentryGun = "SentryGun";
    public const string HitBox = "HitBox";

    /// <summary>The mark kind of an entry hole in a surface with this tag.</summary>
    public static HitTypeBullet EntryKind(string tag) => tag switch
    {
        Enemy or Player or HitBox => HitTypeBullet.BODY,
        Wood => HitTypeBullet.WOOD,
        Metal => HitTypeBullet.METAL,
        Glass => HitTypeBullet.GLASS,
        SentryGun => HitTypeBullet.SENTRYGUN,
        _ => HitTypeBullet.CONCRETE,
    };

    /// <summary>The mark kind of an exit hole: as the entry, except that sentry guns and hit boxes leave concrete.</summary>
    public static HitTypeBullet ExitKind(string tag) => tag is SentryGun or HitBox ? HitTypeBullet.CONCRETE : EntryKind(tag);
}
