namespace Paradrop.Game.Level;

/// <summary>The shop's price list. Gun 0 is free and owned from the first run, so it has no price.</summary>
public static class GunPrices
{
    /// <summary>How many guns the shop sells and shows, the free one included.</summary>
    public const int GunCount = 6;

    private static readonly GunPrice[] Priced =
    [
        new("1000/-", 1000, LevelProgress.TotalCash),
        new("1500/-", 1500, LevelProgress.TotalCash),
        new("2000/-", 2000, LevelProgress.TotalCash),
        new("10 金条", 10, LevelProgress.TotalGold),
        new("15 金条", 15, LevelProgress.TotalGold),
    ];

    /// <summary>The price of gun <paramref name="gun"/>; false for the free gun and for indices outside the list.</summary>
    public static bool TryGet(int gun, out GunPrice price)
    {
        var i = gun - 1;
        if ((uint)i < (uint)Priced.Length)
        {
            price = Priced[i];
            return true;
        }

        price = default;
        return false;
    }
}
