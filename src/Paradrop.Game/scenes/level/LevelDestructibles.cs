namespace Paradrop.Game.Scenes.Level;

/// <summary>Places breakables, glass panes and sentry guns of a level on the island; the level scene calls it once while it builds.</summary>
public static class LevelDestructibles
{
    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
    }
}
