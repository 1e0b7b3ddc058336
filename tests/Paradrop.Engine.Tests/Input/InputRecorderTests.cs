/*
 * Records a run's input as script text, plays that text in a second scene and compares what game
 * code could read in each frame. The recorder writes one frame at a time while it is attached to
 * the engine's input, and InputScript.Parse turns the same text back into a source. Seen flattens
 * a frame's state into one string, so equal lists mean equal input and equal frame lengths. The
 * other tests cover how frames of the usual length are written and how damaged recordings are
 * refused.
 */
using System.Globalization;
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Input;

public sealed class InputRecorderTests
{
    // What a player could do over a few frames of uneven length: every kind of input the recording
    // must bring back, including things dropped again (an axis back to nothing, a mouse button up, a
    // finger lifted), typed text that no plain word holds, and a key seen only by the rebinding screen.
    // The cursor lock comes from a played script, as a source; the game's own lock changes are not input.
    private static readonly (float delta, Action<ScriptedInput> act)[] Frames =
    [
        (0.016f, i => i.HoldKey(KeyCode.W)),
        (0.021f, i => { i.SetAxis("Mouse X", 0.123456789f); i.Hold("Fire1"); i.HoldMouse(0); }),
        (0.021f, i => { i.SetPointer(new Vector2(10.5f, 700.25f)); i.TapKey(KeyCode.E); }),
        (0.09f, i => { i.SetAxis("Mouse X", 0f); i.Release("Fire1"); i.ReleaseMouse(0); }),
        (0f, i => { i.ReleaseKey(KeyCode.W); i.Tap("Jump"); }),
        (0.016f, i => { i.HoldTouch(0, new Vector2(100.5f, 200f)); i.HoldTouch(3, new Vector2(5f, 6f)); i.Type("give #all \\ 金条 "); }),
        (0.016f, i => { i.HoldTouch(0, new Vector2(120f, 210.75f)); i.Type("x"); }),
        (0.016f, i => i.ReleaseTouch(3)),
        (0.016f, i => i.ReleaseTouch(0)),
        (0.016f, _ => { }),
    ];

    [Fact]
    public void Playing_a_recording_gives_every_frame_the_same_input_and_step()
    {
        var recorded = new List<string>();
        var text = new StringWriter();
        using (var f = new SceneFixture(seed: 3))
        {
            f.engine.input.names.AddButton("Jump");
            f.engine.input.AddSource(f.input);
            // A second source next to the scripted one, so the recording must hold the merged
            // result. It supplies the lock for frames 0 to 3 and the raw press of F at frame 6,
            // which ScriptedInput is not used for here.
            f.engine.input.AddSource(InputScript.Parse(f.engine.input, "0 lock\n4 unlock\n6 pressdown F\n8 pressup F"));
            // Seed 3 and the 1 after it go into the header and are read back at the end. The 1/60
            // is the usual step, and the callback gives the real length of each frame.
            using var recorder = new InputRecorder(text, 3, 1, 1f / 60f, () => f.engine.time.unscaledDeltaTime);
            f.engine.input.recorder = recorder;
            foreach (var (delta, act) in Frames)
            {
                // Must come before RunFrames, since sources are polled as the frame begins and a
                // later change would land one frame late.
                act(f.input);
                f.RunFrames(1, delta);
                recorded.Add(Seen(f));
            }

            // Detached before the recorder is disposed, so the engine is not left writing to it.
            f.engine.input.recorder = null;
        }

        var played = new List<string>();
        using (var f = new SceneFixture(seed: 3))
        {
            // Parse rejects a button the engine doesn't know, and the recording contains Jump, so
            // it has to be registered before the text is parsed.
            f.engine.input.names.AddButton("Jump");
            var script = InputScript.Parse(f.engine.input, text.ToString());
            f.engine.input.AddSource(script);
            for (var i = 0; i < Frames.Length; i++)
            {
                // Evaluated before the frame runs, so the script gives the length of the frame
                // about to start. Playing all frames at 1/60 would fail on the first part of Seen.
                f.RunFrames(1, script.FrameDelta(1f / 60f));
                played.Add(Seen(f));
            }
        }

        Assert.Equal(recorded, played);
        Assert.Equal((3, 1), InputScript.ReadHeader(text.ToString()));
    }

    [Fact]
    public void A_run_at_the_fixed_step_writes_no_deltas()
    {
        var text = new StringWriter();
        using var f = new SceneFixture();
        f.engine.input.AddSource(f.input);
        using var recorder = new InputRecorder(text, 1, 0, 1f / 60f, () => f.engine.time.unscaledDeltaTime);
        f.engine.input.recorder = recorder;
        f.input.Hold("Fire1");
        f.RunFrames(3);
        f.engine.input.recorder = null;

        // A frame as long as the recorder's step needs no delta line, which keeps ordinary
        // recordings short and leaves hasDeltas false when they are parsed.
        Assert.DoesNotContain("delta", text.ToString(), StringComparison.Ordinal);
        Assert.Contains("0 hold Fire1", text.ToString(), StringComparison.Ordinal);
        Assert.False(InputScript.Parse(f.engine.input, text.ToString()).hasDeltas);
    }

    [Theory]
    [InlineData("3 seed 7", "seed goes at frame 0")]
    [InlineData("0 scene one", "scene goes at frame 0")]
    [InlineData("2 delta -1", "delta needs the frame's seconds")]
    [InlineData("2 pointer 5", "pointer needs x and y")]
    [InlineData("2 touch 0 5", "touch needs a finger number")]
    [InlineData("2 untouch left", "untouch needs the finger number")]
    [InlineData("2 type bad\\u00", "type needs the text as one word")]
    [InlineData("2 type a\\b", "type needs the text as one word")]
    [InlineData("2 sawdown Pad", "is not a key")]
    public void Malformed_recording_lines_are_refused_by_line(string line, string expected)
    {
        using var f = new SceneFixture();
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(f.engine.input, "0 lock\n" + line));
        Assert.StartsWith("line 2: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Anything a recording must restore has to appear here, or its loss goes unnoticed. The R
    /// format prints floats so that they round-trip, so even a tiny drift in 0.123456789 would
    /// show.
    /// </summary>
    private static string Seen(SceneFixture f)
    {
        var i = f.engine.input;
        return string.Create(CultureInfo.InvariantCulture,
            $"{f.engine.time.unscaledDeltaTime:R} {i.cursorLocked} {i.GetAxis("Mouse X"):R} {i.GetButton("Fire1")} {i.GetButton("Jump")} {i.GetKey(KeyCode.W)} {i.GetKeyDown(KeyCode.E)} {i.GetMouseButton(0)} {i.mousePosition} [{i.inputString}] {i.physicalPressed} {Touches(i)}");
    }

    /// <summary>
    /// Sorted because fingers may be listed in another order on playback; only each finger's id and
    /// position have to match.
    /// </summary>
    private static string Touches(InputState input)
    {
        var touches = new List<string>();
        for (var t = 0; t < input.touchCount; t++)
        {
            touches.Add(string.Create(CultureInfo.InvariantCulture, $"{input.GetTouch(t).fingerId}@{input.GetTouch(t).position}"));
        }

        return string.Join(",", touches.Order(StringComparer.Ordinal));
    }
}
