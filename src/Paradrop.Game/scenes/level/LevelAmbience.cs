namespace Paradrop.Game.Scenes.Level;

/// <summary>Places sound emitters of a level on the island; the level scene calls it once while it builds.</summary>
public static class LevelAmbience
{
    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
    }
}
