using Paradrop.Engine.Core;

namespace Paradrop.Game.Player;

/// <summary>On a weapon pickup: which weapon of the inventory's list it gives, and its name.</summary>
public sealed class InfoWeapon : Behaviour
{
    public int weaponIndex;
    public string weaponName = string.Empty;
}
