/*
 * Covers four separate effects around the player: slow motion, sprint breathing, the mini map and
 * the teleporter pads. Slow motion and the map run in a bare SceneFixture with just the components
 * they need, while breathing and teleporting need the walking player of a RangeFixture. Every test
 * sets input or state, runs frames and reads the result from the engine's time, audio, camera, GUI
 * or transforms.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Game.Sounds;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes;
using Paradrop.Game.Tests.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Player;

public sealed class PlayerEffectsTests
{
    [Fact]
    public void Slow_motion_toggles_the_time_scale_retunes_every_source_and_restores_the_step()
    {
        using var scene = new SceneFixture();
        var slow = scene.Create("Player").AddComponent<SlowMotionNew>();
        slow.slowMoIn = slow.slowMoOut = GameSounds.Click(1);
        var music = scene.Create("Music").AddComponent<AudioSource>();
        // Starting from 0.01 makes the step visible: it stays 0.01 when slow motion begins and
        // becomes 0.02 when it ends, so leaving writes a fixed step and does not bring back the
        // earlier one.
        scene.engine.time.fixedDeltaTime = 0.01f;

        var seen = new List<(float scale, float pitch, float step)>();
        // The two keys share one toggle: the mouse button enters slow motion and the keyboard key
        // leaves it.
        foreach (var press in new Action[] { () => scene.input.TapKey(KeyCode.Mouse2), () => scene.input.TapKey(SlowMotionNew.KeyboardKey) })
        {
            press();
            scene.RunFrames(1);
            seen.Add((scene.engine.time.timeScale, music.pitch, scene.engine.time.fixedDeltaTime));
        }

        Assert.Equal([(0.3f, 0.3f, 0.01f), (1f, 1f, 0.02f)], seen);
    }

    [Fact]
    public void Slow_motion_pressed_while_paused_resumes_normal_speed()
    {
        using var scene = new SceneFixture();
        scene.Create("Player").AddComponent<SlowMotionNew>();
        // From a scale of 0 the press leads to 1 and not to 0.3, so a paused game is not taken for
        // one at normal speed.
        scene.engine.time.timeScale = 0f;
        scene.input.TapKey(KeyCode.Mouse2);
        scene.RunFrames(1);

        Assert.Equal(1f, scene.engine.time.timeScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Sprinting_fades_the_breathing_in_and_walking_fades_it_out(bool sprint, bool heard)
    {
        using var range = new RangeFixture();
        range.scene.RunFrames(1);
        range.player.transform.position = new Vector3(-35f, 0.05f, -40f);
        range.scene.input.SetAxis("Vertical", 1f);
        if (sprint)
        {
            range.scene.input.HoldKey(KeyCode.LeftShift);
        }

        range.scene.RunSeconds(1.5f);
        var breath = range.player.GetComponentInChildren<RunBreathNew>()!;
        Assert.Equal(heard, breath.vol > 0.01f);
        // The fade value and the source's volume must agree, otherwise vol could rise with nothing
        // to hear.
        Assert.Equal(breath.vol, breath.GetComponent<AudioSource>()!.volume);
    }

    /// <summary>
    /// The tenth is a whole number of pixels: 1919 gives 191, and 191 × 1.5 = 286.5. The camera
    /// measures y from the bottom and the GUI from the top, so the top left map of 256 on a height
    /// of 720 has camera y 720 - 10 - 256 = 454 and GUI y 10.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, posOnScreen.TopLeft, 2f, 256f, 454f, 10f)]
    [InlineData(1280, 720, posOnScreen.BottomLeft, 2f, 256f, 10f, 454f)]
    [InlineData(1919, 1080, posOnScreen.TopLeft, 1.5f, 286.5f, 783.5f, 10f)]
    public void The_mini_map_is_a_tenth_of_the_width_per_unit_in_its_corner(int width, int height, posOnScreen corner, float size, float side, float cameraY, float guiY)
    {
        using var scene = new SceneFixture();
        scene.engine.screen.Report(width, height, false);
        scene.engine.ui.SetScreenSize(width, height);
        var map = scene.Create("HUD").AddComponent<MiniMap>();
        map.minimapCamera = scene.Create("MapCamera").AddComponent<Camera>();
        map.borderTexture = new Texture2D(4, 4, "Border");
        (map.placement, map.minimapSize) = (corner, size);
        scene.RunFrames(1);

        var r = map.minimapCamera.pixelRect;
        Assert.Equal((10f, cameraY, side, side), (r.x, MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2)));
        // Single also demands that the border is the one texture drawn in the frame.
        var drawn = scene.engine.gui.commandList.ToArray().Single(c => c.kind == GuiCommandKind.Texture).rect;
        Assert.Equal(new Rect(10f, guiY, side, side), drawn);
    }

    [Fact]
    public void A_teleporter_pad_moves_the_player_who_steps_on_it_to_its_target()
    {
        using var range = new RangeFixture();
        range.scene.RunFrames(1);
        // He starts 2 before the pad and walks forward onto it, so the pad is triggered by
        // arriving and not by being placed there.
        range.player.transform.position = TestRangeFeel.PadA + new Vector3(0f, 0.05f, -2f);
        range.scene.input.SetAxis("Vertical", 1f);
        range.scene.RunSeconds(0.6f);
        range.scene.input.SetAxis("Vertical", 0f);
        range.scene.RunFrames(2);

        var target = range.scene.engine.Find("TeleportTargetB")!.transform.position;
        // Sent on arrival, then walking on from the target for the rest of the input.
        var at = range.player.transform.position;
        // Walking goes along Z, so X must match the target closely while Z may run up to 3 past
        // it.
        Assert.Equal(target.X, at.X, 0.05f);
        Assert.InRange(at.Z - target.Z, 0f, 3f);
    }
}
