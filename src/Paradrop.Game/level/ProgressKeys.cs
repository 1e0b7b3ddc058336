namespace Paradrop.Game.Level;

/// <summary>
/// The settings-store keys the menu and the levels share; progress passes between scenes only through
/// these. Integers unless stated.
/// </summary>
public static class ProgressKeys
{
    /// <summary>1 once the first-run defaults were written.</summary>
    public const string First = "first";

    /// <summary>Master volume, a float (first run: 1).</summary>
    public const string Sound = "Sound";

    /// <summary>Look sensitivity, a float (first run: 0.5). The key keeps its historic spelling.</summary>
    public const string Sensitivity = "Senstivity";

    public const string SelectedWeapon = "SelectedWeapon";
    public const string SelectedLevel = "SelectedLevel";
    public const string LevelUnlocked = "LevelUnlocked";
    public const string TotalCash = "TotalCash";
    public const string TotalGold = "TotalGold";

    private static readonly string[] GunKeys = ["Gun0", "Gun1", "Gun2", "Gun3", "Gun4", "Gun5"];

    /// <summary>"Gun" and the index in decimal: 1 when that gun is owned.</summary>
    public static string Gun(int index) =>
        (uint)index < (uint)GunKeys.Length ? GunKeys[index] : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Gun{index}");
}
