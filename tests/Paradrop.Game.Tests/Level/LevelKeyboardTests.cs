/*
 * Plays the end, pause and completion panels of the island level with the keyboard alone. Island
 * loads the scene at a chosen level, Key taps a key and lets the scene react, and the tests read
 * LevelKeyboard.focused to see which button would be pressed. A reload shows as a new
 * LevelManager.m_instance, so the tests keep the first manager to compare with.
 */
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class LevelKeyboardTests
{
    [Fact]
    public void After_death_the_keyboard_alone_restarts_the_level_and_Tab_wraps_back_to_restart()
    {
        using var scene = Island(1);
        var first = LevelManager.m_instance!;
        var health = first.m_Player!.GetComponent<PlayerHealth>()!;
        health.ApplyDamage(100000);
        // Death leads to failure through a fade of about 6 s, so the limit of 480 frames, 8 s at
        // 60 a second, leaves some room.
        scene.RunUntil(() => first.m_Failed, 60 * 8);
        scene.RunFrames(2);
        var keys = scene.engine.FindObjectOfType<LevelKeyboard>()!;
        Assert.Equal("RestartButton", keys.focused!.name);
        Assert.True(keys.focused.transform.Find("Focus Frame")?.gameObject.activeInHierarchy);

        Key(scene, KeyCode.Tab);
        Assert.Equal("HomeButton", keys.focused!.name);
        Key(scene, KeyCode.Tab);
        Assert.Equal("RestartButton", keys.focused!.name);
        Key(scene, KeyCode.Return);
        // A restart builds a new manager, so the flags are read from the new instance; the old one
        // would still say failed.
        Assert.NotSame(first, LevelManager.m_instance);
        Assert.Equal(LevelScene.Index, scene.engine.scenes.activeSceneIndex);
        Assert.False(LevelManager.m_instance!.m_Failed);
    }

    [Fact]
    public void Esc_pauses_the_arrows_reach_home_and_Enter_goes_to_the_menu_while_Esc_again_would_resume()
    {
        using var scene = Island(1);
        // The home button loads the menu, so that scene has to be registered as well.
        MenuScene.Register(scene.engine);
        var manager = LevelManager.m_instance!;
        Key(scene, KeyCode.Escape);
        Assert.True(manager.m_Paused);
        var keys = scene.engine.FindObjectOfType<LevelKeyboard>()!;
        Assert.Equal("ResumeButton", keys.focused!.name);

        // The far end holds the focus rather than wrapping under the arrows.
        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.RightArrow })
        {
            Key(scene, key);
        }

        Assert.Equal("HomeButton", keys.focused!.name);
        // Moves the focus off Home first, so that Esc is seen to resume from a button other than
        // the first.
        Key(scene, KeyCode.LeftArrow);
        Key(scene, KeyCode.Escape);
        Assert.False(manager.m_Paused);
        Assert.Null(keys.focused);

        Key(scene, KeyCode.Escape);
        // A reopened panel starts again at Resume, not at the button that had the focus when it
        // closed.
        Assert.Equal("ResumeButton", keys.focused!.name);
        Key(scene, KeyCode.RightArrow);
        Key(scene, KeyCode.RightArrow);
        Key(scene, KeyCode.Return);
        Assert.Equal(MenuScene.Index, scene.engine.scenes.activeSceneIndex);
        // Pausing set the time scale to 0; leaving for the menu must restore it, or the menu would
        // stand still.
        Assert.Equal(1f, scene.engine.time.timeScale);
    }

    [Fact]
    public void Space_on_the_completed_panel_works_next_and_loads_the_following_level()
    {
        using var scene = Island(0);
        var first = LevelManager.m_instance!;
        first.PlayerCompletedLevel();
        scene.RunFrames(2);
        var keys = scene.engine.FindObjectOfType<LevelKeyboard>()!;
        Assert.Equal("NextButton", keys.focused!.name);
        Key(scene, KeyCode.Space);
        Assert.NotSame(first, LevelManager.m_instance);
        Assert.Equal(1, scene.engine.settings.GetInt(LevelProgress.SelectedLevel));
    }

    /// <summary>
    /// Two frames let the press and the release both be seen and their effect, even a scene load,
    /// take place before the caller looks.
    /// </summary>
    private static void Key(SceneFixture scene, KeyCode key)
    {
        scene.input.TapKey(key);
        scene.RunFrames(2);
    }

    /// <summary>
    /// The level is stored before the scene loads, as loading uses it. The caller owns the returned
    /// fixture and must dispose it.
    /// </summary>
    private static SceneFixture Island(int level)
    {
        var scene = new SceneFixture();
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, level);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunFrames(3);
        return scene;
    }
}
