/*
 * Checks that the mini map and the screen-edge markers appear only during play: not while paused,
 * not under the fade at the level's end and not behind the end panel. The tests drive a loaded
 * ground level through the manager's buttons and flags. After each change AssertShown looks the
 * overlays up again, so it also holds for the objects present after a restart.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class PlayOverlaysTests
{
    [Fact]
    public void The_mini_map_and_the_markers_hide_while_paused_and_come_back_on_resume()
    {
        using var scene = GroundLevel();
        scene.RunSeconds(1f);
        var manager = LevelManager.m_instance!;
        AssertShown(scene.engine, true);

        manager.PauseButton();
        scene.RunFrames(2);
        AssertShown(scene.engine, false);

        // The same button pauses and resumes, so the second press undoes the first.
        manager.PauseButton();
        scene.RunFrames(2);
        AssertShown(scene.engine, true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_end_fade_and_its_panel_leave_out_the_mini_map_and_the_markers_until_the_restart(bool completed)
    {
        using var scene = GroundLevel();
        scene.RunSeconds(1f);
        var manager = LevelManager.m_instance!;
        if (completed)
        {
            var level = manager.currentLevel;
            // The level ends well once its mission flags are all true, so setting them by hand
            // replaces playing through it. The other case ends it by damage far beyond the
            // player's health.
            level.Parashot = level.GetinCar = level.GoCity = level.GetHeli = true;
        }
        else
        {
            manager.m_Player!.GetComponent<PlayerHealth>()!.ApplyDamage(100000);
        }

        // Under the fade, before its panel.
        scene.RunSeconds(0.5f);
        // Neither panel may be up yet. This pins the moment to the fade, so the overlays are seen
        // to go before the panel arrives and not because of it.
        Assert.False(manager.m_LevelPanels[LevelPanel.Completed]!.activeSelf || manager.m_LevelPanels[LevelPanel.Failed]!.activeSelf);
        AssertShown(scene.engine, false);

        var panel = manager.m_LevelPanels[completed ? LevelPanel.Completed : LevelPanel.Failed]!;
        scene.RunUntil(() => panel.activeSelf, 60 * 10);
        scene.RunFrames(2);
        AssertShown(scene.engine, false);

        manager.RestartButton();
        scene.RunSeconds(1f);
        AssertShown(scene.engine, true);
    }

    private static void AssertShown(EngineRuntime engine, bool shown)
    {
        // The map lives on the in-game HUD, which the level-end fade switches off.
        var map = engine.FindWithTag(PlayerController.PlayerTag)!.transform.Find("MiniMapCamera")!.gameObject.GetComponent<Camera>()!;
        // A missing mini map and a disabled one both count as not shown.
        var shownMap = engine.FindObjectOfType<MiniMap>() is { isActiveAndEnabled: true };
        Assert.Equal(shown, shownMap);
        Assert.Equal(shown, map.enabled);
        var markers = LevelManager.m_instance!.OffScree!;
        // The markers must exist even while hidden, so a passing check means that their root was
        // switched off and not that there was nothing to draw.
        Assert.True(markers.markerCount > 0);
        Assert.Equal(shown, markers.markerRoot!.gameObject.activeInHierarchy);
    }

    private static SceneFixture GroundLevel()
    {
        var scene = new SceneFixture();
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        return scene;
    }
}
