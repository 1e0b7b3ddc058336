/*
 * Tests SendMessageUpwards in more depth: failing receivers, choice of overload, routes that
 * change between sends, and handlers that alter the hierarchy during delivery. Recorder notes
 * which overload ran and with what value, and the other components throw, accept a single type or
 * deactivate an object. Delivery starts at the sending object and climbs through its parents, and
 * within one object it follows the order in which components were added, so the order of
 * AddComponent calls matters in these tests.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Messaging;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Messaging;

/// <summary>An upward send through the bound path (numbers, none) and the general one (references) alike.</summary>
public class UpwardDeliveryTests
{
    /// <summary>
    /// One payload for each Recorder overload, with the text that overload writes.
    /// </summary>
    public static TheoryData<object?, string> Payloads => new()
    {
        { 2.5f, "float 2.5" },
        { 3, "int 3" },
        { null, "none" },
        { new[] { 1f, 2f }, "floats 2" },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void A_throwing_receiver_is_logged_and_the_ones_after_it_still_run(object? payload, string expected)
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var last = root.AddComponent<Recorder>();
        var mid = f.Create("Mid", root);
        // Added before the second recorder on the same object. That recorder shows that later
        // components of the object still run, and the one on the root shows that the climb goes
        // on.
        var thrower = mid.AddComponent<Thrower>();
        var second = mid.AddComponent<Recorder>();
        var leaf = f.Create("Leaf", mid);
        var first = leaf.AddComponent<Recorder>();

        leaf.SendMessageUpwards("Hit", payload, SendMessageOptions.RequireReceiver);
        // Flushed before the captured lines are read, so that the exception's entry is there to
        // count.
        f.engine.log.Flush();

        Assert.Equal([expected], first.calls);
        Assert.Equal([expected], second.calls);
        Assert.Equal([expected], last.calls);
        Assert.Equal(1, thrower.throws);
        Assert.Equal(1, f.logCapture.Occurrences(l => l.Contains("Boom", StringComparison.Ordinal)));
        // A handler that throws still counts as a receiver.
        Assert.DoesNotContain(f.logCapture.Lines, l => l.Contains("no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void One_route_serves_each_payload_kind_with_the_matching_overload()
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var recorder = root.AddComponent<Recorder>();
        var leaf = f.Create("Leaf", root);

        leaf.SendMessageUpwards("Hit", 3);
        leaf.SendMessageUpwards("Hit", 2.5f);
        leaf.SendMessageUpwards("Hit");
        leaf.SendMessageUpwards("Hit", new[] { 1f });
        leaf.SendMessageUpwards("Hit", "text");
        leaf.SendMessageUpwards("Hit", 7);

        // Text fits none of the typed overloads and falls back to the parameterless one, hence the
        // second "none". The closing 7 shows that the int overload is still found after the other
        // kinds have used the route.
        Assert.Equal(["int 3", "float 2.5", "none", "floats 1", "none", "int 7"], recorder.calls);
    }

    [Fact]
    public void A_cached_route_follows_changes_anywhere_on_its_path_and_ignores_other_objects()
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var other = f.Create("Other");
        var mid = f.Create("Mid", root);
        var leaf = f.Create("Leaf", mid);
        var sent = new List<string>();
        // Sends once, then notes tag, object and call count for those of the four objects that
        // carry a Recorder. Zero counts are noted too, which proves that an object was bypassed.
        // Clearing the calls makes each count belong to one send.
        void Send(string tag)
        {
            leaf.SendMessageUpwards("Hit", 1f);
            foreach (var o in new[] { leaf, mid, root, other })
            {
                if (o.GetComponent<Recorder>() is { } r)
                {
                    sent.Add($"{tag}:{o.name}:{r.calls.Count}");
                    r.calls.Clear();
                }
            }
        }

        // No object has a Recorder yet, so this adds no entry; it lets a route with no receivers
        // be remembered before one is added.
        Send("none");
        root.AddComponent<Recorder>();
        Send("root added");
        // Neither new recorder lies on the path from leaf to root, so the next count must still be
        // 1 for Root.
        f.Create("Stray").AddComponent<Recorder>();
        f.Create("Bystander", other).AddComponent<Recorder>();
        Send("elsewhere");
        other.AddComponent<Recorder>();
        // The leaf moves along with mid, so its path changes although its own parent does not: it
        // is now leaf, mid, other.
        mid.transform.SetParent(other.transform);
        Send("mid moved");
        mid.AddComponent<Recorder>();
        Send("mid added");
        leaf.transform.SetParent(root.transform);
        Send("leaf moved");

        Assert.Equal(
            ["root added:Root:1", "elsewhere:Root:1", "mid moved:Root:0", "mid moved:Other:1",
             "mid added:Mid:1", "mid added:Root:0", "mid added:Other:1", "leaf moved:Mid:0", "leaf moved:Root:1", "leaf moved:Other:0"],
            sent);
    }

    [Fact]
    public void A_reference_that_no_handler_on_the_way_takes_is_a_missing_receiver()
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var leaf = f.Create("Leaf", root);
        leaf.AddComponent<FloatOnly>();

        leaf.SendMessageUpwards("ApplyDamage", "text", SendMessageOptions.RequireReceiver);
        leaf.SendMessageUpwards("ApplyDamage", 1f, SendMessageOptions.RequireReceiver);

        // FloatOnly has no parameterless overload to fall back on, so the text finds no receiver.
        // The float sent next is accepted and adds no second line.
        Assert.Equal(["SendMessage \"ApplyDamage\" has no receiver on \"Leaf\""], f.logCapture.Lines);
    }

    [Fact]
    public void A_handler_that_deactivates_an_ancestor_stops_the_message_there()
    {
        using var f = new SceneFixture();
        var root = f.Create("Root");
        var rootRecorder = root.AddComponent<Recorder>();
        var mid = f.Create("Mid", root);
        // Must be added before mid's recorder: switching the root off makes mid inactive too, and
        // the recorder on that same object must then miss the message.
        var switcher = mid.AddComponent<Switcher>();
        var midRecorder = mid.AddComponent<Recorder>();
        var leaf = f.Create("Leaf", mid);
        switcher.root = root;

        leaf.SendMessageUpwards("Hit", 1f);
        root.SetActive(true);
        // Disarms the switcher, so the second send can pass mid and reach the root. The recorders
        // then hold "float 2" and nothing from the first send.
        switcher.root = null;
        leaf.SendMessageUpwards("Hit", 2f);

        Assert.Equal(["float 2"], midRecorder.calls);
        Assert.Equal(["float 2"], rootRecorder.calls);
    }

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> calls = [];

        public void Hit(int v) => calls.Add($"int {v}");

        public void Hit(float v) => calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"float {v}"));

        public void Hit(float[] v) => calls.Add($"floats {v.Length}");

        public void Hit() => calls.Add("none");
    }

    private sealed class Thrower : Behaviour
    {
        public int throws;

        /// <summary>
        /// Takes no parameter, so it runs, and throws, for each payload kind in the test.
        /// </summary>
        public void Hit()
        {
            throws++;
            throw new InvalidOperationException("Boom");
        }
    }

    private sealed class FloatOnly : Behaviour
    {
        public void ApplyDamage(float v) => _ = v;
    }

    private sealed class Switcher : Behaviour
    {
        public GameObject? root;

        public void Hit() => root?.SetActive(false);
    }
}
