namespace Paradrop.Game.Player;

/// <summary>The mini-map's corner.</summary>
public enum posOnScreen
{
    TopLeft = 0,
    BottomLeft = 1,
}
