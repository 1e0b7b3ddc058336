using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes.Guns;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The six guns of the shop, in the shop's order (pistol, SMG, shotgun, rifle, marksman, machine gun), as the
/// player's weapon list; the player starts carrying the pistol and <see cref="WeaponControllerScript"/> swaps
/// in the gun chosen before the level.
/// </summary>
internal static class LevelGuns
{
    public static readonly string[] Names = ["Pistol", "SMG", "Shotgun", "Rifle", "Marksman", "MachineGun"];

    /// <summary>The scoped gun.</summary>
    public const int MarksmanIndex = 4;

    public static void Build(EngineRuntime engine, TestRangeKit kit)
    {
        var shell = TestRangeGuns.Shell(engine);
        var scope = ScopeSight.Build(kit.hud);
        var list = new WeaponListNew[Names.Length];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = TestRangeGuns.Gun(engine, kit, Names[i], i, ShopLook(i), shell);
            var gun = list[i].weapon!;
            gun.bullet = kit.simpleBullet;
            gun.bulletType = BulletTypeGun.simpleBullet;
            Tune(gun, i, kit);
            if (i == MarksmanIndex)
            {
                gun.scopeOverlay = scope;
            }
            gun.bulletsLeft = gun.bulletsPerMag;
        }

        var weapons = kit.playerWeapons;
        weapons.weaponList = list;
        weapons.weaponsInUse[0] = list[0];
        weapons.pendingSelection = 0;

        var chooser = kit.player.AddComponent<WeaponControllerScript>();
        chooser.GunsIndexs = [0, 1, 2, 3, 4, 5];
        chooser.PlayerWeapon = weapons;
    }

    /// <summary>
    /// The shop's model of gun <paramref name="index"/>, turned to point ahead and scaled down for the view,
    /// held low on the right with its butt just clear of the camera, so the long guns reach into the view the
    /// way a shouldered gun does and the pistol sits at arm's length.
    /// </summary>
    private static GunLook ShopLook(int index)
    {
        var length = GunModels.Lengths[index] * ViewScale;
        var ahead = (GunModels.Centres[index] * ViewScale) + (length * 0.5f);
        var behind = length - ahead;
        var rest = new Vector3(0.15f, -0.15f, MathF.Max(0.3f, behind + 0.08f));
        return new GunLook(parent => Place(GunModels.Build(parent, index).transform), new Vector3(0f, MuzzleHeight * ViewScale, ahead), length, rest);
    }

    private static void Place(Transform gun)
    {
        gun.localRotation = Quat.Euler(0f, -90f, 0f);
        gun.localScale = new Vector3(ViewScale, ViewScale, ViewScale);
    }

    // Full size fills half the screen this close to the eye.
    private const float ViewScale = 0.6f;

    // The models' bores sit a few centimetres above the grip.
    private const float MuzzleHeight = 0.04f;

    private static void Tune(WeaponScript gun, int index, TestRangeKit kit)
    {
        switch (index)
        {
            case 0:
                (gun.automatic, gun.fireRate, gun.bulletsPerMag, gun.ammo, gun.damage, gun.kickUp) = (false, 0.18f, 12, 60, 22f, 0.9f);
                gun.fireSound = GameSounds.Gunshot(3);
                break;
            case 1:
                (gun.fireRate, gun.bulletsPerMag, gun.ammo, gun.damage, gun.baseSpread, gun.kickUp) = (0.07f, 32, 160, 16f, 4f, 0.3f);
                gun.fireSound = GameSounds.Gunshot(4);
                break;
            case 2:
                (gun.automatic, gun.fireRate, gun.bulletsPerMag, gun.ammo, gun.damage, gun.baseSpread, gun.kickUp) = (false, 0.8f, 6, 36, 70f, 6f, 2.2f);
                gun.fireSound = GameSounds.Gunshot(5);
                break;
            case MarksmanIndex:
                (gun.automatic, gun.fireRate, gun.bulletsPerMag, gun.ammo, gun.damage, gun.aimFov, gun.kickUp) = (false, 0.4f, 10, 40, 75f, 22f, 1.4f);
                gun.bullet = kit.advancedBullet ?? kit.simpleBullet;
                gun.bulletType = kit.advancedBullet is null ? BulletTypeGun.simpleBullet : BulletTypeGun.advancedBullet;
                gun.fireSound = GameSounds.Gunshot(7);
                break;
            case 5:
                (gun.fireRate, gun.bulletsPerMag, gun.ammo, gun.damage, gun.baseSpread, gun.kickUp) = (0.085f, 100, 300, 24f, 4.5f, 0.5f);
                gun.fireSound = GameSounds.Gunshot(8);
                break;
        }
    }
}
