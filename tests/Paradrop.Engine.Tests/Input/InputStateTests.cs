/*
 * Pins down what game code reads from InputState: held, down and up for buttons, keys and mouse
 * buttons, along with axes, scroll, pointer and consumed keys. Sources are polled in BeginFrame,
 * and the edges come from comparing the new frame with the one before, so each test changes a
 * source, calls BeginFrame and then reads. ScriptedInput supplies lasting state, while
 * DelegateSource writes straight into the frame for cases that need exact control. Several sources
 * may be attached at once, and the tests fix how their values are merged.
 */
using System.Numerics;
using Paradrop.Engine.Input;

namespace Paradrop.Engine.Tests.Input;

public class InputStateTests
{
    private readonly InputState input = new();
    private readonly ScriptedInput script = new();

    /// <summary>
    /// Attached first in every test, so a source added later comes after it in polling order.
    /// </summary>
    public InputStateTests() => input.AddSource(script);

    /// <summary>A source that writes whatever the test gives it.</summary>
    private sealed class DelegateSource(Action<InputFrame> poll) : IInputSource
    {
        public void Poll(InputFrame frame) => poll(frame);
    }

    /// <summary>
    /// The ways of asking for a press. Key and KeyCodeNumber press the same key E and differ only
    /// in how Read asks for it.
    /// </summary>
    public enum Control
    {
        Button,
        Key,
        KeyCodeNumber,
        Mouse,
    }

    private void Press(Control control)
    {
        switch (control)
        {
            case Control.Button: script.Hold("Fire1"); break;
            case Control.Key:
            case Control.KeyCodeNumber: script.HoldKey(KeyCode.E); break;
            case Control.Mouse: script.HoldMouse(1); break;
        }
    }

    private void Lift(Control control)
    {
        switch (control)
        {
            case Control.Button: script.Release("Fire1"); break;
            case Control.Key:
            case Control.KeyCodeNumber: script.ReleaseKey(KeyCode.E); break;
            case Control.Mouse: script.ReleaseMouse(1); break;
        }
    }

    /// <summary>
    /// 101 is the number of KeyCode.E, so the numeric overloads must agree with the named ones.
    /// Held, down and up are read together so that a test can't miss an edge that appears beside
    /// the right held state.
    /// </summary>
    private (bool held, bool down, bool up) Read(Control control) => control switch
    {
        Control.Button => (input.GetButton("Fire1"), input.GetButtonDown("Fire1"), input.GetButtonUp("Fire1")),
        Control.Key => (input.GetKey(KeyCode.E), input.GetKeyDown(KeyCode.E), input.GetKeyUp(KeyCode.E)),
        Control.KeyCodeNumber => (input.GetKey(101), input.GetKeyDown(101), input.GetKeyUp(101)),
        _ => (input.GetMouseButton(1), input.GetMouseButtonDown(1), input.GetMouseButtonUp(1)),
    };

    [Theory]
    [InlineData(Control.Button)]
    [InlineData(Control.Key)]
    [InlineData(Control.KeyCodeNumber)]
    [InlineData(Control.Mouse)]
    public void Held_down_and_up_follow_the_frames(Control control)
    {
        // An idle frame first, which gives the press something to be compared with and shows that
        // nothing is reported before it.
        input.BeginFrame();
        Assert.Equal((false, false, false), Read(control));

        Press(control);
        input.BeginFrame();
        Assert.Equal((true, true, false), Read(control));

        input.BeginFrame();
        Assert.Equal((true, false, false), Read(control));

        Lift(control);
        input.BeginFrame();
        Assert.Equal((false, false, true), Read(control));

        input.BeginFrame();
        Assert.Equal((false, false, false), Read(control));
    }

    [Fact]
    public void A_change_between_frames_shows_only_at_the_next_BeginFrame()
    {
        input.BeginFrame();
        script.Hold("Jump");
        // Reading between frames must give the old answer, or two scripts in one frame could see
        // different input.
        Assert.False(input.GetButton("Jump"));
        input.BeginFrame();
        Assert.True(input.GetButtonDown("Jump"));
    }

