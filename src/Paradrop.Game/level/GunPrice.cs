namespace Paradrop.Game.Level;

/// <summary>What a gun in the shop costs: the label on its buy button, the amount and the purse it is paid from.</summary>
/// <param name="Label">Shown on the buy button as it stands.</param>
/// <param name="Amount">Charged from <paramref name="PurseKey"/>.</param>
/// <param name="PurseKey"><see cref="LevelProgress.TotalCash"/> or <see cref="LevelProgress.TotalGold"/>.</param>
public readonly record struct GunPrice(string Label, int Amount, string PurseKey)
{
    public bool PaidInGold => PurseKey == LevelProgress.TotalGold;
}
