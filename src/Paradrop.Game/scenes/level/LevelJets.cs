namespace Paradrop.Game.Scenes.Level;

/// <summary>Places the attack jets of a level on the island; the level scene calls it once while it builds.</summary>
public static class LevelJets
{
    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
    }
}
