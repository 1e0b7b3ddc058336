/*
 * Tests message sending by method name: who receives a message, in what order, and how the payload
 * is fitted to the handler's parameter. Each test builds a small hierarchy in a SceneFixture,
 * attaches the private probe components declared at the end, sends, and reads what the probes
 * recorded. Sends take effect before the call returns, so most tests assert straight away; frames
 * are run only for a waiting sequence and for a destroyed component.
 */
using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Timing;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Messaging;

public class MessageTests
{
    [Fact]
    public void An_upward_send_reaches_the_child_before_its_ancestors_so_the_head_flag_is_set_first()
    {
        using var f = new SceneFixture();
        var root = f.Create("Enemy");
        var enemy = root.AddComponent<EnemyRoot>();
        var head = f.Create("Head", f.Create("Neck", root));
        head.AddComponent<HeadFlag>().enemy = enemy;

        head.SendMessageUpwards("ApplyDamage", 25f);

        // HeadFlag raises the root's flag and EnemyRoot then records it, giving (25, true). Had
        // the root been served first, the pair would be (25, false).
        Assert.Equal([(25f, true)], enemy.hits);
    }

    /// <summary>
    /// Numbers convert between int, float and double: fractions are cut towards zero (-2.7 gives
    /// -2, not -3), and 16777217, which is 2^24 + 1, has no exact float and becomes 16777216. A
    /// handler without parameters runs whatever the payload, while text sent to a number, or a
    /// number sent to text or an array, leaves the handler uncalled.
    /// </summary>
    public static TheoryData<object?, string, string?> Conversions => new()
    {
        // payload, handler, value it receives (null = handler does not run)
        { 2.7f, "Int", "2" },
        { -2.7f, "Int", "-2" },
        { 3, "Float", "3" },
        { 16777217, "Float", "16777216" },
        { 1.0000000001, "Float", "1" },
        { 10000, "Double", "10000" },
        { 35.5, "Int", "35" },
        { 1.5f, "None", "" },
        { null, "None", "" },
        { "hello", "Float", null },
        { 1.5f, "Text", null },
        { "hello", "Text", "hello" },
        { new float[] { 1, 2 }, "Floats", "2" },
        { 7, "Floats", null },
        { 4.5f, "Checked", "4.5" },
        { 7, "Any", "7" },
        { 1.5f, "Routine", "1.5" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Payloads_convert_to_the_handler_parameter_or_the_handler_does_not_run(object? payload, string handler, string? expected)
    {
        using var f = new SceneFixture();
        var obj = f.Create("Target");
        var probe = obj.AddComponent<ConversionProbe>();

        obj.SendMessage(handler, payload);

        // The probe's field starts as null and None writes an empty string, so "ran without a
        // value" and "did not run" stay distinguishable.
        Assert.Equal(expected, probe.received);
    }

    [Fact]
    public void A_required_send_with_no_handler_logs_an_error_naming_message_and_object()
    {
        using var f = new SceneFixture();
        var bullet = f.Create("Bullet");
        bullet.SendMessageUpwards("SetUp", new float[] { 1, 2, 3, 4 }, SendMessageOptions.RequireReceiver);
        bullet.SendMessage("ApplyDamage", 5f);

        // One line in total: the second send also finds no handler, but it did not ask for a
        // receiver and so logs nothing.
        Assert.Equal(["SendMessage \"SetUp\" has no receiver on \"Bullet\""], f.logCapture.Lines);
    }

    [Fact]
    public void Broadcast_visits_the_object_then_its_descendants_in_hierarchy_order_and_skips_inactive_ones()
    {
        using var f = new SceneFixture();
        var order = new List<string>();
        var root = f.Create("root");
        var a = f.Create("a", root);
        f.Create("a1", a);
        var b = f.Create("b", root);
        f.Create("off", root).SetActive(false);
        foreach (var o in f.engine.AllObjects)
        {
            // The recorders share one list, which makes the order between objects visible.
            o.AddComponent<NameRecorder>().order = order;
        }

        a.GetComponent<NameRecorder>()!.enabled = false; // disabled components still get messages
        root.BroadcastMessage("Enable");

        // Depth first: a1, the child of a, comes before a's sibling b.
        Assert.Equal(["root", "a", "a1", "b"], order);
        Assert.NotNull(b);
    }

    [Fact]
    public void A_sequence_handler_runs_up_to_its_first_wait_at_once_and_finishes_later()
    {
        using var f = new SceneFixture();
        var grenade = f.Create("Grenade");
        var fuse = grenade.AddComponent<DelayedFuse>();

        grenade.SendMessage("ApplyDamage", 10000);
        Assert.Equal(["hit"], fuse.events);
        // The fuse waits 0.1 s. After 0.05 s it must still be waiting; the next run brings the
        // total to 0.15 s, past the wait.
        f.RunSeconds(0.05f);
        Assert.Equal(["hit"], fuse.events);
        f.RunSeconds(0.1f);
        Assert.Equal(["hit", "boom"], fuse.events);
    }

    [Fact]
    public void With_overloads_one_handler_per_component_runs_preferring_the_exact_type()
    {
        using var f = new SceneFixture();
        var obj = f.Create("Target");
        var o = obj.AddComponent<Overloaded>();
        obj.SendMessage("ApplyDamage", 3);
        obj.SendMessage("ApplyDamage", 2.5f);
        obj.SendMessage("ApplyDamage");
        // The payload 3 could also convert to float, but the int overload matches exactly and
        // wins. With no payload the parameterless overload runs. Three sends give three entries,
        // so overloads do not add up.
        Assert.Equal(["int 3", "float 2.5", "none"], o.calls);
    }

    [Fact]
    public void A_cached_upward_route_follows_a_new_parent_and_components_added_or_removed_on_the_way()
    {
        using var f = new SceneFixture();
        var first = f.Create("First").AddComponent<EnemyRoot>();
        var second = f.Create("Second").AddComponent<EnemyRoot>();
        var leaf = f.Create("Leaf", first.gameObject);

        // The first send gives the route a chance to be remembered; each later one follows a
        // change that makes the previous route wrong. Send 2 must go to the new parent, send 3 to
        // the leaf's own component as well, and send 4 to nobody.
        leaf.SendMessageUpwards("ApplyDamage", 1f);
        leaf.transform.SetParent(second.transform);
        leaf.SendMessageUpwards("ApplyDamage", 2f);
        var own = leaf.AddComponent<EnemyRoot>();
        leaf.SendMessageUpwards("ApplyDamage", 3f);
        f.engine.Destroy(own);
        // Runs a frame after Destroy, before the next send, so that the removal has been carried
        // out.
        f.RunFrames(1);
        leaf.transform.SetParent(null);
        leaf.SendMessageUpwards("ApplyDamage", 4f);

        Assert.Equal([(1f, false)], first.hits);
        Assert.Equal([(2f, false), (3f, false)], second.hits);
        Assert.Equal([(3f, false)], own.hits);
    }

    private sealed class EnemyRoot : Behaviour
    {
        public readonly List<(float amount, bool head)> hits = [];
        public bool headFlag;

        public void ApplyDamage(float amount)
        {
            // Records before clearing: the flag counts for one hit, and the next hit sees false
            // unless it is raised again.
            hits.Add((amount, headFlag));
            headFlag = false;
        }
    }

    private sealed class HeadFlag : Behaviour
    {
        public EnemyRoot? enemy;

        public void ApplyDamage(float _) => enemy!.headFlag = true;
    }

    private sealed class ConversionProbe : Behaviour
    {
        public string? received;

        public void Int(int v) => received = v.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public void Float(float v) => received = v.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public void Double(double v) => received = v.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public void None() => received = "";

        public void Text(string v) => received = v;

        public void Floats(float[] v) => received = v.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // A handler's own return value is dropped; a typed sequence still starts at once.
        public bool Checked(float v)
        {
            Float(v);
            return true;
        }

        public void Any(object v) => received = System.Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>
        /// An iterator's body does not run until it is first advanced, so a value in received
        /// proves that the dispatcher started the sequence and did not just call the method.
        /// </summary>
        public IEnumerator<object?> Routine(float v)
        {
            Float(v);
            yield break;
        }
    }

    private sealed class NameRecorder : Behaviour
    {
        /// <summary>
        /// Replaced by the test with a list common to several recorders.
        /// </summary>
        public List<string> order = [];

        public void Enable() => order.Add(gameObject.name);
    }

    private sealed class DelayedFuse : Behaviour
    {
        public readonly List<string> events = [];

        public IEnumerator ApplyDamage(int _)
        {
            events.Add("hit");
            yield return new WaitForSeconds(0.1f);
            events.Add("boom");
        }
    }

    private sealed class Overloaded : Behaviour
    {
        public readonly List<string> calls = [];

        public void ApplyDamage(int v) => calls.Add($"int {v}");

        public void ApplyDamage(float v) => calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"float {v}"));

        public void ApplyDamage() => calls.Add("none");
    }
}
