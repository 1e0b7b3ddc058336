/*
 * Checks that the level pauses when the window loses focus and stays paused when it returns. The
 * test loads the real island scene, reports focus changes to the engine's screen and runs frames
 * after each one before it reads the LevelManager.
 */
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class FocusLossPauseTests
{
    [Fact]
    public void Losing_the_focus_pauses_through_the_pause_panel_and_coming_back_does_not_resume()
    {
        using var scene = new SceneFixture();
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        var manager = LevelManager.m_instance!;
        scene.RunFrames(3);
        Assert.False(manager.m_Paused);

        scene.engine.screen.ReportFocus(false);
        scene.RunFrames(2);

        Assert.True(manager.m_Paused);
        Assert.Equal(0f, scene.engine.time.timeScale);
        Assert.True(manager.m_LevelPanels[LevelPanel.Pause]!.activeSelf);
        Assert.False(scene.engine.input.cursorLocked);

        scene.engine.screen.ReportFocus(true);
        scene.RunFrames(3);
        Assert.True(manager.m_Paused);

        // Resumed by the player, a second loss pauses again; while paused it changes nothing.
        manager.PauseButton();
        scene.RunFrames(1);
        scene.engine.screen.ReportFocus(false);
        scene.RunFrames(1);
        // Focus has to return before it can be lost again. The last loss then meets a level
        // already paused, and would resume it if the loss simply toggled the pause as PauseButton
        // does.
        scene.engine.screen.ReportFocus(true);
        scene.RunFrames(1);
        scene.engine.screen.ReportFocus(false);
        scene.RunFrames(1);
        Assert.True(manager.m_Paused);
    }
}
