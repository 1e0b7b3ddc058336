using Paradrop.Engine.Core;

namespace Paradrop.Game.Player;

/// <summary>On a buy point (tag "BuyWeapons"): the weapon it sells, its price and the ammo price and amount.</summary>
public sealed class InfoBuyWeapon : Behaviour
{
    public const string Tag = "BuyWeapons";

    public string weaponName = string.Empty;
    public int weaponIndex;
    public int weaponPrice;
    public int ammoPrice = 25;
    public int ammoAmount = 30;
    public bool special;
}
