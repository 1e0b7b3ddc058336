namespace Paradrop.Game.Framework;

/// <summary>The player's stance as the integer the player controller keeps and other components read.</summary>
public static class PlayerStance
{
    public const int Standing = 0;
    public const int Crouching = 1;
    public const int Prone = 2;
}
