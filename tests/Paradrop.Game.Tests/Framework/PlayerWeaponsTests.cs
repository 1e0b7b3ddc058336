/*
 * Checks how the player's carried weapons are put away, drawn, dropped and picked up in the test
 * range. Slots in weaponsInUse hold entries that are also known by index in weaponList, and an
 * entry's selected and inUse flags must agree with its active object and enabled controller.
 * Frames run first so that the starting rifle is in slot 0 and selected.
 */
using Paradrop.Game.Player;
using Paradrop.Game.Scenes;
using Paradrop.Game.Tests.Scenes;

namespace Paradrop.Game.Tests.Framework;

public sealed class PlayerWeaponsTests
{
    [Fact]
    public void Quick_deselect_puts_away_every_weapon_but_the_C4()
    {
        using var range = new RangeFixture();
        var weapons = range.weapons;
        var c4Object = range.scene.Create("C4");
        range.scene.RunFrames(2);
        var c4 = new WeaponListNew { weaponName = "C4", weaponGO = c4Object, selected = true, inUse = true };
        // Puts the C4 into a slot of its own, already selected, so that QuickDeselect meets it
        // alongside the rifle.
        weapons.weaponsInUse[2] = c4;
        var rifle = weapons.weaponsInUse[0]!;
        Assert.True(rifle.selected);

        weapons.QuickDeselect();

        Assert.False(rifle.selected);
        Assert.False(rifle.weaponGO!.activeSelf);
        Assert.False(rifle.wepController!.enabled);
        Assert.True(c4.selected);
        Assert.True(c4Object.activeSelf);

        weapons.SelectWeapon(0, 1);
        Assert.True(rifle.selected && rifle.weaponGO.activeSelf && rifle.wepController.enabled);
        Assert.Same(rifle.weapon, weapons.currentWeaponScript);
    }

    [Fact]
    public void Dropping_throws_the_pickup_and_the_weapon_is_no_longer_carried()
    {
        using var range = new RangeFixture();
        range.scene.RunFrames(2);
        var weapons = range.weapons;
        // Keeps a reference to the entry, because the drop empties the slot while the entry's own
        // flags still need checking.
        var rifle = weapons.weaponsInUse[0]!;

        weapons.DropWeapon(0, 2);
        range.scene.RunFrames(1);

        Assert.False(rifle.inUse);
        Assert.False(rifle.selected);
        Assert.Null(weapons.weaponsInUse[0]);
        Assert.Null(weapons.currentWeaponScript);
        var pickup = range.scene.engine.Find("RiflePickup")!;
        Assert.Equal(TestRangeScene.RifleIndex, pickup.GetComponent<InfoWeapon>()!.weaponIndex);

        // Taking it back carries and draws it again.
        Assert.True(weapons.TakeWeapon(TestRangeScene.RifleIndex));
        Assert.True(rifle.inUse && rifle.selected);
    }

    [Fact]
    public void Looking_at_the_gun_on_the_table_shows_its_name_and_the_use_key_picks_it_up()
    {
        using var range = new RangeFixture();
        // Gives the pickup time to come to rest, since its position is used for aiming.
        range.scene.RunFrames(60);
        var pickup = range.scene.engine.Find("MarksmanPickup")!;
        // Matching X and standing 1.2 short in Z means the player needs only pitch, not yaw, to
        // face the gun.
        range.player.transform.position = new System.Numerics.Vector3(pickup.transform.position.X, 0.05f, pickup.transform.position.Z - 1.2f);
        range.scene.RunFrames(1);
        var eye = range.weapons.rayOrigin!;
        var to = pickup.transform.position - eye.position;
        var pitch = eye.parent!.gameObject.GetComponent<Paradrop.Game.Player.MouseLookNew>()!;
        // Turns the drop to the gun into degrees, negative for looking down. A gun 1 below the eye
        // and 1.2 ahead gives atan2(1, 1.2), about 39.8, so rotationY becomes -39.8.
        pitch.rotationY = -MathF.Atan2(-to.Y, to.Z) * 180f / MathF.PI;
        // The new pitch has to reach the camera before the pickup ray can find the gun and set the
        // message.
        range.scene.RunFrames(2);
        var hud = range.scene.engine.Find("HUDManager")!.GetComponent<Paradrop.Game.Framework.HUDManager>()!;
        Assert.Contains("Marksman", hud.pickupMessage, StringComparison.Ordinal);

        range.scene.input.TapKey(Engine.Input.KeyCode.E);
        range.scene.RunFrames(2);

        var marksman = range.weapons.weaponList[TestRangeScene.MarksmanIndex];
        Assert.True(marksman.inUse && marksman.selected);
        Assert.True(pickup.IsDestroyed);
    }
}
