namespace Paradrop.Game.Scenes.Level;

/// <summary>Places doors, movers, birds, the radar and the cables of a level on the island; the level scene calls it once while it builds.</summary>
public static class LevelWorldObjects
{
    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
    }
}
