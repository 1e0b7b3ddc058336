using Paradrop.Engine.Core;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>The weapon inventory's record of one weapon: its object, controllers, drop template and whether it is drawn or carried.</summary>
public sealed class WeaponListNew
{
    public string weaponName = string.Empty;
    public GameObject? weaponGO;
    public ControllerWeapon? wepController;
    public WeaponScript? weapon;

    /// <summary>Rigid-body pickup thrown out when the weapon is dropped.</summary>
    public Prefab? weaponToDrop;

    public float wepSwitchTime = 0.5f;
    public bool showAmmo;

    /// <summary>Currently drawn.</summary>
    public bool selected;

    /// <summary>Currently carried.</summary>
    public bool inUse;
}
