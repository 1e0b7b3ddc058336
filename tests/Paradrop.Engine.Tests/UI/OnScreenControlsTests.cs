/*
 * Drives a touch stick, buttons and a look pad with scripted fingers or the pointer, and reads the
 * result through the engine's ordinary axes, buttons and keys. Controls are placed in layout units
 * from the bottom-left, while touches use pixels from the top-left, so y is flipped between the
 * two. PressAt and ReleaseAt run a frame themselves; HoldTouch, ReleaseTouch and HoldKey only
 * change the script, so a Tick must follow before anything is asserted.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.UI;

public class OnScreenControlsTests
{
    // The stick: 200x200 layout units centred at (150, 150) from the bottom-left, so its centre is at
    // (150, 450) in top-left pixels and its radius is 100 pixels.
    private static readonly Vector2 StickCentre = new(150, 450);

    private static TouchStick AddStick(UiFixture ui)
    {
        var image = UiBuilder.CreateImage(ui.root.transform, "JoystickButton", Color.white);
        image.rectTransform.Place(Vector2.Zero, new Vector2(150, 150), new Vector2(200, 200));
        var knob = UiBuilder.CreateImage(image.transform, "Knob", Color.white);
        // The knob covers the middle of the stick, so it is taken out of pointer hits to let a
        // press at the centre reach the stick itself.
        knob.raycastTarget = false;
        var stick = image.gameObject.AddComponent<TouchStick>();
        stick.knob = knob.rectTransform;
        return stick;
    }

    /// <summary>
    /// The button comes back bound to nothing; the caller sets its button name, key or mouse button
    /// before pressing it. The centre is in layout units, so tests ask CentreOf for the pixel to
    /// touch.
    /// </summary>
    private static TouchButton AddButton(UiFixture ui, string name, Vector2 centre)
    {
        var image = UiBuilder.CreateImage(ui.root.transform, name, Color.white);
        image.rectTransform.Place(Vector2.Zero, centre, new Vector2(80, 80));
        return image.gameObject.AddComponent<TouchButton>();
    }

    /// <summary>
    /// Offsets are in pixels with y down, and the radius is 100. (60, 80) gives 60 / 100 = 0.6 and,
    /// with y flipped, -0.8; -300 is held at -1; 5 pixels, only 0.05 of the radius, reads as zero.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    [InlineData(60f, 80f, 0.6f, -0.8f)]
    [InlineData(5f, 0f, 0f, 0f)]
    public void The_stick_gives_the_offset_over_its_radius_on_the_movement_axes(float dx, float dy, float h, float v)
    {
        using var ui = new UiFixture();
        var stick = AddStick(ui);

        // The press at the centre takes hold of the stick and the second call drags it. The -300
        // row ends at x = -150, where a first press could not land on the stick.
        ui.PressAt(StickCentre);
        ui.PressAt(StickCentre + new Vector2(dx, dy));

        Assert.Equal(h, ui.engine.input.GetAxis("Horizontal"), 4);
        Assert.Equal(v, ui.engine.input.GetAxis("Vertical"), 4);
        // The knob travels 100 units at full deflection, half the stick's width, so it is drawn
        // where the value says even when the finger is further out.
        Assert.Equal(stick.value * 100f, stick.knob!.anchoredPosition);
    }

    [Fact]
    public void The_stick_follows_a_drag_and_lets_go_on_release()
    {
        using var ui = new UiFixture();
        var stick = AddStick(ui);

        ui.PressAt(StickCentre);
        ui.PressAt(StickCentre + new Vector2(0, -50));
        Assert.Equal(0.5f, ui.engine.input.GetAxis("Vertical"), 4);

        // Dragging off the stick keeps control of it.
        ui.PressAt(new Vector2(700, 100));
        // The finger is now 550 pixels right of and 350 above the centre, so only the length is
        // checked: it is held at 1 in any direction.
        Assert.Equal(1f, new Vector2(ui.engine.input.GetAxis("Horizontal"), ui.engine.input.GetAxis("Vertical")).Length(), 4);

        ui.ReleaseAt(new Vector2(700, 100));
        Assert.Equal((0f, 0f), (ui.engine.input.GetAxis("Horizontal"), ui.engine.input.GetAxis("Vertical")));
        Assert.False(stick.isHeld);
        Assert.Equal(Vector2.Zero, stick.knob!.anchoredPosition);
    }

    [Fact]
    public void Buttons_hold_their_named_button_key_and_mouse_button_with_edges_like_a_keyboard()
    {
        using var ui = new UiFixture();
        var jump = AddButton(ui, "JumpButton", new Vector2(700, 100));
        jump.buttonName = "Jump";
        jump.key = KeyCode.Space;
        var aim = AddButton(ui, "ZoomButton", new Vector2(600, 100));
        aim.buttonName = "Fire2";
        aim.mouseButton = 1;
        var input = ui.engine.input;

        ui.script.HoldTouch(1, ui.CentreOf(jump));
        ui.Tick();
        Assert.True(input.GetButtonDown("Jump") && input.GetKeyDown(KeyCode.Space));
        Assert.False(input.GetButton("Fire2") || input.GetMouseButton(1));

        // The second finger lands one frame after the first, so in the same frame Jump is held
        // without its down edge while the aim button shows its own.
        ui.script.HoldTouch(2, ui.CentreOf(aim));
        ui.Tick();
        Assert.True(input.GetButton("Jump") && !input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Fire2") && input.GetMouseButtonDown(1));

        // Only finger 1 lifts. Jump and Space must report the up edge while finger 2 keeps Fire2
        // held.
        ui.script.ReleaseTouch(1);
        ui.Tick();
        Assert.True(input.GetButtonUp("Jump") && input.GetKeyUp(KeyCode.Space));
        Assert.True(input.GetButton("Fire2"));
    }

    [Fact]
    public void Stick_look_pad_and_fire_work_at_once_with_three_fingers()
    {
        using var ui = new UiFixture();
        AddStick(ui);
        var pad = UiBuilder.CreateImage(ui.root.transform, "LookPad", Color.clear);
        // With zero size and offset, these anchors stretch the pad over the right half of the
        // screen. The fire button lies inside that area, so the test also shows that its touch
        // goes to the button.
        pad.rectTransform.anchorMin = new Vector2(0.5f, 0f);
        pad.rectTransform.anchorMax = Vector2.One;
        pad.rectTransform.sizeDelta = Vector2.Zero;
        pad.rectTransform.anchoredPosition = Vector2.Zero;
        pad.gameObject.AddComponent<TouchLookPad>().sensitivity = 0.1f;
        var fire = AddButton(ui, "FireButton", new Vector2(700, 100));
        fire.buttonName = "Fire1";
        var input = ui.engine.input;

        ui.script.HoldTouch(0, StickCentre + new Vector2(90, 0));
        ui.script.HoldTouch(1, new Vector2(500, 200));
        ui.script.HoldTouch(2, ui.CentreOf(fire));
        ui.Tick();
        // Landing on the pad is not movement: the look axes report only how far the finger moved
        // since the frame before.
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        // The finger moves 30 pixels right and 20 up; at a sensitivity of 0.1 that is 3 on Mouse X
        // and 2 on Mouse Y.
        ui.script.HoldTouch(1, new Vector2(530, 180));
        ui.Tick();
        Assert.Equal(0.9f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, input.GetAxis("Mouse Y"), 4);
        Assert.True(input.GetButton("Fire1"));

        // The finger is still down but has not moved, so the axis falls back to zero instead of
        // keeping its last value.
        ui.Tick();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_finger_that_lands_beside_the_controls_never_takes_one_later()
    {
        using var ui = new UiFixture();
        var jump = AddButton(ui, "JumpButton", new Vector2(700, 100));
        jump.buttonName = "Jump";

        ui.script.HoldTouch(4, new Vector2(10, 10));
        ui.Tick();
        // The same finger slides onto the button. A control is taken where a touch begins, so this
        // must not press it.
        ui.script.HoldTouch(4, ui.CentreOf(jump));
        ui.Tick();

        Assert.False(ui.engine.input.GetButton("Jump"));
    }

    [Fact]
    public void Hiding_a_held_control_lets_it_go_and_the_locked_mouse_presses_nothing()
    {
        using var ui = new UiFixture();
        var jump = AddButton(ui, "JumpButton", new Vector2(700, 100));
        jump.buttonName = "Jump";
        var at = ui.CentreOf(jump);

        ui.PressAt(at);
        Assert.True(ui.engine.input.GetButton("Jump"));
        jump.gameObject.SetActive(false);
        ui.Tick();
        Assert.False(ui.engine.input.GetButton("Jump"));

        jump.gameObject.SetActive(true);
        // Releasing before the lock makes the last PressAt a new press, so the lock alone can be
        // what keeps Jump up.
        ui.ReleaseAt(at);
        ui.engine.input.cursorLocked = true;
        ui.PressAt(at);
        Assert.False(ui.engine.input.GetButton("Jump"));
    }

    [Fact]
    public void Touch_is_in_use_after_a_touch_or_a_press_on_a_control_until_keyboard_or_mouse_input()
    {
        using var ui = new UiFixture();
        var jump = AddButton(ui, "JumpButton", new Vector2(700, 100));
        jump.buttonName = "Jump";
        var controls = ui.engine.ui.onScreenControls;
        Assert.False(controls.shown);

        ui.script.HoldTouch(3, ui.CentreOf(jump));
        ui.Tick();
        Assert.True(controls.touchInUse);
        ui.script.ReleaseTouch(3);
        ui.Tick();
        Assert.True(controls.shown, "touch stays in use with nothing pressed");

        // A key press hands use back to the keyboard, although touch had stayed in use with no
        // finger down.
        ui.script.HoldKey(KeyCode.W);
        ui.Tick();
        Assert.False(controls.shown);
        ui.script.ReleaseKey(KeyCode.W);

        // The mouse pressing a shown control is touch use; pressing beside the controls is not.
        ui.PressAt(ui.CentreOf(jump));
        Assert.True(controls.touchInUse);
        ui.ReleaseAt(ui.CentreOf(jump));
        ui.PressAt(new Vector2(20, 20));
        Assert.False(controls.touchInUse);

        // Pinning shows the controls at once, without a frame and although touch is not in use.
        controls.pinned = true;
        Assert.True(controls.shown);
    }
}
