namespace Paradrop.Game.Scenes.Level;

/// <summary>Places squads, patrols and the soldiers inside buildings of a level on the island; the level scene calls it once while it builds.</summary>
public static class LevelSoldiers
{
    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
    }
}
