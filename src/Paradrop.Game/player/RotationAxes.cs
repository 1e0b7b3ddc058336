namespace Paradrop.Game.Player;

/// <summary>Which angles <see cref="MouseLookNew"/> turns.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
