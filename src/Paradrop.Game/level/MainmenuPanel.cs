namespace Paradrop.Game.Level;

/// <summary>The menu's panels by their index in <see cref="MainmenuManager.MainmenuPanels"/>.</summary>
public static class MainmenuPanel
{
    public const int Main = 0;
    public const int ModeChoice = 1;
    public const int LevelList = 2;
    public const int Briefing = 3;
    public const int Loading = 4;
    public const int Settings = 5;
    public const int GunShop = 6;

    public const int Count = 7;
}
