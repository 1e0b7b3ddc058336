/*
 * Follows ReloadCurrentLevelNew, which fades the picture and the sound and then ends the level.
 * Each test adds it to the rig's player, lets game time run, and reads the progress from tempTime
 * and the outcome from the manager's flags. The cases differ in what disturbs the fade: nothing, a
 * zero length, a pause, or a completion halfway.
 */
using Paradrop.Game.Level;

namespace Paradrop.Game.Tests.Level;

public sealed class LevelEndFadeTests
{
    [Fact]
    public void The_fade_reads_half_at_3_5_seconds_and_ends_the_level_at_6()
    {
        using var rig = new LevelRig().Started();
        var fade = rig.player.AddComponent<ReloadCurrentLevelNew>();
        rig.scene.RunSeconds(3.5f);
        // Half at 3.5 s and full at 6 s fit a wait of 1 s and an even fade of 5 s: (3.5 - 1) / 5 =
        // 0.5. Picture alpha rises with it as the volume falls.
        Assert.Equal(0.5f, fade.tempTime, 0.02f);
        Assert.Equal(0.5f, rig.scene.engine.audio.listenerVolume, 0.02f);
        Assert.Equal(0.5f, rig.hud.fadeImage!.color.a, 0.02f);
        Assert.Equal(0.5f, rig.hud.damageImage!.color.a);
        Assert.False(rig.manager.m_Failed);

        // Brings the total to 5.85 s, just short of the end; the next 0.2 s pass it at 6.05 s.
        rig.scene.RunSeconds(2.35f);
        Assert.False(rig.manager.m_Failed);
        rig.scene.RunSeconds(0.2f);
        Assert.True(rig.manager.m_Failed, $"{fade.time} {fade.tempTime} {fade.fadeIn}");
        Assert.True(rig.Panel(LevelPanel.Failed).activeSelf);
        Assert.Equal(1f, rig.scene.engine.audio.listenerVolume);
    }

    [Fact]
    public void A_fade_of_no_length_never_starts_and_never_ends_the_level()
    {
        using var rig = new LevelRig().Started();
        var fade = rig.player.AddComponent<ReloadCurrentLevelNew>();
        fade.fadeTime = 0f;
        rig.scene.RunSeconds(8f);
        Assert.True(fade.fadeIn);
        Assert.Equal(0f, fade.tempTime);
        // Dividing by a length of zero could give NaN, so the alpha is checked to be a real number
        // before it is compared with 0.
        Assert.False(float.IsNaN(rig.hud.fadeImage!.color.a));
        Assert.Equal(0f, rig.hud.fadeImage.color.a);
        Assert.Equal(0f, rig.scene.engine.audio.listenerVolume);
        Assert.False(rig.manager.m_Failed);
        Assert.False(rig.manager.m_Completed);
    }

    [Fact]
    public void Paused_time_holds_both_the_wait_and_the_fade()
    {
        using var rig = new LevelRig().Started();
        var fade = rig.player.AddComponent<ReloadCurrentLevelNew>();
        // Two seconds lie beyond the wait, so the fade is already moving when time stops. No game
        // time passes afterwards, hence the exact comparison.
        rig.scene.RunSeconds(2f);
        var reached = fade.tempTime;
        rig.scene.engine.time.timeScale = 0f;
        rig.scene.RunSeconds(10f);
        Assert.Equal(reached, fade.tempTime);
        Assert.False(rig.manager.m_Failed);
    }

    [Fact]
    public void Completing_during_a_death_fade_ends_it_as_completed()
    {
        using var rig = new LevelRig(s => s.Int(LevelProgress.LevelUnlocked, 0)).Started();
        rig.player.AddComponent<ReloadCurrentLevelNew>();
        rig.scene.RunSeconds(3f);
        rig.manager.m_Completed = true;
        // The fade gives this image an alpha of 0.5 in the plain death case. Cleared here, it must
        // stay clear once the level counts as completed.
        rig.hud.damageImage!.color = Engine.Rendering.Color.clear;
        rig.scene.RunSeconds(3.3f);
        Assert.Equal(1f, rig.player.GetComponent<ReloadCurrentLevelNew>()!.tempTime);
        Assert.False(rig.manager.m_Failed);
        Assert.True(rig.Panel(LevelPanel.Completed).activeSelf);
        Assert.Equal(1, rig.scene.engine.settings.GetInt(LevelProgress.LevelUnlocked));
        Assert.Equal(0f, rig.hud.damageImage.color.a);
    }
}
