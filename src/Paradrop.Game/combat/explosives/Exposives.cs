namespace Paradrop.Game.Combat;

/// <summary>The kind of explosive in the player's slot.</summary>
public enum Exposives
{
    NONE = 0,
    GRENADES = 1,
    CLAYMORE = 2,
    STICKY = 3,
}
