namespace Paradrop.Game.Host;

/// <summary>The build's region: the international build, the domestic one, and the domestic app-store one.</summary>
#pragma warning disable CS8981 // the region type keeps the name the scenes and settings know it by
public enum gnhw
{
    EN = 0,
    CN = 1,
    APP = 2,
}
#pragma warning restore CS8981
