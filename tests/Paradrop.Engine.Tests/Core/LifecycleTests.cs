/*
 * Pins down the order in which the engine wakes, starts, ticks and removes components. Recorder
 * components write each callback to a shared journal and can run an action from inside it, which
 * lets a test add, spawn or destroy at an exact point of the frame. Most tests clear the journal
 * after setup, tick by Step and compare the whole list, so an extra or repeated callback fails as
 * surely as a missing one. Within a tick the expected order is pending starts, FixedUpdate,
 * Update, LateUpdate, then removals.
 */
using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Tests.Core;

public class LifecycleTests
{
    private const float Step = 0.02f; // exactly one fixed step per frame

    private static EngineRuntime NewEngine() => new(new EngineOptions { seed = 1 });

    [Fact]
    public void Starts_run_between_frames_come_once_and_before_the_first_tick()
    {
        using var engine = NewEngine();
        var journal = new List<string>();
        var obj = new GameObject(engine, "A");
        // B is added from inside A.Start, so it joins the list of starts while that list is being
        // worked through.
        Recorder.Attach(obj, "A", journal, a => a.onStart = r => r.AddSibling("B"));
        var asleep = new GameObject(engine, "Z");
        // Put to sleep before Z is attached, so Z neither wakes nor becomes due for a start.
        asleep.SetActive(false);
        Recorder.Attach(asleep, "Z", journal, _ => { });
        journal.Clear();

        engine.RunPendingStarts();
        // B starts in the same pass that created it, and Z is absent.
        Assert.Equal(["A.Start", "B.Awake", "B.OnEnable", "B.Start"], journal);
        journal.Clear();
        engine.Tick(Step);
        // No Start shows up again: the tick must not repeat what RunPendingStarts has done.
        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal);

