/*
 * Checks the LevelManager on a small LevelRig in place of the whole island: its panels,
 * objectives, kill count, pause, screen size and rewards. Stored progress and the screen size go
 * in through the rig's constructor, because the manager uses them as it comes up; Started then
 * brings the level into play. Most tests call the manager's public methods as the game would, then
 * read its panels, the level's flags or the settings store.
 */
using Paradrop.Game.Level;

namespace Paradrop.Game.Tests.Level;

public sealed class LevelManagerTests
{
    [Fact]
    public void The_level_starts_on_the_in_game_panel_with_its_statement_enemies_awake_and_ground_gravity()
    {
        using var rig = new LevelRig().Started();
        Assert.True(rig.Panel(LevelPanel.InGame).activeSelf);
        Assert.True(rig.level.EnemyObj!.activeSelf);
        Assert.Equal("First\nlevel", rig.manager.PauseTextStatement!.text);
        Assert.Equal(LevelManager.GroundGravity, rig.controller.gravity);
        Assert.Equal(LevelManager.GroundFarClip, rig.camera.farClipPlane);
        Assert.True(rig.manager.m_Droplocation!.IsDestroyed);
        Assert.Equal("3", rig.manager.NeedToKill!.text);
        Assert.Equal("100", rig.manager.PlayerHealth!.text);
    }

