using Paradrop.Engine.Input;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Fact]
    public void Steps_take_effect_on_their_frame_and_holds_last_until_released()
    {
        using var f = new SceneFixture();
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
    [InlineData("5 keydown Gee", "line 1: \"Gee\" is not a key name")]
    [InlineData("-1 lock", "line 1: \"-1\" is not a frame number")]
    public void A_malformed_line_is_refused_naming_its_line(string script, string message)
    {
        using var f = new SceneFixture();
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(f.engine.input, script));
        Assert.Equal(message, e.Message);
    }
}
