using Paradrop.Engine.Core;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// Equips the gun chosen before the level: on the first frame the stored "SelectedWeapon" picks an entry of
/// <see cref="GunsIndexs"/>, the carried weapons are put away (the old one thrown out if it drops as a
/// pickup) and the chosen one goes into the current slot and is drawn.
/// </summary>
public sealed class WeaponControllerScript : Behaviour
{
    public const string SelectedWeapon = "SelectedWeapon";

    /// <summary>Pre-level choice → index into the inventory's weapon list.</summary>
    public int[] GunsIndexs = [];

    public PlayerWeapons? PlayerWeapon;

    protected override void Start()
    {
        if (PlayerWeapon is null || GunsIndexs.Length == 0)
        {
            return;
        }

        // A choice the table does not cover (an old or edited store) takes the first gun.
        var k = Settings.GetInt(SelectedWeapon);
        var i = GunsIndexs[(uint)k < (uint)GunsIndexs.Length ? k : 0];
        if ((uint)i >= (uint)PlayerWeapon.weaponList.Length)
        {
            return;
        }

        var weapons = PlayerWeapon;
        weapons.firstWeapon = i;
        var slot = weapons.currentSlot;
        weapons.DropWeapon(slot, 2);
        if ((uint)slot < (uint)weapons.weaponList.Length)
        {
            weapons.weaponList[slot].inUse = false;
        }

        var record = weapons.weaponList[i];
        weapons.weaponsInUse[slot] = record;
        record.inUse = true;
        weapons.SelectWeapon(weapons.pendingSelection, 1);
    }
}
