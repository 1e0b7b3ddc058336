using Paradrop.Engine.UI;

namespace Paradrop.Game.Level;

// The gun shop: browsing, buying, choosing the gun for the level, and the rewarded video that pays gold.
public sealed partial class MainmenuManager
{
    /// <summary>Gold paid for a rewarded video watched to the end.</summary>
    public const int RewardedVideoGold = 6;

    /// <summary>How long the not-enough-money pop-up stays, in seconds.</summary>
    public const float PopupSeconds = 1.5f;

    private Action? videoReward;

    /// <summary>Shows gun <paramref name="i"/> and its status marker instead of the current one.</summary>
    public void Gunactivation(int i)
    {
        Entry(Guns, m_currentGun)?.SetActive(false);
        Entry(GunsStatus, m_currentGun)?.SetActive(false);
        m_currentGun = i;
        Entry(Guns, i)?.SetActive(true);
        Entry(GunsStatus, i)?.SetActive(true);
    }

    public void NextButton()
    {
        var i = m_currentGun + 1;
        if (i == Guns.Length)
        {
            i = 0;
        }

        Gunactivation(i);
        CheckGunisLockOrUnlock(i);
    }

    public void PreButton()
    {
        var i = m_currentGun == 0 ? Guns.Length - 1 : m_currentGun - 1;
        Gunactivation(i);
        CheckGunisLockOrUnlock(i);
    }

    /// <summary>An owned gun offers the select button; any other the buy button with its price.</summary>
    public void CheckGunisLockOrUnlock(int i)
    {
        if (Settings.GetInt(MenuKeys.Gun(i)) != 0)
        {
            SelectGunButton?.SetActive(true);
            BuyGunButton?.SetActive(false);
            return;
        }

        BuyGunButton?.SetActive(true);
        if (GunPrices.TryGet(i, out var price) && PriceLabel() is { } label)
        {
            label.text = price.Label;
        }

        SelectGunButton?.SetActive(false);
    }

    /// <summary>Takes the shown gun into the next level and goes back to the mode choice.</summary>
    public void SelectionOfGun()
    {
        Settings.SetInt(MenuKeys.SelectedWeapon, m_currentGun);
        SwitchPanel(MainmenuPanel.ModeChoice);
        SetInsertDelay(1f);
    }

    /// <summary>Buys the shown gun when its purse holds at least the price; otherwise the pop-up says the money is short.</summary>
    public void BuyingOfGun()
    {
        if (GunPrices.TryGet(m_currentGun, out var price) && Settings.GetInt(price.PurseKey) >= price.Amount)
        {
            // Paid, owned and chosen are set together and saved at once: one file write carries all three.
            Settings.SetInt(price.PurseKey, Settings.GetInt(price.PurseKey) - price.Amount);
            Settings.SetInt(MenuKeys.Gun(m_currentGun), 1);
            SelectionOfGun();
            engine.FlushSettings();
            return;
        }

        gold?.SetActive(true);
        Invoke(nameof(yc), PopupSeconds);
    }

    /// <summary>Hides the not-enough-money pop-up (called by name).</summary>
    public void yc() => gold?.SetActive(false);

    /// <summary>Asks the ad manager for a rewarded video that pays gold when watched to the end.</summary>
    public void ShowRewardedVideo()
    {
        videoReward ??= PayVideoReward;
        RequestRewardedVideo(videoReward);
    }

    private void PayVideoReward()
    {
        // The reward may arrive after this menu was left: the store is the engine's, not the scene's.
        var store = engine.settings;
        store.SetInt(LevelProgress.TotalGold, store.GetInt(LevelProgress.TotalGold) + RewardedVideoGold);
        engine.FlushSettings();
    }

    private Text? PriceLabel() =>
        BuyGunButton is { } buy && buy.transform.childCount > 0 ? buy.transform.GetChild(0).gameObject.GetComponentInChildren<Text>(true) : null;

    private static Engine.Core.GameObject? Entry(Engine.Core.GameObject?[] list, int index) => (uint)index < (uint)list.Length ? list[index] : null;
}
