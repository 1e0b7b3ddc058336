using Paradrop.Engine.Core;

namespace Paradrop.Game.Level;

/// <summary>
/// One campaign level as the level manager runs it: the four objective flags (reached in play), the kills
/// the third objective needs, the enemies' root, the four mission texts, whether it opens with the fly-in,
/// and where the player starts and the drop marker goes.
/// </summary>
public sealed class Levels
{
    public bool Parashot;
    public bool GetinCar;
    public bool GoCity;
    public bool GetHeli;
    public int EnemyKills;

    /// <summary>Root of the level's enemies; inactive until the level starts.</summary>
    public GameObject? EnemyObj;

    public string[] MissionStatements = new string[4];
    public bool FlyAnimation;
    public Transform? PlayerPos;
    public Transform? DropPos;

    public bool AllReached => Parashot && GetinCar && GoCity && GetHeli;
}
