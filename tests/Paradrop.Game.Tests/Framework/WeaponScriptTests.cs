/*
 * Checks the rifle of the test range: the values it hands to a bullet, its kick, spread, reload
 * and the running mark. The tests take the weapon from Rifle, which swaps in a recording bullet,
 * then either call it directly or feed held and tapped inputs while frames run. Direct calls
 * without frames isolate a single shot, while frame runs bring in the weapon's own updating, so
 * the number of frames before a check matters.
 */
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes;
using Paradrop.Game.Tests.Scenes;

namespace Paradrop.Game.Tests.Framework;

public sealed class WeaponScriptTests
{
    /// <summary>
    /// Simple bullets and arrows get damage, force, the spread of 6 arriving as 12, and speed. The
    /// advanced kind gets four more values, among them 0.6 for the damage kept and 500 for the
    /// range. A rocket gets only damage and speed.
    /// </summary>
    [Theory]
    [InlineData(BulletTypeGun.simpleBullet, new[] { 25f, 200f, 12f, 300f })]
    [InlineData(BulletTypeGun.Arrow, new[] { 25f, 200f, 12f, 300f })]
    [InlineData(BulletTypeGun.advancedBullet, new[] { 25f, 200f, 12f, 300f, 2f, 0.6f, 500f, 2f })]
    [InlineData(BulletTypeGun.Rocket, new[] { 25f, 300f })]
    public void SetUp_carries_the_values_of_the_bullet_kind(BulletTypeGun kind, float[] expected)
    {
        using var range = new RangeFixture();
        range.scene.RunFrames(1);
        var rifle = Rifle(range);
        rifle.bulletType = kind;
        rifle.damage = 25f;
        rifle.force = 200;
        rifle.bulletSpeed = 300f;
        rifle.penetration = 2;
        rifle.bulletGravity = 2f;
        rifle.bulletRange = 500f;
        rifle.damageKept = 0.6f;
        // No frame runs between these assignments and Fire, so the weapon's own updating cannot
        // change the spread before the shot.
        rifle.spread = 6f;

        var shot = rifle.Fire()!;

        Assert.Equal(expected, shot.GetComponent<TestBullet>()!.values);
    }

    [Fact]
    public void Every_shot_kicks_both_looks_within_the_weapon_amounts()
    {
        using var range = new RangeFixture();
        range.scene.RunFrames(1);
        var rifle = Rifle(range);
        // Fire is called 25 times with no time passing and each call uses a round, so each check
        // sees the kick of the shot just fired. Vertical kick only goes up, sideways kick may go
        // either way.
        for (var i = 0; i < 25; i++)
        {
            rifle.Fire();
            foreach (var look in rifle.mouseLooks)
            {
                Assert.InRange(look.offsetY, 0f, rifle.kickUp);
                Assert.InRange(look.offsetX, -rifle.kickSideways, rifle.kickSideways);
                Assert.InRange(look.kickTime, 0.05f, 0.1f);
            }
        }

        // Without this count, an empty array would let the loop above pass without checking a
        // single look.
        Assert.Equal(2, rifle.mouseLooks.Length);
        Assert.Equal(rifle.bulletsPerMag - 25, rifle.bulletsLeft);
    }

    [Fact]
    public void The_running_mark_blocks_fire_and_aim_and_cancels_a_reload()
    {
        using var range = new RangeFixture();
        var rifle = Rifle(range);
        range.scene.RunFrames(40);
        rifle.bulletsLeft = 10;
        // Reload must report that it began, otherwise the later check that no reload is under way
        // would prove nothing.
        Assert.True(rifle.Reload());

        rifle.Running();
        range.scene.input.Hold("Fire1");
        range.scene.input.Hold("Fire2");
        for (var i = 0; i < 30; i++)
        {
            // The mark is renewed before each frame, so it is in force for all 30 while both
            // buttons stay held.
            rifle.Running();
            range.scene.RunFrames(1);
        }

        Assert.False(rifle.reloading);
        Assert.False(rifle.aiming);
        // Still 10 rounds: neither a shot nor a finished reload has changed the magazine.
        Assert.Equal(10, rifle.bulletsLeft);

        // Fire1 and Fire2 are still held, so the same input now shoots and aims, which shows that
        // the mark was what blocked them.
        rifle.StopRunning();
        range.scene.RunFrames(10);
        Assert.True(rifle.bulletsLeft < 10);
        Assert.True(rifle.aiming);
    }

    [Fact]
    public void Moving_opens_the_spread_the_crosshair_shows()
    {
        using var range = new RangeFixture();
        var rifle = Rifle(range);
        // These frames let the spread settle, so the value read next is a steady base for
        // comparison.
        range.scene.RunFrames(60);
        var still = rifle.spread;
        var crosshair = range.scene.engine.FindObjectOfType<DynamicCrosshairNew>()!;
        Assert.Equal(still, crosshair.spread);

        range.scene.input.SetAxis("Horizontal", 1f);
        range.scene.RunFrames(40);

        // The margin of 3 keeps a tiny drift from passing as the effect of moving.
        Assert.True(rifle.spread > still + 3f, $"{still} -> {rifle.spread}");
        Assert.Equal(rifle.spread, crosshair.spread);
    }

    [Fact]
    public void A_reload_fills_the_magazine_from_the_reserve()
    {
        using var range = new RangeFixture();
        var rifle = Rifle(range);
        range.scene.RunFrames(40);
        rifle.bulletsLeft = 5;
        rifle.ammo = 10;

        range.scene.input.Tap("Reload");
        range.scene.RunSeconds(rifle.reloadTime + 0.1f);

        // The whole reserve moves across, 5 + 10 = 15, and it stops at 0.
        Assert.Equal(15, rifle.bulletsLeft);
        Assert.Equal(0, rifle.ammo);
    }

    private static WeaponScript Rifle(RangeFixture range)
    {
        var rifle = range.weapons.weaponList[TestRangeScene.RifleIndex].weapon!;
        rifle.bullet = TestBullet.Template;
        return rifle;
    }
}
