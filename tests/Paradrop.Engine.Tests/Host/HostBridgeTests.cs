/*
 * Drives the engine's host bridge from both ends inside a scene fixture. Outgoing calls go through
 * f.engine.host and are read back from a RecordingHost, while incoming callbacks are queued with
 * host.Fire and take effect only once RunFrames advances the scene. The private Receiver behaviour
 * publishes a table of two allowed names and notes each one it hears, so a test can tell a
 * delivered callback from a dropped one. Refusals are checked through the captured log, since a
 * dropped callback raises nothing in the test itself.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Host;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Host;

public sealed class HostBridgeTests
{
    [Fact]
    public void Calls_without_a_connected_host_are_refused()
    {
        using var f = new SceneFixture();

        Assert.Throws<HostCallException>(() => f.engine.host.CallStatic("a.B", "show"));
        Assert.Throws<HostCallException>(() => f.engine.host.CallActivityInt("getGGtype"));
        Assert.Throws<HostCallException>(() => f.engine.host.CallObjectString("a.B", "get"));
    }

    [Fact]
    public void Calls_reach_the_host_with_their_arguments_in_order()
    {
        using var f = new SceneFixture();
        // The adType given here is the number the recorded host answers to getGGtype, which is why
        // the call below expects 2.
        var host = RecordingHost.Attach(f.engine, adType: 2);

        f.engine.host.CallStatic("a.B", "showNative", 0, 40, 15);
        f.engine.host.CallStatic("a.B", "androidToast", "成功");

        // Taken after the two static calls, so MethodsSince(mark) must list getGGtype alone while
        // calls still holds all three.
        var mark = host.calls.Count;
        Assert.Equal(2, f.engine.host.CallActivityInt("getGGtype"));
        Assert.Equal(["showNative(0, 40, 15)", "androidToast(\"成功\")", "getGGtype()"], host.calls.Select(c => c.ToString()));
        Assert.Equal(["getGGtype"], host.MethodsSince(mark));
    }

    [Fact]
    public void A_callback_runs_at_the_start_of_the_next_frame_and_one_it_causes_waits_another()
    {
        using var f = new SceneFixture();
        var host = RecordingHost.Attach(f.engine);
        var receiver = f.Create("Receiver").AddComponent<Receiver>();
        // Fires the second callback while the first is running. If the queue were drained until
        // empty, pong would arrive in the same frame and two receivers calling each other could
        // hold a frame forever.
        receiver.onPing = () => host.Fire("pong", "Receiver");

        host.Fire("ping", "Receiver");
        Assert.Empty(receiver.heard);
        f.RunFrames(1);
        Assert.Equal(["ping"], receiver.heard);
        f.RunFrames(1);
        Assert.Equal(["ping", "pong"], receiver.heard);
    }

    /// <summary>
    /// The first six rows aim at a live object with a name its table lacks; "PING" and "ping " show
    /// that case and trailing spaces count. The last two use an allowed name with no object to take
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Receiver", "Destroy")]
    [InlineData("Receiver", "Quit")]
    [InlineData("Receiver", "../x")]
    [InlineData("Receiver", "")]
    [InlineData("Receiver", "PING")]
    [InlineData("Receiver", "ping ")]
    [InlineData("Nobody", "ping")]
    [InlineData("", "ping")]
    public void Names_outside_the_allow_list_or_objects_that_do_not_exist_are_logged_and_dropped(string target, string method)
    {
        using var f = new SceneFixture();
        var host = RecordingHost.Attach(f.engine);
        var receiver = f.Create("Receiver").AddComponent<Receiver>();

        host.Fire(method, target);
        f.RunFrames(2);

        Assert.Empty(receiver.heard);
        // Guards the "Destroy" row: a callback name must not reach the object's own lifetime
        // methods.
        Assert.False(receiver.IsDestroyed);
        Assert.Contains(f.logCapture.Lines, l => l.StartsWith("Host callback", StringComparison.Ordinal) && l.Contains("dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_or_unprintable_name_is_dropped_with_a_short_line()
    {
        using var f = new SceneFixture();
        var host = RecordingHost.Attach(f.engine);
        f.Create("Receiver").AddComponent<Receiver>();

        host.Fire(new string('x', 10_000));
        host.Fire("a\nfake log line", "Receiver");
        f.RunFrames(1);

        var lines = f.logCapture.Lines.Where(l => l.StartsWith("Host callback", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.True(l.Length < 200, l));
        // The line gives the name's length in place of its full text, which keeps it under 200
        // characters for a 10,000 character name.
        Assert.Contains("(10000 characters)", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain('\n', lines[1]);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_object_and_the_next_callback_still_runs()
    {
        using var f = new SceneFixture();
        var host = RecordingHost.Attach(f.engine);
        var receiver = f.Create("Receiver").AddComponent<Receiver>();
        receiver.onPing = () => throw new InvalidOperationException("boom");

        host.Fire("ping", "Receiver");
        host.Fire("pong", "Receiver");
        f.RunFrames(1);

        // Receiver adds "ping" before it invokes onPing, so the name is heard even though the
        // callback then throws.
        Assert.Equal(["ping", "pong"], receiver.heard);
        Assert.Contains(f.logCapture.Lines, l => l.Contains("Host callback ping", StringComparison.Ordinal) && l.Contains("\"Receiver\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_allow_list_refuses_a_name_listed_twice_or_empty()
    {
        var table = new HostCallbackTable().Add("a", () => { });

        Assert.Throws<ArgumentException>(() => table.Add("a", () => { }));
        Assert.Throws<ArgumentException>(() => table.Add("", () => { }));
    }

    private sealed class Receiver : Behaviour, IHostCallbackReceiver
    {
        public readonly List<string> heard = [];
        public Action? onPing;
        private HostCallbackTable? table;

        /// <summary>
        /// Built on first read and kept, so later reads return the same table. The lambdas use
        /// instance members, which a field initializer could not do.
        /// </summary>
        public HostCallbackTable hostCallbacks => table ??= new HostCallbackTable()
            .Add("ping", () =>
            {
                heard.Add("ping");
                onPing?.Invoke();
            })
            .Add("pong", () => heard.Add("pong"));
    }
}
