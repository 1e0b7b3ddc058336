/*
 * Loads the desktop demo scene and clicks its button twice with a simulated pointer, checking that
 * the label and the click sound count together.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.UI;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Scenes;

public sealed class DesktopDemoSceneTests
{
    [Fact]
    public void Clicking_the_demo_button_counts_in_both_languages_with_a_click_sound()
    {
        using var f = new SceneFixture();
        DesktopDemoScene.Register(f.engine);
        f.engine.scenes.LoadScene(DesktopDemoScene.Index);
        f.RunFrames(2);
        var button = f.engine.Find("Click Button")!;
        var label = button.GetComponentInChildren<Text>()!;
        var sound = button.GetComponent<AudioSource>()!;

        // Top left of a 1280x720 screen, in pixels from the top-left corner.
        for (var i = 0; i < 2; i++)
        {
            f.input.SetPointer(new Vector2(120f, 110f));
            f.input.HoldMouse(0);
            // Press and release each need a frame of their own, or the interface would not see the
            // button go down and up. Two passes therefore make two clicks.
            f.RunFrames(1);
            f.input.ReleaseMouse(0);
            f.RunFrames(1);
        }

        Assert.Equal("点击 Click: 2", label.text);
        Assert.Equal(2, sound.oneShotCount);
    }
}
