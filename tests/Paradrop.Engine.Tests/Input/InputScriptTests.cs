/*
 * Covers the text format that plays input back by frame number: when each step takes effect, and
 * how Parse words its refusals. Parse checks every name against the engine's known buttons, axes
 * and keys before anything runs, so a typing mistake fails at once and not as a run in which
 * nothing happens. Whole messages are compared where they are short, because the person who wrote
 * the script is meant to correct it from them.
 */
using Paradrop.Engine.Input;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Fact]
    public void Steps_take_effect_on_their_frame_and_holds_last_until_released()
    {
        using var f = new SceneFixture();
        // The last line belongs to frame 1 although it follows the steps for frame 4, so steps go
        // by their number and not by their place in the text. Fire1 is held for frames 2 and 3, G
        // for frame 3 only, and Mouse X keeps 0.5 to the end because nothing sets it back.
        f.engine.input.AddSource(InputScript.Parse(f.engine.input, """
            # a short burst while walking
            0 lock
            2 hold Fire1
            2 axis 0.5 Mouse X
            3 keytap G
            4 release Fire1
            1 axis 1 Vertical
            """));
        var seen = new List<string>();
        for (var frame = 0; frame < 6; frame++)
        {
            f.RunFrames(1);
            var i = f.engine.input;
            seen.Add($"{i.cursorLocked} {i.GetAxis("Vertical")} {i.GetButton("Fire1")} {i.GetAxis("Mouse X")} {i.GetKey(KeyCode.G)}");
        }

        Assert.Equal(
        [
            "True 0 False 0 False",
            "True 1 False 0 False",
            "True 1 True 0.5 False",
            "True 1 True 0.5 True",
            "True 1 False 0.5 False",
            "True 1 False 0.5 False",
        ], seen);
    }

    [Theory]
    [InlineData("x hold Fire1", "line 1: \"x\" is not a frame number")]
    [InlineData("5 jump", "line 1: unknown step \"5 jump\"")]
    [InlineData("\n5 hold", "line 2: unknown step \"5 hold\"")]
    [InlineData("5 axis fast Mouse X", "line 1: axis needs a number and a name, as in \"axis 0.5 Mouse X\"")]
    [InlineData("5 axis NaN Mouse X", "line 1: axis needs a number and a name, as in \"axis 0.5 Mouse X\"")]
    [InlineData("-1 lock", "line 1: \"-1\" is not a frame number")]
    [InlineData("5 hold Fier1", "line 1: unknown button \"Fier1\" (did you mean \"Fire1\"?); buttons: Fire1, Fire2")]
    [InlineData("5 tap Jump", "line 1: unknown button \"Jump\"; buttons: Fire1, Fire2")]
    [InlineData("5 axis 1 Vertikal", "line 1: unknown axis \"Vertikal\" (did you mean \"Vertical\"?); axes: Horizontal, Mouse ScrollWheel, Mouse X, Mouse Y, Vertical")]
    [InlineData("5 axis 1 mouse x", "line 1: unknown axis \"mouse x\" (did you mean \"Mouse X\"?); axes: Horizontal, Mouse ScrollWheel, Mouse X, Mouse Y, Vertical")]
    [InlineData("5 hold Fire1 # shoot", "line 1: \"Fire1 # shoot\" holds a '#'; comments go on lines of their own")]
    [InlineData("5 hold \u001b[2J\u0007", "line 1: unknown button \"?[2J?\"; buttons: Fire1, Fire2")]
    public void A_malformed_line_is_refused_naming_its_line(string script, string message)
    {
        using var f = new SceneFixture();
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(f.engine.input, script));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    // Enum parsing took numbers and comma lists: "A,B" read as C, "Space, A" as A, 101 as E.
    [InlineData("A,B")]
    [InlineData("Space, A")]
    [InlineData("101")]
    [InlineData("g")]
    [InlineData("Gee")]
    [InlineData("1")]
    public void Only_a_keys_own_name_is_a_key(string name)
    {
        using var f = new SceneFixture();
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(f.engine.input, $"5 keydown {name}"));
        // The message goes on with a long list of keys, so only its start and two samples from the
        // list are checked.
        Assert.StartsWith($"line 1: \"{name}\" is not a key name", e.Message, StringComparison.Ordinal);
        Assert.Contains("keys are A–Z, Alpha0…Alpha9 (the digit keys)", e.Message, StringComparison.Ordinal);
        Assert.Contains("LeftShift", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_adds_its_buttons_and_a_near_miss_key_is_suggested()
    {
        using var f = new SceneFixture();
        // Has to come before Parse, which looks names up while reading; the same "Jump" is refused
        // in the malformed lines above.
        f.engine.input.names.AddButton("Jump");
        var script = InputScript.Parse(f.engine.input, "3 hold Jump\n9 keytap Alpha1\n4 keytap LeftShift");
        // The highest frame number, not that of the last line, which is 4.
        Assert.Equal(9, script.lastFrame);
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(f.engine.input, "1 keytap leftshift"));
        Assert.Contains("(did you mean \"LeftShift\"?)", e.Message, StringComparison.Ordinal);
    }
}
