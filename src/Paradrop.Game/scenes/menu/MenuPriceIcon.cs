using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>Shows a banknote beside a price in cash and a coin beside a price in gold.</summary>
internal sealed class MenuPriceIcon : Behaviour
{
    public Image? icon;

    private MainmenuManager? manager;

    protected override void Start() => manager = FindObjectOfType<MainmenuManager>();

    protected override void LateUpdate()
    {
        if (icon is null || manager is null || !GunPrices.TryGet(manager.m_currentGun, out var price))
        {
            return;
        }

        icon.sprite = price.PaidInGold ? MenuIcons.Coin : MenuIcons.Banknote;
        icon.color = price.PaidInGold ? MenuStyle.GoldColour : MenuStyle.CashColour;
    }
}
