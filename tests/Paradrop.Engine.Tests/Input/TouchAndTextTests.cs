/*
 * Checks how InputState gathers touches and typed text from its sources. xUnit builds a new
 * instance for each test, and the constructor registers the scripted source on a fresh InputState.
 * A test queues input or adds a delegate source, calls BeginFrame to poll, then reads the result.
 */
using System.Numerics;
using Paradrop.Engine.Input;

namespace Paradrop.Engine.Tests.Input;

public class TouchAndTextTests
{
    private readonly InputState input = new();
    private readonly ScriptedInput script = new();

    public TouchAndTextTests() => input.AddSource(script);

    private sealed class DelegateSource(Action<InputFrame> poll) : IInputSource
    {
        public void Poll(InputFrame frame) => poll(frame);
    }

    [Fact]
    public void Touches_last_while_held_and_a_finger_reported_twice_keeps_its_last_position()
    {
        var second = true;
        script.HoldTouch(4, new Vector2(10, 20));
        // Added after the scripted source, so its report for finger 4 comes later and (30, 40)
        // wins over (10, 20).
        input.AddSource(new DelegateSource(frame =>
        {
            if (second)
            {
                frame.AddTouch(4, new Vector2(30, 40));
            }
        }));
        input.BeginFrame();
        Assert.Equal(1, input.touchCount);
        Assert.Equal(new Touch(4, new Vector2(30, 40)), input.GetTouch(0));

        second = false;
        input.BeginFrame();
        Assert.Equal(new Touch(4, new Vector2(10, 20)), input.GetTouch(0));

        script.ReleaseTouch(4);
        input.BeginFrame();
        Assert.Equal(0, input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }

    [Fact]
    public void More_fingers_than_tracked_are_ignored()
    {
        input.AddSource(new DelegateSource(frame =>
        {
            // Offers fingers 0 to 14. The first ten are kept, so index 9 holds finger 9, and 10 to
            // 14 are dropped.
            for (var i = 0; i < 15; i++)
            {
                frame.AddTouch(i, new Vector2(i, i));
            }
        }));

        input.BeginFrame();

        Assert.Equal(10, input.touchCount);
        Assert.Equal(9, input.GetTouch(9).fingerId);
    }

    [Fact]
    public void Typed_text_is_seen_for_one_frame_and_long_bursts_are_cut()
    {
        // Two calls before one frame must join in order.
        script.Type("金条");
        script.Type(" 10");
        input.BeginFrame();
        Assert.Equal("金条 10", input.inputString);

        input.BeginFrame();
        // Compares references, so a frame without text must return the string.Empty instance
        // itself.
        Assert.Same(string.Empty, input.inputString);

        script.Type(new string('x', 100));
        input.BeginFrame();
        Assert.Equal(64, input.inputString.Length);
    }
}
