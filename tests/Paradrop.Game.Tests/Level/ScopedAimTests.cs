/*
 * Checks the two ways of aiming: the marksman's rifle swaps its model for a full-screen scope,
 * while another gun keeps its model in view. Each test stores the chosen gun, loads a ground
 * level, waits until the gun is ready and then holds Fire2. What must hold throughout is that the
 * scope and the gun model are never shown together, and that both return to normal when aiming
 * ends.
 */
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes.Guns;
using Paradrop.Game.Scenes.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class ScopedAimTests
{
    /// <summary>
    /// Index of the marksman's rifle in weaponList, and also the value stored as the selected
    /// weapon.
    /// </summary>
    private const int Marksman = 4;

    [Theory]
    [InlineData(Marksman, true)]
    [InlineData(3, false)]
    public void Aiming_the_marksman_looks_through_its_scope_and_other_guns_down_their_sights(int gunIndex, bool scoped)
    {
        using var scene = new SceneFixture();
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        scene.engine.settings.SetInt("SelectedWeapon", gunIndex);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunSeconds(1.5f);
        var weapons = LevelManager.m_instance!.m_Player!.GetComponentInChildren<PlayerWeapons>()!;
        var gun = weapons.currentWeaponScript!;
        // The scope is taken from the marksman's entry even when gun 3 is in hand, so that case
        // also proves that the scope stays off for other guns.
        var sight = weapons.weaponList[Marksman].weapon!.scopeOverlay!;
        Assert.Equal(ScopeSight.ObjectName, sight.name);
        Assert.False(sight.activeSelf);

        scene.input.Hold("Fire2");
        scene.RunSeconds(1f);
        // Both guns reach the aiming state; only the scoped flag tells them apart.
        Assert.True(gun.aiming);
        Assert.Equal(scoped, gun.scoped);
        Assert.Equal(scoped, sight.activeSelf);
        Assert.Equal(!scoped, gun.model!.gameObject.activeSelf);
        // The map's picture would lie under the scope's black surround.
        Assert.Equal(!scoped, scene.engine.FindObjectOfType<MiniMap>()!.isActiveAndEnabled);

        scene.input.Release("Fire2");
        scene.RunSeconds(1f);
        Assert.False(sight.activeSelf);
        Assert.True(gun.model.gameObject.activeSelf);
        Assert.True(scene.engine.FindObjectOfType<MiniMap>()!.isActiveAndEnabled);
    }

    /// <summary>
    /// Fire2 stays held throughout, so it is QuickDeselect and not the release of the button that
    /// must restore the model and close the scope. Otherwise the gun would come back invisible or
    /// the scope would stay over the next one.
    /// </summary>
    [Fact]
    public void Putting_the_scoped_gun_away_while_aimed_brings_its_model_back_and_leaves_the_scope()
    {
        using var scene = new SceneFixture();
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        scene.engine.settings.SetInt("SelectedWeapon", Marksman);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunSeconds(1.5f);
        var gun = LevelManager.m_instance!.m_Player!.GetComponentInChildren<PlayerWeapons>()!.currentWeaponScript!;
        scene.input.Hold("Fire2");
        scene.RunSeconds(1f);
        Assert.True(gun.scoped);

        gun.QuickDeselect();
        scene.RunFrames(2);
        Assert.False(gun.scopeOverlay!.activeSelf);
        Assert.True(gun.model!.gameObject.activeSelf);
    }
}
