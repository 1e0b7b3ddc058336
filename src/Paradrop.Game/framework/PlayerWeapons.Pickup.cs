/*
 * Lets the player take weapons by looking at them: Look casts a short ray each Update, shows a
 * prompt for a pickup or buy point, and acts on E. Both kinds end in TakeWeapon, Buy after
 * charging the price. TakeWeapon fills a slot in weaponsInUse, marks the record in use and draws
 * it through SelectWeapon, so slot and flag change together.
 */
using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;
using Paradrop.Game.Player;

namespace Paradrop.Game.Framework;

public sealed partial class PlayerWeapons
{
    private GameObject? shownTarget;
    private int shownCash = int.MinValue;
    private string shownMessage = string.Empty;

    /// <summary>The pick-up prompt, {0} standing for the gun's shown name.</summary>
    public string pickUpPrompt = "[E] pick up {0}";

    /// <summary>The names players see, by the guns' own names; a gun not listed shows its own.</summary>
    public Dictionary<string, string> displayNames { get; } = new(StringComparer.Ordinal);

    /// <summary>Takes weapon <paramref name="index"/> of the list into a free slot (or in place of the drawn one) and draws it; ammo when it is carried already.</summary>
    public bool TakeWeapon(int index)
    {
        // The unsigned cast turns a negative index into a huge one, so this single test rejects
        // both ends of the range.
        if ((uint)index >= (uint)weaponList.Length)
        {
            return false;
        }

        var record = weaponList[index];
        if (record.inUse)
        {
            if (record.weapon is { } carried)
            {
                // A weapon already carried gives one magazine instead of a second slot. The result
                // is still true, so Look removes the pickup.
                carried.ammo += carried.bulletsPerMag;
            }

            return true;
        }

        var slot = FreeSlot();
        if (slot < 0)
        {
            // With slots 0 and 1 full, the current weapon gives way; if the explosives are
            // current, slot 0 does, which leaves slot 2 alone.
            slot = currentSlot == ExplosivesSlot ? 0 : currentSlot;
            DropWeapon(slot, 2);
        }

        // The slot must be filled before SelectWeapon, which returns without drawing when it finds
        // the slot empty.
        weaponsInUse[slot] = record;
        record.inUse = true;
        SelectWeapon(slot, 1);
        return true;
    }

    /// <summary>
    /// Returns the lowest empty slot, passing over the explosives slot, or -1 when there is none.
    /// </summary>
    private int FreeSlot()
    {
        for (var i = 0; i < weaponsInUse.Length; i++)
        {
            if (i != ExplosivesSlot && weaponsInUse[i] is null)
            {
                return i;
            }
        }

        return -1;
    }

    private void Look()
    {
        GameObject? target = null;
        if (currentSlot != ExplosivesSlot && rayOrigin is not null
            && Physics.Raycast(rayOrigin.position, rayOrigin.forward, out var hit, useDistance, weaponLayers, QueryTriggerInteraction.Collide))
        {
            target = hit.collider.gameObject;
        }

        var buy = target is not null && target.CompareTag(InfoBuyWeapon.Tag) ? target.GetComponent<InfoBuyWeapon>() : null;
        var pickup = target is not null && buy is null && !target.CompareTag(InfoBuyWeapon.Tag) ? target.GetComponent<InfoWeapon>() : null;
        if (buy is null && pickup is null)
        {
            // A hit on anything else, such as a wall, counts as no target, which clears the
            // prompt.
            target = null;
        }

        ShowMessage(target, buy, pickup);
        if (target is null || !Input.GetKeyDown(KeyCode.E))
        {
            return;
        }

        if (buy is not null)
        {
            Buy(buy);
        }
        else if (pickup is not null && TakeWeapon(pickup.weaponIndex))
        {
            // Reached only when TakeWeapon succeeds; a pickup with an index outside the list stays
            // in the world.
            Destroy(pickup.gameObject);
        }
    }

    private void Buy(InfoBuyWeapon point)
    {
        // Checked before any cash is taken, so a bad index costs nothing.
        if ((uint)point.weaponIndex >= (uint)weaponList.Length)
        {
            return;
        }

        var record = weaponList[point.weaponIndex];
        if (record.inUse)
        {
            if (record.weapon is { } weapon && cash >= point.ammoPrice)
            {
                cash -= point.ammoPrice;
                weapon.ammo += point.ammoAmount;
            }
        }
        else if (cash >= point.weaponPrice)
        {
            // The price may use up the cash exactly: 1000 buys a weapon at 1000 and leaves 0.
            cash -= point.weaponPrice;
            TakeWeapon(point.weaponIndex);
        }
    }

    private void ShowMessage(GameObject? target, InfoBuyWeapon? buy, InfoWeapon? pickup)
    {
        // The text is rebuilt only for a new target, or when cash changes at a buy point, since
        // that prompt includes the cash.
        if (!ReferenceEquals(target, shownTarget) || (buy is not null && cash != shownCash))
        {
            shownTarget = target;
            shownCash = cash;
            shownMessage = buy is not null
                ? string.Create(CultureInfo.InvariantCulture, $"{buy.weaponName} ${buy.weaponPrice} · ammo ${buy.ammoPrice}/{buy.ammoAmount} · [E] buy · cash ${cash}")
                : pickup is not null ? string.Format(CultureInfo.InvariantCulture, pickUpPrompt, displayNames.GetValueOrDefault(pickup.weaponName, pickup.weaponName)) : string.Empty;
        }

        if (HUD is not null)
        {
            HUD.pickupMessage = shownMessage;
        }
    }
}
