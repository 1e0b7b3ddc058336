/*
 * Drives the score keeper and the HUD through headless scenes and checks what would be on screen:
 * the hit flash, the console's replies, and which controls and canvases are active. Each test
 * builds its own scene and HUD, so no state passes between tests. The usual path is to set a
 * public field, run frames so the components can react, then read activity flags or text. Console
 * commands are the exception: their result is read straight after the call.
 */
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Framework;

public sealed class ScoreAndHudTests
{
    [Fact]
    public void Hit_marker_flashes_the_hit_crosshair_and_add_score_counts_kills()
    {
        using var scene = new SceneFixture();
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        var scores = scene.Create("ScoreManager").AddComponent<ScoreManager>();
        scores.hud = hud;
        scene.RunFrames(1);

        scores.HitMarker();
        Assert.True(hud.hitCrosshair!.activeSelf);
        // The extra 0.05 s carries the run past the end of the flash, so the check does not hang
        // on the exact frame in which it ends.
        scene.RunSeconds(HUDManager.HitFlashSeconds + 0.05f);
        Assert.False(hud.hitCrosshair.activeSelf);

        scores.AddScore(100);
        // Each call counts one kill whatever its points: 100 + 50 gives 150 points, and two calls
        // give two kills.
        scores.AddScore(50);
        Assert.Equal(150, scores.finalScore);
        Assert.Equal(2, scores.killedEnemies);
    }

    /// <summary>
    /// The reply echoes the name as typed. "Gravity" is refused although its value is a number,
    /// while "points" with "lots" is a known command that rejects only its value.
    /// </summary>
    [Theory]
    [InlineData("fly", "", "fly - is not recognized command")]
    [InlineData("Gravity", "5", "Gravity - is not recognized command")]
    [InlineData("points", "3", "points = 3")]
    [InlineData("points", "lots", "points - needs a number lots")]
    public void The_console_runs_only_listed_commands_and_reports_the_rest(string command, string value, string line)
    {
        using var scene = new SceneFixture();
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        scene.RunFrames(1);

        hud.consoleCommand = command;
        hud.consoleValue = value;
        hud.ChangeValueCommand();

        Assert.Equal(line, hud.consoleEntries[^1].ToString());
        Assert.Contains(line, hud.consoleText!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_command_missing_from_the_scene_list_does_not_run()
    {
        using var scene = new SceneFixture();
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        // "points" runs with the list that Build leaves in place, so replacing the list is what
        // makes the same command fail here.
        hud.commandNames = ["god"];
        scene.RunFrames(1);

        hud.consoleCommand = "points";
        hud.consoleValue = "5";
        hud.ChangeValueCommand();

        // The untouched score shows that the command had no effect, which the message alone would
        // not prove.
        Assert.Equal(0, hud.skillPoints);
        Assert.EndsWith(HUDManager.NotRecognized, hud.consoleEntries[^1].ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void While_driving_the_walking_touch_controls_crosshair_and_ammo_hide_and_on_foot_they_return()
    {
        using var scene = new SceneFixture();
        scene.engine.ui.onScreenControls.pinned = true;
        var hud = HudBuilder.Build(scene.engine);
        hud.gameObject.AddComponent<Paradrop.Game.Player.DynamicCrosshairNew>().HUD = hud;
        var controls = scene.engine.Find("TouchControls")!;
        (bool, bool, bool) Shown() => (controls.activeInHierarchy, hud.crosshairRoot!.activeSelf, hud.ammoText!.gameObject.activeSelf);
        scene.RunFrames(2);
        Assert.Equal((true, true, true), Shown());

        hud.driving = true;
        scene.RunFrames(2);
        Assert.Equal((false, false, false), Shown());

        hud.driving = false;
        scene.RunFrames(2);
        Assert.Equal((true, true, true), Shown());
    }

    [Fact]
    public void The_hud_state_shows_the_main_or_the_vehicle_canvas_or_none()
    {
        using var scene = new SceneFixture();
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        (int state, bool main, bool vehicle)[] cases = [(1, false, true), (2, false, false), (0, true, false)];
        foreach (var (state, main, vehicle) in cases)
        {
            hud.hudState = state;
            scene.RunFrames(1);
            Assert.Equal(main, hud.mainHUD!.activeSelf);
            Assert.Equal(vehicle, hud.vehicleHUD!.activeSelf);
            // In state 2 both canvases are off and the fade image must still be active, so it
            // cannot depend on either of them.
            Assert.True(hud.fadeImage!.gameObject.activeInHierarchy);
        }
    }
}
