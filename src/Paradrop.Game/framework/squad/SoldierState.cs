namespace Paradrop.Game.Framework.Squad;

/// <summary>What a soldier is doing: its rounds, the moment it notices, the fight, the hunt, and death.</summary>
public enum SoldierState
{
    Patrol,
    Alert,
    Attack,
    Search,
    Dead,
}
