using Paradrop.Engine.Storage;

namespace Paradrop.Game.Level;

/// <summary>
/// The campaign's progress in the settings store: the chosen level, the highest unlocked one and the money.
/// A completion's unlock and reward go to disk in one save, so a crash leaves either all of it or none.
/// </summary>
public static class LevelProgress
{
    public const string SelectedLevel = "SelectedLevel";
    public const string LevelUnlocked = "LevelUnlocked";
    public const string TotalCash = "TotalCash";
    public const string TotalGold = "TotalGold";
    public const int CashReward = 500;
    public const int GoldReward = 5;

    /// <summary>
    /// Unlocks the next level and pays the reward, once: only while "LevelUnlocked" does not exceed
    /// "SelectedLevel". Returns whether it paid. All three keys
    /// go to disk together in one save.
    /// </summary>
    /// <exception cref="SettingsStoreException">The save failed; the values stay set and the store dirty, so its next flush writes them together.</exception>
    public static bool PayCompletion(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var selected = store.GetInt(SelectedLevel);
        if (store.GetInt(LevelUnlocked) > selected)
        {
            return false;
        }

        store.SetInt(LevelUnlocked, selected + 1);
        store.SetInt(TotalCash, store.GetInt(TotalCash) + CashReward);
        store.SetInt(TotalGold, store.GetInt(TotalGold) + GoldReward);
        store.Save();
        return true;
    }
}
