/*
 * Builds the touch layout on a test canvas, presses controls at their screen centres and reads the
 * engine's input, which covers the whole path from a touch to the button and key names the game
 * polls. The reference resolution is set to the fixture's own size before the layout is built, so
 * that layout units and screen pixels agree.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Framework;

public class TouchControlsLayoutTests
{
    [Fact]
    public void The_standard_layout_names_its_controls_and_feeds_the_game_s_inputs()
    {
        using var ui = new UiFixture(1280, 720);
        ui.canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1280, 720);
        var root = TouchControlsLayout.Build(ui.root);
        var input = ui.engine.input;

        var fire = root.transform.Find("FireButton")!.gameObject;
        ui.PressAt(ui.CentreOf(fire.GetComponent<TouchButton>()!));
        Assert.True(input.GetButton("Fire1"));

        // Fire is let go first, so the next press is a fresh one on Use alone.
        ui.ReleaseAt(ui.CentreOf(fire.GetComponent<TouchButton>()!));
        var use = root.transform.Find("UseButton")!.gameObject.GetComponent<TouchButton>()!;
        ui.PressAt(ui.CentreOf(use));
        Assert.True(input.GetKeyDown(KeyCode.E));
        Assert.NotNull(root.transform.Find("JoystickButton")!.gameObject.GetComponent<TouchStick>());
        Assert.NotNull(root.transform.Find("LookPad")!.gameObject.GetComponent<TouchLookPad>());
    }
}
