/*
 * Checks how coroutines and delayed calls of components advance frame by frame, and what ends
 * them. Each test builds a SceneFixture, adds one of the private behaviours declared below, starts
 * its work and runs a fixed number of frames. The behaviours record labels or count steps, so the
 * assertions compare plain lists and numbers. Deactivating the object ends its coroutines but not
 * its delayed calls, disabling the component ends neither, and destruction ends both.
 */
using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Timing;

public class SequenceTests
{
    [Fact]
    public void At_time_scale_zero_scaled_waits_hold_while_unscaled_waits_and_frame_waits_go_on()
    {
        using var f = new SceneFixture(frameDelta: 0.1f);
        var w = f.Create("W").AddComponent<Waits>();
        w.Begin();
        f.engine.time.timeScale = 0;
        // Twenty frames of 0.1 s make 2 s of real time, well past the 1 s realtime wait, while
        // scaled time stands still.
        f.RunFrames(20);
        Assert.Equal(["frame", "realtime"], w.done);

        f.engine.time.timeScale = 1;
        // Ten frames would make the full scaled second; the eleventh keeps rounding in the summed
        // 0.1 steps from deciding the result.
        f.RunFrames(11);
        Assert.Equal(["frame", "realtime", "scaled"], w.done);
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("deactivate")]
    public void A_sequence_ends_with_its_object(string how)
    {
        using var f = new SceneFixture();
        var obj = f.Create("Owner");
        var t = obj.AddComponent<Ticker>();
        t.StartCoroutine(t.Count());
        f.RunFrames(3);
        if (how == "remove")
        {
            f.engine.Destroy(obj);
        }
        else
        {
            obj.SetActive(false);
        }

        // The baseline is taken one frame later, so the test does not demand that the sequence
        // ends within the very call.
        f.RunFrames(1);
        var at = t.ticks;
        // Reactivating the object must not resume a sequence that deactivation has ended.
        obj.SetActive(true);
        f.RunFrames(5);
        Assert.Equal(at, t.ticks);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_sequence()
    {
        using var f = new SceneFixture();
        var t = f.Create("Owner").AddComponent<Ticker>();
        t.StartCoroutine(t.Count());
        t.enabled = false;
        f.RunFrames(4);
        // StartCoroutine runs the first step at once, before the component is disabled, and four
        // frames add one each: 1 + 4 = 5.
        Assert.Equal(5, t.ticks);
    }

    [Fact]
    public void A_sequence_can_wait_for_another_and_for_the_fixed_step_and_the_end_of_frame()
    {
        // A frame as long as the 0.02 s fixed step lets the very first frame contain a fixed step.
        using var f = new SceneFixture(frameDelta: 0.02f);
        var w = f.Create("W").AddComponent<Waits>();
        var outer = w.StartCoroutine(w.Outer());
        f.RunFrames(1);
        Assert.Equal(["fixed", "end of frame"], w.done);
        // Inner waits 0.1 s, which is five frames of 0.02 s; the sixth is spare.
        f.RunFrames(6);
        Assert.Equal(["fixed", "end of frame", "inner", "outer"], w.done);
        Assert.False(outer.isRunning);
    }

    [Fact]
    public void Delayed_calls_run_in_scaled_time_in_scheduling_order_and_go_on_while_disabled()
    {
        using var f = new SceneFixture(frameDelta: 0.1f);
        var c = f.Create("C").AddComponent<Calls>();
        // B is scheduled before A for the same moment, so the expected order can come only from
        // scheduling, not from the names.
        c.Invoke(nameof(Calls.B), 0.3f);
        c.Invoke(nameof(Calls.A), 0.3f);
        c.InvokeRepeating(nameof(Calls.Tick), 0.1f, 0.25f);
        c.enabled = false;
        f.RunFrames(3);
        // Tick is due at 0.1, 0.35 and 0.6 s. Three frames reach 0.3 s, so it has run once, ahead
        // of the two calls due at 0.3 s.
        Assert.Equal(["Tick", "B", "A"], c.calls);
        Assert.True(c.IsInvoking(nameof(Calls.Tick)));

        c.CancelInvoke(nameof(Calls.Tick));
        // Five more frames reach 0.8 s, past the 0.35 and 0.6 s at which the cancelled Tick would
        // have run.
        f.RunFrames(5);
        Assert.Equal(["Tick", "B", "A"], c.calls);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_an_error_in_the_log()
    {
        using var f = new SceneFixture();
        f.Create("C").AddComponent<Calls>().Invoke("Missing", 0.1f);
        // No frame has run yet, so the missing method must be reported by Invoke itself and not
        // when the delay is over.
        Assert.Equal(["Trying to Invoke method: Calls.Missing couldn't be called."], f.logCapture.Lines);
    }

    [Fact]
    public void Delayed_calls_end_with_the_component()
    {
        using var f = new SceneFixture(frameDelta: 0.1f);
        var obj = f.Create("C");
        var c = obj.AddComponent<Calls>();
        c.InvokeRepeating(nameof(Calls.Tick), 0.1f, 0.1f);
        obj.SetActive(false);
        f.RunFrames(2);
        // The object is inactive during both frames, yet each one delivers its call.
        Assert.Equal(2, c.calls.Count);
        f.engine.Destroy(c);
        f.RunFrames(1);
        var atRemoval = c.calls.Count;
        f.RunFrames(3);
        Assert.Equal(atRemoval, c.calls.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Removing_one_of_many_components_ends_its_own_sequences_and_calls_only(int removed)
    {
        using var f = new SceneFixture(frameDelta: 0.1f);
        var owners = new List<Ticker>();
        for (var i = 0; i < 3; i++)
        {
            var t = f.Create($"Owner {i}").AddComponent<Ticker>();
            // Two endless sequences and one short one per owner make the engine remove entries
            // from the middle of its bookkeeping, not just a lone one.
            t.StartCoroutine(t.Count());
            t.StartCoroutine(t.Count());
            t.StartCoroutine(t.Once());
            t.InvokeRepeating(nameof(Ticker.Call), 0.1f, 0.1f);
            t.Invoke(nameof(Ticker.Call), 0.25f);
            owners.Add(t);
        }

        // The short sequence has ended by itself and left its owner's list by now.
        f.RunFrames(3);
        f.engine.Destroy(owners[removed]);
        // The next owner, wrapping from 2 to 0, loses its sequences but must keep its delayed
        // calls; the third owner is left alone.
        owners[(removed + 1) % 3].StopAllCoroutines();
        f.RunFrames(1);
        var ticks = owners.Select(o => o.ticks).ToArray();
        var calls = owners.Select(o => o.calls).ToArray();
        f.RunFrames(3);

        for (var i = 0; i < 3; i++)
        {
            var stopped = i == removed || i == (removed + 1) % 3;
            // An untouched owner runs two Count sequences for three frames, which adds 2 * 3 = 6
            // ticks.
            Assert.Equal(stopped ? ticks[i] : ticks[i] + 6, owners[i].ticks);
            // Only the repeating call adds to the count here, once per frame. The single call was
            // due at 0.25 s and had run by the third frame, before the snapshot.
            Assert.Equal(i == removed ? calls[i] : calls[i] + 3, owners[i].calls);
            Assert.Equal(i != removed, owners[i].IsInvoking(nameof(Ticker.Call)));
        }
    }

    private sealed class Waits : Behaviour
    {
        public readonly List<string> done = [];

        public void Begin()
        {
            StartCoroutine(Wait(new WaitForSeconds(1f), "scaled"));
            StartCoroutine(Wait(new WaitForSecondsRealtime(1f), "realtime"));
            // Yielding null waits for the next frame whatever the time scale, so this label comes
            // first.
            StartCoroutine(Wait(null, "frame"));
        }

        public IEnumerator Outer()
        {
            yield return WaitForFixedUpdate.Instance;
            done.Add("fixed");
            yield return WaitForEndOfFrame.Instance;
            done.Add("end of frame");
            // Outer goes on only when Inner has ended, which is why "inner" must be recorded
            // before "outer".
            yield return StartCoroutine(Inner());
            done.Add("outer");
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.1f);
            done.Add("inner");
        }

        private IEnumerator Wait(object? wait, string label)
        {
            yield return wait;
            done.Add(label);
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Shared by every Count sequence on the component, so two of them raise it by two per
        /// frame.
        /// </summary>
        public int ticks;
        public int calls;

        public void Call() => calls++;

        public IEnumerator Once()
        {
            yield return null;
        }

        public IEnumerator Count()
        {
            while (true)
            {
                // Counting before the yield makes the step that StartCoroutine runs at once part
                // of the total.
                ticks++;
                yield return null;
            }
        }
    }

    private sealed class Calls : Behaviour
    {
        public readonly List<string> calls = [];

        public void A() => calls.Add("A");

        public void B() => calls.Add("B");

        public void Tick() => calls.Add("Tick");
    }
}
