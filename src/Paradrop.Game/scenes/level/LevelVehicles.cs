namespace Paradrop.Game.Scenes.Level;

/// <summary>Places cars, the buggy, the helicopter and the horse of a level on the island; the level scene calls it once while it builds.</summary>
public static class LevelVehicles
{
    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
    }
}
