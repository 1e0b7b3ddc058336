namespace Paradrop.Game.Level;

/// <summary>
/// The settings-store keys only the menu writes (the campaign's progress and money are
/// <see cref="LevelProgress"/>'s). Integers unless stated.
/// </summary>
public static class MenuKeys
{
    /// <summary>1 once the first-run defaults were written.</summary>
    public const string First = "first";

    /// <summary>Master volume, a float (first run: 1).</summary>
    public const string Sound = "Sound";

    /// <summary>Look sensitivity, a float (first run: 0.5). The key keeps its historic spelling.</summary>
    public const string Sensitivity = "Senstivity";

    /// <summary>The gun taken into the level, read there by the weapon controller.</summary>
    public const string SelectedWeapon = Player.WeaponControllerScript.SelectedWeapon;

    private static readonly string[] GunKeys = ["Gun0", "Gun1", "Gun2", "Gun3", "Gun4", "Gun5"];

    /// <summary>"Gun" and the index in decimal: 1 when that gun is owned.</summary>
    public static string Gun(int index) =>
        (uint)index < (uint)GunKeys.Length ? GunKeys[index] : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Gun{index}");
}