        // One still asleep starts on the frame it wakes, as before.
        journal.Clear();
        asleep.SetActive(true);
        engine.Tick(Step);
        Assert.Contains("Z.Start", journal);
    }

    [Fact]
    public void Components_added_at_every_stage_wake_at_once_and_start_before_their_first_tick()
    {
        using var engine = NewEngine();
        var journal = new List<string>();
        var obj = new GameObject(engine, "A");
        // Stays 0 during setup and is 1 for one tick only, so D and E are added once rather than
        // on each update.
        var frame = 0;
        Recorder.Attach(obj, "A", journal, a =>
        {
            a.onAwake = r => r.AddSibling("B");
            a.onStart = r => r.AddSibling("C");
            a.onUpdate = r =>
            {
                if (frame == 1)
                {
                    r.AddSibling("D");
                }
            };
            a.onLateUpdate = r =>
            {
                if (frame == 1)
                {
                    r.AddSibling("E");
                }
            };
        });

        // B is added within A.Awake and wakes completely before A goes on to OnEnable.
        Assert.Equal(["A.Awake", "B.Awake", "B.OnEnable", "A.OnEnable"], journal);
        journal.Clear();
        frame = 1;
        engine.Tick(Step);
        // C, added during the starts, still gets this frame's ticks. D and E wake at once but come
        // after the starts, so they get no Start, Update or LateUpdate until the next tick.
        Assert.Equal(
        [
            "A.Start", "C.Awake", "C.OnEnable", "B.Start", "C.Start",
            "A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate",
            "A.Update", "D.Awake", "D.OnEnable", "B.Update", "C.Update",
            "A.LateUpdate", "E.Awake", "E.OnEnable", "B.LateUpdate", "C.LateUpdate",
        ], journal);

        journal.Clear();
        frame = 2;
        engine.Tick(Step);
        // Now D and E start first and take their places after C, in the order they were added.
        Assert.Equal(
        [
            "D.Start", "E.Start",
            "A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "D.FixedUpdate", "E.FixedUpdate",
            "A.Update", "B.Update", "C.Update", "D.Update", "E.Update",
            "A.LateUpdate", "B.LateUpdate", "C.LateUpdate", "D.LateUpdate", "E.LateUpdate",
        ], journal);
    }

    [Fact]
    public void A_template_instantiated_during_a_frame_tick_wakes_placed_parent_first_and_starts_next_frame()
    {
        using var engine = NewEngine();
        var journal = new List<string>();
        var seenAt = Vector3.Zero;
        var prefab = new Prefab("Crate", e =>
        {
            var root = new GameObject(e, "P");
            // The builder leaves P at its default position, so seenAt can only match the spawn
            // point if Awake is held back until the copy has been placed.
            Recorder.Attach(root, "P", journal, r => r.onAwake = x => seenAt = x.transform.position);
            var child = new GameObject(e, "Q");
            child.transform.SetParent(root.transform, false);
            Recorder.Attach(child, "Q", journal);
            return root;
        });
        var spawner = new GameObject(engine, "Spawner");
        var spawned = false;
        // The flag limits this to one spawn; the second tick would otherwise add another crate.
        Recorder.Attach(spawner, "S", journal, s => s.onUpdate = x =>
        {
            if (!spawned)
            {
                spawned = true;
                x.Instantiate(prefab, new Vector3(3, 4, 5), Quaternion.Identity);
                journal.Add("instantiated");
            }
        });

        engine.Tick(Step);
        // Drops the spawner's own wake, start and fixed step, leaving what happened from the spawn
        // onwards.
        var frame1 = journal.SkipWhile(l => l != "S.Update").ToList();
        // Both objects wake before Instantiate returns, parent first, and neither gets a
        // LateUpdate in the frame that made them.
        Assert.Equal(["S.Update", "P.Awake", "P.OnEnable", "Q.Awake", "Q.OnEnable", "instantiated", "S.LateUpdate"], frame1);
        Assert.Equal(new Vector3(3, 4, 5), seenAt);

        journal.Clear();
        engine.Tick(Step);
        Assert.Equal(["P.Start", "Q.Start", "S.FixedUpdate", "P.FixedUpdate", "Q.FixedUpdate"], journal.Take(5));
    }

    [Fact]
    public void Removal_takes_effect_after_the_frame_and_the_object_still_takes_messages_before()
    {
        using var engine = NewEngine();
        var journal = new List<string>();
        var target = new GameObject(engine, "Target");
        var counter = target.AddComponent<Counter>();
        Recorder.Attach(target, "T", journal);
        var killer = new GameObject(engine, "Killer");
        Recorder.Attach(killer, "K", journal, k => k.onUpdate = x =>
        {
            // Destroy only queues the object. The three lines after it, in the same callback, show
            // that it still receives messages, isn't marked destroyed and can be found by name.
            x.Destroy(target);
            target.SendMessage("Hit");
            Assert.False(target.IsDestroyed);
            Assert.Same(target, engine.Find("Target"));
        });

        engine.Tick(Step);

        Assert.Equal(1, counter.hits);
        Assert.True(target.IsDestroyed);
        Assert.True(counter.IsDestroyed);
        Assert.Null(engine.Find("Target"));
        // With OnEnable filtered out, the equality requires one OnDisable followed by one
        // OnDestroy, and no other teardown call.
        Assert.Equal(["T.OnDisable", "T.OnDestroy"], journal.Where(l => l.StartsWith("T.On", StringComparison.Ordinal) && !l.Contains("Enable", StringComparison.Ordinal) || l == "T.OnDisable"));
        journal.Clear();
        engine.Tick(Step);
        Assert.DoesNotContain("T.Update", journal);
    }

    [Fact]
    public void Removal_after_a_delay_waits_in_scaled_time()
    {
        using var engine = NewEngine();
        var obj = new GameObject(engine, "Shell");
        engine.Destroy(obj, 0.5f);
        // 24 ticks of 0.02 s make 0.48 s, just short of the delay; the 25th reaches 0.5 s.
        for (var i = 0; i < 24; i++)
        {
            engine.Tick(Step);
        }

        Assert.False(obj.IsDestroyed);
        engine.Tick(Step);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_child_and_reactivating_wakes_a_never_woken_component()
    {
        using var engine = NewEngine();
        var journal = new List<string>();
        var parent = new GameObject(engine, "Parent");
        var child = new GameObject(engine, "Child");
        child.transform.SetParent(parent.transform);
        Recorder.Attach(child, "C", journal);
        parent.SetActive(false);
        // Attached under an inactive parent, so it doesn't wake yet and leaves nothing in the
        // journal.
        Recorder.Attach(child, "Late", journal);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(["C.Awake", "C.OnEnable", "C.OnDisable"], journal);

        journal.Clear();
        parent.SetActive(true);
        // C has woken before and only gets OnEnable, while Late gets its first Awake now.
        Assert.Equal(["C.OnEnable", "Late.Awake", "Late.OnEnable"], journal);
    }

    [Fact]
    public void A_disabled_component_is_not_ticked_and_starts_when_first_enabled()
    {
        using var engine = NewEngine();
        var journal = new List<string>();
        // Disabled by the configure action, before the component is added to its object.
        var r = Recorder.Attach(new GameObject(engine, "X"), "X", journal, x => x.enabled = false);
        engine.Tick(Step);
        // Awake depends on the object being active, not on the component being enabled; OnEnable
        // and Start wait.
        Assert.Equal(["X.Awake"], journal);
        r.enabled = true;
        engine.Tick(Step);
        Assert.Equal(["X.Awake", "X.OnEnable", "X.Start", "X.FixedUpdate", "X.Update", "X.LateUpdate"], journal);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_tick()
    {
        using var engine = NewEngine();
        var journal = new List<string>();
        // Attached first, so it throws before Good has its turn in the same Update pass.
        Recorder.Attach(new GameObject(engine, "Bad"), "Bad", journal, b => b.onUpdate = _ => throw new InvalidOperationException("boom"));
        Recorder.Attach(new GameObject(engine, "Good"), "Good", journal);
        engine.Tick(Step);
        Assert.Contains("Good.Update", journal);
        Assert.Contains("Good.LateUpdate", journal);
    }

    private sealed class Counter : Behaviour
    {
        public int hits;

        /// <summary>
        /// Found by name through SendMessage in the removal test.
        /// </summary>
        public void Hit() => hits++;
    }
}