    [Fact]
    public void Tap_holds_for_exactly_one_frame()
    {
        script.Tap("Fire2");
        script.TapKey(KeyCode.Space);
        input.BeginFrame();
        Assert.True(input.GetButtonDown("Fire2") && input.GetButton("Fire2"));
        Assert.True(input.GetKeyDown(KeyCode.Space) && input.GetKey(32));

        // Nothing is released by hand: the tap ends by itself, and this frame shows its up edge.
        input.BeginFrame();
        Assert.True(input.GetButtonUp("Fire2") && !input.GetButton("Fire2"));
        Assert.True(input.GetKeyUp(KeyCode.Space) && !input.GetKey(KeyCode.Space));

        input.BeginFrame();
        Assert.False(input.GetButtonUp("Fire2") || input.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Tapping_a_held_button_makes_no_edge()
    {
        script.Hold("Fire1");
        input.BeginFrame();
        script.Tap("Fire1");
        // Two frames on purpose: the first contains the tap and the second is where its end would
        // show as a release if the tap had taken over the hold.
        input.BeginFrame();
        input.BeginFrame();
        Assert.True(input.GetButton("Fire1"));
        Assert.False(input.GetButtonDown("Fire1") || input.GetButtonUp("Fire1"));
    }

    /// <summary>
    /// Magnitude decides and the sign is kept, so -0.8 beats 0.3 in either order. On a tie, as with
    /// 0.5 and -0.5, the earlier source keeps the axis.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.8f, -0.8f)]
    [InlineData(-0.8f, 0.3f, -0.8f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0.5f, -0.5f, 0.5f)]
    public void The_axis_value_of_largest_magnitude_wins_across_sources(float first, float second, float expected)
    {
        var other = new ScriptedInput();
        input.AddSource(other);
        script.SetAxis("Mouse X", first);
        other.SetAxis("Mouse X", second);
        input.BeginFrame();
        Assert.Equal(expected, input.GetAxis("Mouse X"));
        Assert.Equal(expected, input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void Axes_persist_in_the_script_until_changed_and_unknown_axes_read_zero()
    {
        script.SetAxis("Horizontal", 1f);
        input.BeginFrame();
        input.BeginFrame();
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));

        script.SetAxis("Horizontal", 0f);
        input.BeginFrame();
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Scroll is added up where other axes take the largest value: 0.1 and 0.2 from one source plus
    /// 0.1 from the other make 0.4. The tolerance allows for float rounding.
    /// </summary>
    [Fact]
    public void Scroll_from_all_sources_adds_up_on_the_scroll_wheel_axis_for_one_frame()
    {
        bool scrolling = true;
        input.AddSource(new DelegateSource(frame =>
        {
            if (scrolling)
            {
                frame.AddScroll(0.1f);
                frame.AddScroll(0.2f);
            }
        }));
        input.AddSource(new DelegateSource(frame => frame.AddScroll(scrolling ? 0.1f : 0f)));

        input.BeginFrame();
        Assert.Equal(0.4f, input.GetAxis("Mouse ScrollWheel"), 1e-6f);

        // Scroll is an amount moved in one frame, so it drops to zero without anyone resetting it,
        // unlike an axis set in the script.
        scrolling = false;
        input.BeginFrame();
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void Mouse_buttons_are_also_the_mouse_keys_and_unknown_buttons_are_never_held()
    {
        script.HoldMouse(0);
        // There is no mouse button 9; holding it must neither throw nor make anything read as
        // held.
        script.HoldMouse(9);
        input.BeginFrame();
        // 323 is the number of KeyCode.Mouse0.
        Assert.True(input.GetKey(KeyCode.Mouse0) && input.GetKeyDown(323));
        Assert.False(input.GetMouseButton(9) || input.GetMouseButton(-1));
        // Numbers below and above the key range read as not held, so callers need no range check
        // of their own.
        Assert.False(input.GetKey(-5) || input.GetKey(100_000));
    }

    [Fact]
    public void The_pointer_stays_where_it_was_while_no_source_sets_it()
    {
        // Captured by the source below: while it is null the source leaves the pointer alone, as a
        // device that reports no movement would.
        Vector2? next = new Vector2(120f, 40f);
        input.AddSource(new DelegateSource(frame =>
        {
            if (next is { } position)
            {
                frame.SetPointer(position);
            }
        }));

        input.BeginFrame();
        Assert.Equal(new Vector2(120f, 40f), input.mousePosition);

        next = null;
        input.BeginFrame();
        Assert.Equal(new Vector2(120f, 40f), input.mousePosition);
    }

    /// <summary>
    /// Unlike an axis, a position can't be merged by size, so polling order decides.
    /// </summary>
    [Fact]
    public void The_last_source_to_set_the_pointer_wins()
    {
        script.SetPointer(new Vector2(1f, 2f));
        var later = new ScriptedInput();
        later.SetPointer(new Vector2(3f, 4f));
        input.AddSource(later);
        input.BeginFrame();
        Assert.Equal(new Vector2(3f, 4f), input.mousePosition);
    }

    [Fact]
    public void AnyKey_is_true_while_any_key_mouse_button_or_button_is_held()
    {
        input.BeginFrame();
        Assert.False(input.anyKey);

        script.HoldKey(KeyCode.LeftShift);
        input.BeginFrame();
        Assert.True(input.anyKey);

        script.ReleaseKey(KeyCode.LeftShift);
        // Lasts one frame, so by the next check only mouse button 2 can be keeping anyKey true.
        script.Tap("Jump");
        input.BeginFrame();
        Assert.True(input.anyKey);

        script.HoldMouse(2);
        input.BeginFrame();
        Assert.True(input.anyKey);

        script.ReleaseMouse(2);
        input.BeginFrame();
        Assert.False(input.anyKey);
    }

    [Fact]
    public void Removing_a_source_releases_what_it_held()
    {
        script.Hold("Fire1");
        input.BeginFrame();
        // Returns true because the source was attached. The button then goes up by the normal
        // comparison of frames, so game code sees a proper release and no key stays stuck.
        Assert.True(input.RemoveSource(script));
        input.BeginFrame();
        Assert.True(input.GetButtonUp("Fire1"));
    }

    /// <summary>
    /// Consuming lets one reader, such as a menu closing on Escape, hide the key from all later
    /// ones. The three readings are the frame of the press, the next frame with the key still down,
    /// and the frame of its release, where even the up edge stays hidden.
    /// </summary>
    [Fact]
    public void A_consumed_key_reads_as_up_until_released_and_the_next_press_is_seen_whole()
    {
        var seen = new List<(bool held, bool down, bool up)>();
        script.HoldKey(KeyCode.Escape);
        script.HoldKey(KeyCode.E);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        input.Consume(KeyCode.Escape);
        seen.Add((input.GetKey(KeyCode.Escape), input.GetKeyDown(KeyCode.Escape), input.GetKeyUp(KeyCode.Escape)));
        // Only the consumed key is hidden; E, pressed in the same frame, keeps its edge.
        Assert.True(input.GetKeyDown(KeyCode.E));

        input.BeginFrame();
        seen.Add((input.GetKey(KeyCode.Escape), input.GetKeyDown(KeyCode.Escape), input.GetKeyUp(KeyCode.Escape)));
        script.ReleaseKey(KeyCode.Escape);
        input.BeginFrame();
        seen.Add((input.GetKey(KeyCode.Escape), input.GetKeyDown(KeyCode.Escape), input.GetKeyUp(KeyCode.Escape)));
        Assert.Equal([(false, false, false), (false, false, false), (false, false, false)], seen);
        Assert.True(input.GetKey(KeyCode.E));

        input.BeginFrame();
        // The key was let go since it was consumed, so this press must show both its down and its
        // up edge.
        script.HoldKey(KeyCode.Escape);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        script.ReleaseKey(KeyCode.Escape);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(KeyCode.Escape));
    }

    /// <summary>
    /// The tightest timing: the tap ends in one frame and the next tap starts in the following one.
    /// The consumed mark has to be lifted in the release frame itself; lifted one frame later, it
    /// would swallow the new press.
    /// </summary>
    [Fact]
    public void A_key_pressed_again_the_frame_after_its_consumed_release_is_not_lost()
    {
        script.TapKey(KeyCode.Escape);
        input.BeginFrame();
        input.Consume(KeyCode.Escape);
        input.BeginFrame();
        Assert.False(input.GetKeyUp(KeyCode.Escape));

        script.TapKey(KeyCode.Escape);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(KeyCode.Escape));
    }
}
