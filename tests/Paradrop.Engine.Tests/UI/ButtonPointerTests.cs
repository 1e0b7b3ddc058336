/*
 * Checks which pointer input makes a button click and how a button's state follows the pointer.
 * The tests place buttons through UiFixture, aim at their centres and count clicks in captured
 * local variables. PressAt and ReleaseAt each advance one frame, so assertions can follow them
 * directly, while input set through ui.script needs a Tick before the engine acts on it. Further
 * cases cover blocked buttons, overlapping canvases, two fingers and a handler that throws.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.UI;

public class ButtonPointerTests
{
    /// <summary>
    /// In the names, "It" is button A and "TheOther" is button B; "Beside" is a point on neither.
    /// </summary>
    public enum Gesture
    {
        PressAndReleaseOnIt,
        PressOnItReleaseOnTheOther,
        PressOnTheOtherReleaseOnIt,
        PressOnItDragAwayAndBack,
        PressBesideReleaseOnIt,
    }

    [Theory]
    [InlineData(Gesture.PressAndReleaseOnIt, 1, 0)]
    [InlineData(Gesture.PressOnItReleaseOnTheOther, 0, 0)]
    [InlineData(Gesture.PressOnTheOtherReleaseOnIt, 0, 0)]
    [InlineData(Gesture.PressOnItDragAwayAndBack, 1, 0)]
    [InlineData(Gesture.PressBesideReleaseOnIt, 0, 0)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(Gesture gesture, int clicksA, int clicksB)
    {
        using var ui = new UiFixture();
        int a = 0, b = 0;
        var buttonA = ui.AddButton("A", new Vector2(200, 300), () => a++);
        var buttonB = ui.AddButton("B", new Vector2(500, 300), () => b++);
        var onA = ui.CentreOf(buttonA);
        var onB = ui.CentreOf(buttonB);
        var beside = new Vector2(50, 50);

        switch (gesture)
        {
            case Gesture.PressAndReleaseOnIt:
                ui.PressAt(onA);
                ui.ReleaseAt(onA);
                break;
            case Gesture.PressOnItReleaseOnTheOther:
                ui.PressAt(onA);
                ui.ReleaseAt(onB);
                break;
            case Gesture.PressOnTheOtherReleaseOnIt:
                ui.PressAt(onB);
                ui.ReleaseAt(onA);
                break;
            case Gesture.PressOnItDragAwayAndBack:
                ui.PressAt(onA);
                // With no release in between, a second PressAt moves the held pointer instead of
                // starting a new press. The press therefore still belongs to A when the pointer
                // comes back.
                ui.PressAt(beside);
                ui.PressAt(onA);
                ui.ReleaseAt(onA);
                break;
            // A press that began on no button must not turn into a click because the pointer is
            // let go over A.
            default:
                ui.PressAt(beside);
                ui.ReleaseAt(onA);
                break;
        }

        Assert.Equal(clicksA, a);
        // B expects no click in any case, which catches a click handed to the wrong button.
        Assert.Equal(clicksB, b);
    }

    [Fact]
    public void The_click_runs_in_the_frame_of_the_release_and_holding_does_not_repeat_it()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.AddButton("A", new Vector2(200, 300), () => clicks++);

        ui.PressAt(ui.CentreOf(button));
        // Five frames of holding must neither click early nor count as further presses.
        ui.Tick(5);
        Assert.Equal(0, clicks);

        ui.ReleaseAt(ui.CentreOf(button));
        // No Tick stands between the release and this check, so the click must run within the
        // release frame itself.
        Assert.Equal(1, clicks);
        ui.Tick(3);
        Assert.Equal(1, clicks);
    }

    public enum Blocker
    {
        NotInteractable,
        InteractableLostWhileHeld,
        ComponentDisabled,
        CoveredByAPanel,
        CursorLocked,
    }

    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.InteractableLostWhileHeld)]
    [InlineData(Blocker.ComponentDisabled)]
    [InlineData(Blocker.CoveredByAPanel)]
    [InlineData(Blocker.CursorLocked)]
    public void Buttons_that_cannot_take_the_pointer_ignore_it(Blocker blocker)
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.AddButton("A", new Vector2(200, 300), () => clicks++);
        var at = ui.CentreOf(button);
        // InteractableLostWhileHeld has no case here because it must strike between the press and
        // the release; the other blockers are in place before the press.
        switch (blocker)
        {
            case Blocker.NotInteractable:
                button.interactable = false;
                break;
            case Blocker.ComponentDisabled:
                button.enabled = false;
                break;
            case Blocker.CoveredByAPanel:
                // The panel joins the same parent after the button and so lies over it. Its image
                // is fully transparent, which must not let the pointer through.
                UiBuilder.CreatePanel(ui.root.transform, "Popup").gameObject.AddComponent<Image>().color = Color.clear;
                break;
            case Blocker.CursorLocked:
                ui.engine.input.cursorLocked = true;
                break;
        }

        ui.PressAt(at);
        if (blocker == Blocker.InteractableLostWhileHeld)
        {
            // The press was accepted while the button was interactable, so this case fails if the
            // state is checked only at press time.
            button.interactable = false;
        }

        ui.ReleaseAt(at);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_topmost_canvas_takes_the_press_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        int under = 0, over = 0;
        var lower = ui.AddButton("Under", new Vector2(200, 300), () => under++);
        // The dialog is created last but sorted at -1, beneath the fixture's canvas, so going by
        // creation order would pick the wrong button.
        var top = UiBuilder.CreateCanvas(ui.engine, "Dialog", new Vector2(800, 600), sortingOrder: -1);
        var upper = UiBuilder.CreateButton(top.transform, "Over", "Over", Color.gray, Color.white);
        // Same centre and size as the lower button, so one point hits both and only the sorting
        // order decides.
        upper.rectTransform.Place(Vector2.Zero, new Vector2(200, 300), new Vector2(100, 50));
        upper.onClick.AddListener(() => over++);

        ui.PressAt(ui.CentreOf(lower));
        ui.ReleaseAt(ui.CentreOf(lower));
        Assert.Equal((1, 0), (under, over));

        top.sortingOrder = 1;
        ui.PressAt(ui.CentreOf(lower));
        ui.ReleaseAt(ui.CentreOf(lower));
        // The counts add up over both clicks: the first went to the lower button, the second to
        // the raised dialog.
        Assert.Equal((1, 1), (under, over));
    }

    [Fact]
    public void A_touch_clicks_like_the_mouse_and_two_fingers_click_two_buttons()
    {
        using var ui = new UiFixture();
        int a = 0, b = 0;
        var buttonA = ui.AddButton("A", new Vector2(200, 300), () => a++);
        var buttonB = ui.AddButton("B", new Vector2(500, 300), () => b++);

        // The finger ids are neither zero-based nor consecutive, so they cannot be mistaken for
        // list positions.
        ui.script.HoldTouch(3, ui.CentreOf(buttonA));
        ui.script.HoldTouch(7, ui.CentreOf(buttonB));
        ui.Tick();
        ui.script.ReleaseTouch(7);
        ui.Tick();
        // Lifting finger 7 clicks B alone; finger 3 is still down, so A has to wait for its own
        // release.
        Assert.Equal((0, 1), (a, b));

        ui.script.ReleaseTouch(3);
        ui.Tick();
        Assert.Equal((1, 1), (a, b));
    }

    [Fact]
    public void The_state_shows_hover_press_and_disabled_by_tint_or_sprite()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("A", new Vector2(200, 300));
        var image = (Image)button.targetGraphic!;
        var pressedSprite = Sprite.FromTexture(new Texture2D(4, 4, "pressed"));
        var at = ui.CentreOf(button);

        ui.script.SetPointer(at);
        ui.Tick();
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(button.colors.highlightedColor, image.stateTint);

        button.transition = Transition.SpriteSwap;
        button.spriteState = new SpriteState(null, pressedSprite, null);
        // Leaving the tint transition must reset the highlight tint at once, without a frame in
        // between; otherwise it would go on colouring the swapped sprites.
        Assert.Equal(Color.white, image.stateTint);
        ui.PressAt(at);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        Assert.Same(pressedSprite, image.activeSprite);

        // Releasing away from the button leaves it neither pressed nor hovered, so the state
        // returns to Normal and the swapped sprite is dropped.
        ui.ReleaseAt(new Vector2(5, 5));
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        Assert.Null(image.activeSprite);

        button.interactable = false;
        // Read without a Tick: the state must follow interactable immediately.
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
    }

    [Fact]
    public void A_failing_click_handler_does_not_stop_the_frame()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("A", new Vector2(200, 300), () => throw new InvalidOperationException("boom"));
        var frames = ui.engine.time.frameCount;

        ui.PressAt(ui.CentreOf(button));
        ui.ReleaseAt(ui.CentreOf(button));

        // The press and the release take one frame each. The handler throws in the second, which
        // must still complete and be counted.
        Assert.Equal(frames + 2, ui.engine.time.frameCount);
    }

    [Fact]
    public void A_button_anywhere_under_the_label_child_gets_the_press()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = ui.AddButton("A", new Vector2(200, 300), () => clicks++);
        var label = button.GetComponentInChildren<Text>()!;
        var r = label.rectTransform;
        // No frame has run yet, so the layout is done by hand before screenRect is read.
        ui.engine.ui.Layout();

        // The raycast returns the label and not the button, so the click below works only if the
        // press is passed up to a parent that handles it.
        Assert.Same(label, ui.engine.ui.Raycast(r.screenRect.center));
        // Press and release one pixel inside opposite corners of the label, to show that a click
        // needs the same button but not the same point.
        ui.PressAt(new Vector2(r.screenRect.xMin + 1, r.screenRect.yMin + 1));
        ui.ReleaseAt(new Vector2(r.screenRect.xMax - 1, r.screenRect.yMax - 1));
        Assert.Equal(1, clicks);
        // A 100x50 button centred on (200, 300) starts at 200 - 50 = 150 and 300 - 25 = 275.
        Assert.Equal(new Rect(150, 275, 100, 50), button.rectTransform.screenRect);
    }
}
