namespace Paradrop.Game.Level;

/// <summary>The level manager's panels, by their index in its panel list.</summary>
public static class LevelPanel
{
    public const int Pause = 0;
    public const int Failed = 1;
    public const int Completed = 2;
    public const int InGame = 3;
    public const int VehicleControls = 4;
    public const int Count = 5;
}
