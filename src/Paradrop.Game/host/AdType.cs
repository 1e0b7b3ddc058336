namespace Paradrop.Game.Host;

/// <summary>The ad types the host reports, and the gap in seconds each one sets between interstitials.</summary>
public static class AdType
{
    /// <summary>No ads: rewards are granted without a video.</summary>
    public const int None = 0;

    public const int Sparse = 1;

    public const int Regular = 2;

    /// <summary>The international build always runs with this type.</summary>
    public const int Frequent = 3;

    /// <summary>The interstitial gap for a type; other types leave the current gap as it is.</summary>
    public static int InsertGap(int type, int current) => type switch
    {
        Sparse => 60,
        Regular => 20,
        Frequent => 1,
        _ => current,
    };
}
