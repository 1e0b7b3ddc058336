/*
 * Operates sliders, a scrollbar and input fields through the scripted pointer and keyboard, then
 * checks their values, their events and the anchors that place their moving parts. A second
 * PressAt without a release is a drag, so press, press, release is one gesture. Typed text and
 * tapped keys wait in the script until the next Tick, and a field takes them only while it has
 * focus.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.UI;

public class SliderAndFieldTests
{
    // A 200x20 slider whose left edge is at x = 100 px and whose centre line is at y = 300 px.
    private static Slider AddSlider(UiFixture ui, float min, float max, bool whole)
    {
        var slider = UiBuilder.CreateSlider(ui.root.transform, "Volume", Color.gray, Color.green, Color.white);
        slider.rectTransform.Place(Vector2.Zero, new Vector2(200, 300), new Vector2(200, 20));
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// Whole-number sliders round: 0.33 of 0 to 10 is 3.3 and gives 3, while 0.76 is 7.6 and gives
    /// 8. Positions past either end stop at the limit, and 0.5 along 5 to 15 gives 5 + 5 = 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    [InlineData(0f, 10f, true, 0.76f, 8f)]
    [InlineData(0f, 10f, true, 1.5f, 10f)]
    [InlineData(0f, 10f, true, -0.5f, 0f)]
    [InlineData(5f, 15f, false, 0.5f, 10f)]
    public void A_press_jumps_to_the_pointer_and_dragging_follows_it(float min, float max, bool whole, float along, float expected)
    {
        using var ui = new UiFixture();
        var slider = AddSlider(ui, min, max, whole);
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);

        ui.PressAt(new Vector2(100 + 100, 300));
        // At y = 280 the pointer has left the track, which covers y 290 to 310, so this also
        // checks that a drag goes on outside the slider.
        ui.PressAt(new Vector2(100 + (along * 200), 280));
        ui.ReleaseAt(new Vector2(100 + (along * 200), 280));

        Assert.Equal(expected, slider.value, 4);
        // Only the last report is compared, because the first press at the middle may report a
        // value of its own.
        Assert.Equal(expected, changes[^1], 4);
        Assert.Equal(slider.normalizedValue, slider.fillRect!.anchorMax.X, 4);
        Assert.Equal(slider.normalizedValue, slider.handleRect!.anchorMin.X, 4);
    }

    [Fact]
    public void Setting_the_same_value_or_setting_it_silently_reports_nothing()
    {
        using var ui = new UiFixture();
        var slider = AddSlider(ui, 0, 1, false);
        var reports = 0;
        slider.onValueChanged.AddListener(_ => reports++);

        slider.value = 0.5f;
        slider.value = 0.5f;
        slider.SetValueWithoutNotify(0.75f);
        slider.maxValue = 0.6f;

        // The first 0.5 is one report. Lowering the maximum pulls 0.75 down to 0.6 and is the
        // other; the repeated value and the silent set add none.
        Assert.Equal(2, reports);
        Assert.Equal(0.6f, slider.value);
    }

    [Fact]
    public void A_vertical_slider_grows_upwards()
    {
        using var ui = new UiFixture();
        var slider = AddSlider(ui, 0, 1, false);
        slider.rectTransform.sizeDelta = new Vector2(20, 200);
        slider.direction = SliderDirection.BottomToTop;
        var area = ui.CentreOf(slider);

        // Pixel y grows downwards, so this point is 50 below the centre of a 200-pixel track: (100
        // - 50) / 200 = 0.25.
        ui.PressAt(area + new Vector2(0, 50));
        ui.ReleaseAt(area + new Vector2(0, 50));

        Assert.Equal(0.25f, slider.value, 3);
    }

    [Fact]
    public void A_scrollbar_drag_centres_its_handle_on_the_pointer()
    {
        using var ui = new UiFixture();
        var bar = UiBuilder.CreateImage(ui.root.transform, "Bar", Color.gray);
        bar.rectTransform.Place(Vector2.Zero, new Vector2(200, 300), new Vector2(200, 20));
        var scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        var handle = UiBuilder.CreateImage(bar.transform, "Handle", Color.white);
        scrollbar.handleRect = handle.rectTransform;
        scrollbar.size = 0.5f;

        // A handle of size 0.5 can have its centre only between 0.25 and 0.75 of the bar. The
        // pointer at 0.75 therefore gives (0.75 - 0.25) / 0.5 = 1, and the handle covers 0.5 to 1.
        ui.PressAt(new Vector2(100 + 150, 300));
        ui.ReleaseAt(new Vector2(100 + 150, 300));

        Assert.Equal(1f, scrollbar.value, 4);
        Assert.Equal(new Vector2(0.5f, 1f), new Vector2(handle.rectTransform.anchorMin.X, handle.rectTransform.anchorMax.X));
    }

    [Fact]
    public void A_field_takes_typing_while_focused_and_reports_the_end_of_the_edit()
    {
        using var ui = new UiFixture();
        var field = UiBuilder.CreateInputField(ui.root.transform, "Console", "command", 16, Color.black, Color.white);
        field.rectTransform.Place(Vector2.Zero, new Vector2(300, 300), new Vector2(300, 40));
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        // Typed without focus, and used up by this frame, so it must not turn up in the field once
        // it is focused.
        ui.script.Type("ignored");
        ui.Tick();
        ui.PressAt(ui.CentreOf(field));
        ui.ReleaseAt(ui.CentreOf(field));
        Assert.True(field.isFocused);
        Assert.Equal("", field.text);

        ui.script.Type("god 1");
        ui.Tick();
        ui.script.Type("金条");
        ui.Tick();
        // Backspace takes one character, so only the second of the two just typed goes.
        ui.script.TapKey(KeyCode.Backspace);
        ui.Tick();
        Assert.Equal("god 1金", field.text);
        Assert.Equal("god 1金", field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);

        ui.script.TapKey(KeyCode.Return);
        ui.Tick();
        Assert.False(field.isFocused);
        Assert.Equal(["god 1金"], ended);

        ui.PressAt(ui.CentreOf(field));
        ui.ReleaseAt(ui.CentreOf(field));
        Assert.True(field.isFocused);
        // Pressing elsewhere ends the edit as Return does, and it is reported although the text
        // did not change.
        ui.PressAt(new Vector2(10, 10));
        Assert.False(field.isFocused);
        Assert.Equal(2, ended.Count);
    }

    /// <summary>
    /// Writes to the same log as the test's onEndEdit listener, so the order of entries shows that
    /// the base submit, which raises the end of the edit, runs before the derived code.
    /// </summary>
    private sealed class SubmittingField : InputField
    {
        public List<string> log { get; } = [];

        public override void OnSubmit()
        {
            base.OnSubmit();
            log.Add("submit " + text);
        }
    }

    [Fact]
    public void A_derived_field_runs_the_field_s_own_submit_first()
    {
        using var ui = new UiFixture();
        var box = UiBuilder.CreateImage(ui.root.transform, "Field", Color.black);
        var field = box.gameObject.AddComponent<SubmittingField>();
        field.onEndEdit.AddListener(t => field.log.Add("end " + t));
        field.ActivateInputField();

        ui.script.Type("fly");
        // Text and Enter arrive in the same frame; the log shows that the text is taken in before
        // the submit.
        ui.script.TapKey(KeyCode.KeypadEnter);
        ui.Tick();

        Assert.Equal(["end fly", "submit fly"], field.log);
    }
}