    [Fact]
    public void A_ground_level_starts_with_its_parachute_objective_met_and_asks_for_the_car()
    {
        using var rig = new LevelRig().Started();
        rig.scene.RunFrames(2);
        // Nobody jumps on a ground level, so this objective is met without any call and the first
        // text shown is the car's.
        Assert.True(rig.level.Parashot);
        Assert.Equal("car", rig.manager.MissionPanel!.text);
        Assert.True(rig.manager.MissionPanel.transform.parent!.gameObject.activeSelf);
        // Shown again when the level's objects are placed (0.3 s in) 2 s later, then hidden for good.
        rig.scene.RunSeconds(4.5f);
        Assert.False(rig.manager.MissionPanel.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void Mission_texts_follow_the_objectives_in_order_and_the_helicopter_shows_for_the_last()
    {
        using var rig = new LevelRig().Started();
        var m = rig.manager;
        var texts = new List<string>();
        // The car comes first in the order, so meeting it moves the text on to the kills.
        m.PlayerInCar();
        m.MissionStatement();
        texts.Add(m.MissionPanel!.text);
        m.PlayerKilledAnEnemy();
        m.PlayerKilledAnEnemy();
        // The rig's level asks for three kills; two must not yet meet the objective.
        Assert.False(rig.level.GoCity);
        m.PlayerKilledAnEnemy();
        m.MissionStatement();
        texts.Add(m.MissionPanel.text);
        Assert.True(m.m_HeliObj!.activeSelf);
        Assert.Contains(rig.scene.logCapture.Lines, l => l.Contains(LevelManager.HeliShownLog, StringComparison.Ordinal));
        Assert.Equal(["kills", "helicopter"], texts);
    }

    [Fact]
    public void Reaching_the_kill_count_on_foot_meets_the_car_objective_too_and_more_kills_show_a_negative_count()
    {
        using var rig = new LevelRig().Started();
        // Five kills against three wanted give 3 - 5 = -2: the count is not held at 0. PlayerInCar
        // is not called, so the kills alone must set GetinCar.
        for (var i = 0; i < 5; i++)
        {
            rig.manager.PlayerKilledAnEnemy();
        }

        rig.scene.RunFrames(1);
        Assert.True(rig.level.GetinCar);
        Assert.True(rig.level.GoCity);
        Assert.Equal("-2", rig.manager.NeedToKill!.text);
    }

    [Fact]
    public void All_four_objectives_add_the_level_end_fade_once()
    {
        using var rig = new LevelRig().Started();
        var m = rig.manager;
        m.PlayerInCar();
        for (var i = 0; i < 3; i++)
        {
            m.PlayerKilledAnEnemy();
        }

        m.PlayerInHeli();
        // The objectives stay met for several frames, so a check that ran anew each frame would
        // add a second fade and fail Assert.Single.
        rig.scene.RunFrames(3);
        Assert.True(m.m_Completed);
        var fades = new List<ReloadCurrentLevelNew>();
        m.gameObject.GetComponents(fades);
        Assert.Single(fades);
        Assert.Equal(2, rig.hud.hudState);
    }

    /// <summary>
    /// Any 16 by 9 size asks for 1152 x 648, and 4 by 3 for 800 x 600. 1280 x 800 is 16 by 10, so
    /// nothing is requested and the two zeros are not compared.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true, 1152, 648)]
    [InlineData(800, 600, true, 800, 600)]
    [InlineData(1280, 800, false, 0, 0)]
    [InlineData(1920, 1080, true, 1152, 648)]
    public void The_screen_is_set_for_16_by_9_and_4_by_3_only(int width, int height, bool asked, int wantWidth, int wantHeight)
    {
        using var rig = new LevelRig(screenWidth: width, screenHeight: height);
        rig.scene.RunFrames(1);
        var requested = rig.scene.engine.screen.TryTakeRequest(out var w, out var h, out var full);
        Assert.Equal(asked, requested);
        if (asked)
        {
            Assert.Equal((wantWidth, wantHeight, true), (w, h, full));
        }
    }

    [Fact]
    public void Pausing_while_driving_hides_the_vehicle_controls_and_resuming_brings_them_back()
    {
        using var rig = new LevelRig().Started();
        var m = rig.manager;
        // Sets up driving by hand: the player on foot is switched off and the vehicle panel is on.
        rig.player.SetActive(false);
        rig.Panel(LevelPanel.VehicleControls).SetActive(true);
        m.CarControls();
        Assert.True(m.SteeringButton!.activeSelf);
        Assert.True(rig.hud.driving);

        m.PauseButton();
        Assert.Equal(0f, rig.scene.engine.time.timeScale);
        Assert.True(rig.Panel(LevelPanel.Pause).activeSelf);
        Assert.False(rig.Panel(LevelPanel.VehicleControls).activeSelf);

        m.PauseButton();
        Assert.Equal(1f, rig.scene.engine.time.timeScale);
        Assert.True(rig.Panel(LevelPanel.InGame).activeSelf);
        // The player is still driving, so resuming has to bring back this panel beside the in-game
        // one.
        Assert.True(rig.Panel(LevelPanel.VehicleControls).activeSelf);
        Assert.False(rig.Panel(LevelPanel.Pause).activeSelf);

        m.NormalControls();
        Assert.False(rig.hud.driving);
    }

    [Fact]
    public void Escape_released_pauses_and_again_resumes()
    {
        using var rig = new LevelRig().Started();
        rig.scene.input.TapKey(Engine.Input.KeyCode.Escape);
        // The manager acts when the key is released, so the tap needs more than one frame to have
        // its effect.
        rig.scene.RunFrames(3);
        Assert.True(rig.manager.m_Paused);
        rig.scene.input.TapKey(Engine.Input.KeyCode.Escape);
        rig.scene.RunFrames(3);
        Assert.False(rig.manager.m_Paused);
    }

    [Fact]
    public void A_failed_level_stays_on_the_failed_panel_every_frame()
    {
        using var rig = new LevelRig().Started();
        rig.manager.PlayerIsKilled();
        // Hides the panel behind the manager's back; the next frame must show it again without a
        // new call.
        rig.Panel(LevelPanel.Failed).SetActive(false);
        rig.scene.RunFrames(1);
        Assert.True(rig.manager.m_Failed);
        Assert.True(rig.Panel(LevelPanel.Failed).activeSelf);
        Assert.Equal(1, rig.manager.x);
    }

    /// <summary>
    /// The level pays when selected is at least unlocked, and unlocks selected + 1: the row (3, 1)
    /// goes straight to 4, not 2. In (2, 3) the level was passed before, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 1, true)]
    [InlineData(2, 3, false)]
    public void Completion_unlocks_and_pays_only_while_the_level_is_the_newest_unlocked(int selected, int unlocked, bool pays)
    {
        using var rig = new LevelRig(s => s.Int(LevelProgress.SelectedLevel, selected).Int(LevelProgress.LevelUnlocked, unlocked).Int(LevelProgress.TotalCash, 100));
        rig.Started();
        // Completion is reported three times but must pay once: 100 + 500 = 600 cash, not 1600.
        for (var i = 0; i < 3; i++)
        {
            rig.manager.PlayerCompletedLevel();
        }

        var store = rig.scene.engine.settings;
        Assert.Equal(pays ? selected + 1 : unlocked, store.GetInt(LevelProgress.LevelUnlocked));
        Assert.Equal(pays ? 600 : 100, store.GetInt(LevelProgress.TotalCash));
        Assert.Equal(pays ? 5 : 0, store.GetInt(LevelProgress.TotalGold));
        // Applies to the paying rows only; the other row passes whether or not the store has
        // unsaved values.
        Assert.True(!pays || !store.IsDirty, "the reward is saved at once");
        Assert.True(rig.Panel(LevelPanel.Completed).activeSelf);
        Assert.Equal(1, rig.manager.x);
    }

    [Fact]
    public void Next_on_the_last_level_stays_on_it_so_replaying_it_pays_nothing()
    {
        using var rig = new LevelRig(s => s.Int(LevelProgress.SelectedLevel, 4).Int(LevelProgress.LevelUnlocked, 4));
        rig.Started();
        rig.manager.PlayerCompletedLevel();
        // Empty scenes stand at the menu's index and the active one, so NextButton can load either
        // without real content.
        rig.scene.engine.scenes.Register(0, "Menu", _ => { });
        rig.scene.engine.scenes.Register(rig.scene.engine.scenes.activeSceneIndex, "Reloaded", _ => { });
        rig.manager.NextButton();
        var store = rig.scene.engine.settings;
        Assert.Equal(4, store.GetInt(LevelProgress.SelectedLevel));
        // Unlocked is now 5 while the selection stays at 4, so by the rule tested above another
        // completion earns nothing.
        Assert.Equal(5, store.GetInt(LevelProgress.LevelUnlocked));
    }

    [Fact]
    public void A_stored_level_past_the_campaign_is_held_to_the_last()
    {
        // Started is not called: the stored 9 is already cut to index 4 when the rig is built, and
        // the corrected value is written back to the settings.
        using var rig = new LevelRig(s => s.Int(LevelProgress.SelectedLevel, 9));
        Assert.Equal(4, LevelManager.m_CurrentLevel);
        Assert.Equal(4, rig.scene.engine.settings.GetInt(LevelProgress.SelectedLevel));
    }
}
