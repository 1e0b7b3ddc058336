/*
 * Checks where the four crosshair arms sit and when the crosshair's root object is switched off.
 * Each test builds the HUD without touch controls, adds the crosshair component to the HUD object,
 * changes one condition and runs frames so the component can apply it. The helicopter and the
 * player's health are handed over through the HUD, which is where the crosshair's visibility gets
 * them from.
 */
using Paradrop.Game.Framework;
using Paradrop.Game.Player;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Player;

public sealed class DynamicCrosshairNewTests
{
    /// <summary>
    /// The same spread opens wider on a taller screen: at spread 10, going from 720 to 1080 lines
    /// moves the arm from 11.4333 to 17.4333. At spread 0 the offset is slightly negative, so each
    /// arm's centre lies just across the middle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080, -0.4f)]
    [InlineData(10f, 1080, 17.4333f)]
    [InlineData(10f, 720, 11.4333f)]
    public void Arms_sit_at_the_spread_offset(float spread, int height, float offset)
    {
        using var scene = new SceneFixture();
        scene.engine.screen.Report(1920, height, false);
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        var crosshair = hud.gameObject.AddComponent<DynamicCrosshairNew>();
        crosshair.spread = spread;
        scene.RunFrames(1);

        Assert.Equal(offset, hud.crosshairUp!.transform.localPosition.Y, 3);
        Assert.Equal(-offset, hud.crosshairDown!.transform.localPosition.Y, 3);
        Assert.Equal(offset, hud.crosshairRight!.transform.localPosition.X, 3);
        Assert.Equal(-offset, hud.crosshairLeft!.transform.localPosition.X, 3);
        // The upright arms use width by length and the side arms swap the two, so no arm needs a
        // rotation.
        Assert.Equal(new System.Numerics.Vector2(crosshair.cWidth, crosshair.cLength), hud.crosshairUp.rectTransform.sizeDelta);
        Assert.Equal(new System.Numerics.Vector2(crosshair.cLength, crosshair.cWidth), hud.crosshairLeft.rectTransform.sizeDelta);
    }

    [Fact]
    public void A_hidden_crosshair_switches_its_root_off()
    {
        using var scene = new SceneFixture();
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        var crosshair = hud.gameObject.AddComponent<DynamicCrosshairNew>();
        crosshair.showCrosshair = false;
        scene.RunFrames(1);

        Assert.False(hud.crosshairRoot!.activeSelf);
    }

    [Fact]
    public void The_crosshair_stays_off_while_the_helicopter_is_flown_and_comes_back_after()
    {
        using var scene = new SceneFixture();
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        hud.gameObject.AddComponent<DynamicCrosshairNew>();
        var heli = new Controls();
        hud.helicopter = heli;
        scene.RunFrames(1);
        // Seen on first, so that the later absence comes from the helicopter and not from a root
        // that was off from the start.
        Assert.True(hud.crosshairRoot!.activeSelf);

        heli.controlsEnabled = true;
        // Several frames run so that a root switched off once and then on again by a later update
        // would be caught.
        scene.RunFrames(3);
        Assert.False(hud.crosshairRoot.activeSelf);

        heli.controlsEnabled = false;
        scene.RunFrames(1);
        Assert.True(hud.crosshairRoot.activeSelf);
    }

    [Fact]
    public void A_dead_player_has_no_crosshair()
    {
        using var scene = new SceneFixture();
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        hud.gameObject.AddComponent<DynamicCrosshairNew>();
        var health = scene.Create("Player").AddComponent<PlayerHealth>();
        hud.playerHealth = health;
        scene.RunFrames(1);
        Assert.True(hud.crosshairRoot!.activeSelf);

        // The damage is large enough to kill in one call, which isDead confirms below; otherwise a
        // hidden crosshair could have another cause.
        health.ApplyDamage(1000);
        scene.RunFrames(3);

        Assert.True(health.isDead);
        Assert.False(hud.crosshairRoot.activeSelf);
    }

    /// <summary>
    /// A stand-alone vehicle for the HUD: the one flag is all the test needs to say whether the
    /// helicopter is being flown.
    /// </summary>
    private sealed class Controls : IVehicleControls
    {
        public bool controlsEnabled { get; set; }
    }
}
