/*
 * Records a session of taps and typing on one menu, replays the text on a fresh menu and expects
 * both to finish alike. End sums up a menu as its panel, stored sensitivity and typed field, so
 * two runs can be compared as strings.
 */
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Tests.Menu;

public sealed class MenuReplayTests
{
    [Fact]
    public void A_recorded_run_by_touch_and_typing_plays_back_to_the_same_end()
    {
        var text = new StringWriter();
        string recorded;
        using (var f = new MenuFixture())
        {
            using var recorder = new InputRecorder(text, 1, 0, 1f / 60f, () => f.scene.engine.time.unscaledDeltaTime);
            // Recording begins once the fixture has run its opening frames, and the replay is
            // likewise added after its fixture is built, so both start from the same point.
            f.scene.engine.input.recorder = recorder;
            f.Click("Settings Button", touch: true);
            var field = f.scene.engine.Find("Sensitivity Typed")!.GetComponent<InputField>()!;
            // Finger 1 is used here while Click uses finger 0, which lets the assertion on " touch
            // 1 " find this very tap.
            f.scene.input.HoldTouch(1, field.rectTransform.screenRect.center);
            f.scene.RunFrames(1);
            f.scene.input.ReleaseTouch(1);
            f.scene.RunFrames(2);
            // Four presses clear the four characters of "0.50", the starting sensitivity as the
            // field writes it.
            for (var i = 0; i < 4; i++)
            {
                f.Key(KeyCode.Backspace);
            }

            f.scene.input.Type("2.5");
            f.scene.RunFrames(1);
            f.Key(KeyCode.Return);
            f.scene.engine.input.recorder = null;
            recorded = End(f);
        }

        Assert.Contains(" touch 1 ", text.ToString(), StringComparison.Ordinal);
        Assert.Contains(" type 2.5", text.ToString(), StringComparison.Ordinal);
        Assert.Equal($"{MainmenuPanel.Settings} 2.5 2.50", recorded);

        using var again = new MenuFixture();
        var script = InputScript.Parse(again.scene.engine.input, text.ToString());
        again.scene.engine.input.AddSource(script);
        // Runs one frame per line of the recording and ten more, so the script has time to finish.
        again.scene.RunFrames(text.ToString().Split('\n').Length + 10);
        Assert.Equal(recorded, End(again));
    }

    private static string End(MenuFixture f) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{f.menu.m_currentpanel} {f.store.GetFloat(MenuKeys.Sensitivity)} {f.scene.engine.Find("Sensitivity Typed")!.GetComponent<InputField>()!.text}");
}
