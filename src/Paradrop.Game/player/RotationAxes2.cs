namespace Paradrop.Game.Player;

/// <summary>Which angles <see cref="JSmouseLookNew"/> turns; the values run in another order than <see cref="RotationAxes"/>.</summary>
public enum RotationAxes2
{
    MouseX = 0,
    MouseY = 1,
    MouseXandY = 2,
}
