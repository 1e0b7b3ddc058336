using System.Collections;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Timing;
using Paradrop.Game.Player;

namespace Paradrop.Game.Framework;

/// <summary>
/// The weapon inventory: the list of all weapons, the carried (in-use) slots and the current one, weapon
/// switching with each weapon's switch time, quick deselect (all but "C4"), dropping a weapon as a
/// pickup thrown from the drop point, and a short forward ray that shows a pickup's or a buy point's name
/// on the HUD, with the use key picking the weapon up or buying it.
/// </summary>
public sealed partial class PlayerWeapons : Behaviour
{
    public const string SparedWeapon = "C4";

    /// <summary>The slot whose current weapon stops the pickup ray (the explosives slot).</summary>
    public const int ExplosivesSlot = 2;

    public WeaponListNew[] weaponList = [];

    /// <summary>The carried slots; each refers to a record of <see cref="weaponList"/> or is empty.</summary>
    public WeaponListNew?[] weaponsInUse = new WeaponListNew?[3];

    public int currentSlot;

    /// <summary>The slot drawn at the start.</summary>
    public int pendingSelection;

    /// <summary>The weapon list index put into the first slot at the start when it is empty.</summary>
    public int firstWeapon = -1;

    public Transform? dropPoint;
    public float dropForce = 250f;

    /// <summary>Where the pickup ray starts and looks (the camera).</summary>
    public Transform? rayOrigin;

    public float useDistance = 2f;
    public int weaponLayers = Engine.Physics.LayerMask.DefaultRaycastLayers;

    /// <summary>Money for the buy points.</summary>
    public int cash = 1000;

    public HUDManager? HUD;

    /// <summary>A switch is waiting out the old weapon's switch time.</summary>
    public bool switching;

    /// <summary>The drawn weapon's script, or null with nothing drawn.</summary>
    public WeaponScript? currentWeaponScript =>
        (uint)currentSlot < (uint)weaponsInUse.Length && weaponsInUse[currentSlot] is { selected: true } record ? record.weapon : null;

    protected override void Start()
    {
        HUD ??= FindGameObject(HUDManager.ObjectName)?.GetComponent<HUDManager>();
        if (weaponsInUse.Length > 0 && weaponsInUse[0] is null && (uint)firstWeapon < (uint)weaponList.Length)
        {
            weaponsInUse[0] = weaponList[firstWeapon];
        }

        for (var i = 0; i < weaponList.Length; i++)
        {
            PutAway(weaponList[i]);
        }

        for (var i = 0; i < weaponsInUse.Length; i++)
        {
            if (weaponsInUse[i] is { } record)
            {
                record.inUse = true;
            }
        }

        SelectWeapon(pendingSelection, 1);
    }

    /// <summary>
    /// Mode 1 draws the slot's weapon at once (others put away, its controller enabled, the slot current);
    /// mode 0 switches: the current weapon goes away and the new one comes after the switch time.
    /// </summary>
    public void SelectWeapon(int slot, int mode)
    {
        if ((uint)slot >= (uint)weaponsInUse.Length || weaponsInUse[slot] is not { } record)
        {
            return;
        }

        if (mode != 1)
        {
            if (!switching && !(slot == currentSlot && record.selected))
            {
                StartCoroutine(Switch(slot));
            }

            return;
        }

        for (var i = 0; i < weaponsInUse.Length; i++)
        {
            if (i != slot && weaponsInUse[i] is { } other)
            {
                PutAway(other);
            }
        }

        record.weapon?.DrawWeapon();
        if (record.wepController is not null)
        {
            record.wepController.enabled = true;
        }

        record.selected = true;
        currentSlot = slot;
    }

    /// <summary>Every carried weapon but one named "C4" is put away at once.</summary>
    public void QuickDeselect()
    {
        for (var i = 0; i < weaponsInUse.Length; i++)
        {
            if (weaponsInUse[i] is { } record && record.weaponName != SparedWeapon)
            {
                PutAway(record);
            }
        }
    }

    /// <summary>
    /// Mode 2 puts every carried weapon away (other modes only the slot's); a weapon with a drop template
    /// is then thrown forward from the drop point as a pickup and stops being carried.
    /// </summary>
    public void DropWeapon(int slot, int mode)
    {
        if ((uint)slot >= (uint)weaponsInUse.Length)
        {
            return;
        }

        for (var i = 0; i < weaponsInUse.Length; i++)
        {
            if (weaponsInUse[i] is { } record && (mode == 2 || i == slot))
            {
                PutAway(record);
            }
        }

        if (weaponsInUse[slot] is not { weaponToDrop: { } template } dropped)
        {
            return;
        }

        var from = dropPoint ?? transform;
        var thrown = Instantiate(template, from.position, from.rotation);
        if (thrown.GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.AddForce((from.forward * dropForce) + (Vector3.UnitY * (dropForce * 0.3f)));
        }

        dropped.inUse = false;
        weaponsInUse[slot] = null;
    }

    protected override void Update()
    {
        SwitchKeys();
        Look();
    }

    private static void PutAway(WeaponListNew record)
    {
        record.weapon?.QuickDeselect();
        if (record.weapon is null)
        {
            record.weaponGO?.SetActive(false);
        }

        if (record.wepController is not null)
        {
            record.wepController.enabled = false;
        }

        record.selected = false;
    }

    private IEnumerator Switch(int slot)
    {
        switching = true;
        var wait = (uint)currentSlot < (uint)weaponsInUse.Length && weaponsInUse[currentSlot] is { } old ? old.wepSwitchTime : 0f;
        QuickDeselect();
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }

        switching = false;
        SelectWeapon(slot, 1);
    }

    private void SwitchKeys()
    {
        for (var i = 0; i < weaponsInUse.Length; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                SelectWeapon(i, 0);
                return;
            }
        }

        var scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll != 0f)
        {
            SelectWeapon(NextCarried(scroll > 0f ? 1 : -1), 0);
        }

        if (Input.GetKeyDown(KeyCode.Q) && currentWeaponScript is not null)
        {
            DropWeapon(currentSlot, 2);
            SelectWeapon(NextCarried(1), 1);
        }
    }

    /// <summary>The next carried slot after the current one in the given direction (the current one when none).</summary>
    private int NextCarried(int step)
    {
        var n = weaponsInUse.Length;
        for (var k = 1; k <= n; k++)
        {
            var i = (((currentSlot + (step * k)) % n) + n) % n;
            if (weaponsInUse[i] is not null)
            {
                return i;
            }
        }

        return currentSlot;
    }
}
