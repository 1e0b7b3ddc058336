namespace Paradrop.Game.Framework.Squad;

/// <summary>The body's animation states; the names are the clip names.</summary>
public enum SoldierPose
{
    Idle,
    Walk,
    Run,
    Aim,
    Fire,
    Reload,
    Hit,
    Die,
}
