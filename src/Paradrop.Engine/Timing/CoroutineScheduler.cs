/*
 * Drives timed sequences as enumerators: starting one runs it at once up to its first yield, and
 * later passes move it on when its wait is over. Begin, Advance and SetWait record what a sequence
 * waits for, and the Resume methods compare that with the clock or the kind of pass. Running
 * sequences sit in one list in start order and also in a linked list per owner, which lets an
 * owner's sequences be stopped without searching. Stopping only marks and unlinks a record; the
 * list drops it at the end of a pass.
 */
using System.Collections;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Timing;

/// <summary>
/// Runs timed sequences. Each pass resumes, in start order, the sequences whose wait is over; a sequence
/// started during a pass waits for the next one.
/// </summary>
internal sealed class CoroutineScheduler(EngineTime time)
{
    /// <summary>
    /// Ended sequences stay here until the next Compact, so Count can include them.
    /// </summary>
    private readonly List<Coroutine> running = [];
    private readonly Stack<Coroutine> spare = new();

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Begin(new Coroutine(owner, routine));
    }

    /// <summary>Starts a sequence whose handle nobody keeps, on a reused record.</summary>
    public void StartDetached(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // Checked before a record is popped, because Begin would turn it away without adding it to
        // the running list and the spare record would be lost.
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            return;
        }

        Coroutine c;
        if (spare.Count > 0)
        {
            c = spare.Pop();
            c.owner = owner;
            c.routine = routine;
            c.isRunning = true;
            c.wait = WaitKind.NextFrame;
            c.resumeAt = 0;
        }
        else
        {
            c = new Coroutine(owner, routine) { detached = true };
        }

        Begin(c);
    }

    private Coroutine Begin(Coroutine c)
    {
        var owner = c.owner;
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            // Like the engines this follows: a sequence can't start on an inactive object.
            c.isRunning = false;
            return c;
        }

        // New sequences go in at the head, whose previousOfOwner is null; Finish relies on that to
        // recognise the head.
        c.nextOfOwner = owner.firstSequence;
        if (owner.firstSequence is { } first)
        {
            first.previousOfOwner = c;
        }

        owner.firstSequence = c;
        // Added before Advance, so a nested sequence started by the first step lands behind its
        // parent.
        running.Add(c);
        Advance(c);
        return c;
    }

    /// <summary>
    /// Drops the references so a spare record does not keep its old owner or enumerator alive.
    /// </summary>
    private void Recycle(Coroutine c)
    {
        c.routine = null!;
        c.owner = null!;
        spare.Push(c);
    }

    public void Stop(Coroutine c)
    {
        if (c.isRunning)
        {
            Finish(c);
        }
    }

    public void StopAll(Behaviour owner)
    {
        // Finish moves firstSequence on to the next record, which is what ends this loop.
        while (owner.firstSequence is { } c)
        {
            Finish(c);
        }
    }

    public void StopAllOn(GameObject target)
    {
        foreach (var component in target.components)
        {
            if (component is Behaviour b)
            {
                StopAll(b);
            }
        }
    }

    /// <summary>The pass after the frame tick: frame waits, scaled and unscaled seconds, other sequences.</summary>
    public void ResumeFrame() => Resume(false, WaitKind.NextFrame);

    public void ResumeFixed() => Resume(true, WaitKind.FixedStep);

    public void ResumeEndOfFrame() => Resume(true, WaitKind.EndOfFrame);

    private void Resume(bool only, WaitKind kind)
    {
        // The count is fixed up front, so sequences appended during the pass are not resumed by
        // it.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.isRunning && (only ? c.wait == kind : IsDue(c)))
            {
                Advance(c);
            }
        }

        Compact();
    }

    /// <summary>
    /// Fixed-step and end-of-frame waits are never due here; only their own passes resume them.
    /// </summary>
    private bool IsDue(Coroutine c) => c.wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledSeconds => time.scaledTime + EngineTime.Tolerance >= c.resumeAt,
        WaitKind.UnscaledSeconds => time.unscaledClock + EngineTime.Tolerance >= c.resumeAt,
        WaitKind.Sequence => c.waitingFor is null || !c.waitingFor.isRunning,
        _ => false,
    };

    private void Advance(Coroutine c)
    {
        while (true)
        {
            bool more;
            try
            {
                more = c.routine.MoveNext();
            }
            catch (Exception e)
            {
                Finish(c);
                c.owner.engine.LogException(c.owner, "Timed sequence", e);
                return;
            }

            // The routine may have been stopped from inside its own MoveNext; whatever it yielded
            // is then ignored.
            if (!more || !c.isRunning)
            {
                Finish(c);
                return;
            }

            if (SetWait(c, c.routine.Current))
            {
                return;
            }
        }
    }

    /// <summary>Interprets a yielded value; false when the wait is already over and the sequence goes on now.</summary>
    private bool SetWait(Coroutine c, object? yielded)
    {
        switch (yielded)
        {
            case null:
                c.wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.wait = WaitKind.ScaledSeconds;
                // The deadline counts from the current clock: yielding 0.5 seconds at 2.0 gives
                // 2.5, due from about 2.499999 on.
                c.resumeAt = time.scaledTime + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.wait = WaitKind.UnscaledSeconds;
                c.resumeAt = time.unscaledClock + w.seconds;
                return true;
            case WaitForFixedUpdate:
                c.wait = WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                c.wait = WaitKind.EndOfFrame;
                return true;
            case Coroutine other:
                c.wait = WaitKind.Sequence;
                c.waitingFor = other;
                return true;
            case IEnumerator nested:
                // The child shares the owner, so stopping the owner's sequences ends both. It sits
                // behind its parent in the list, so when it ends during a frame pass the parent
                // continues in the next one.
                var child = Start(c.owner, nested);
                c.wait = WaitKind.Sequence;
                c.waitingFor = child;
                return true;
            default:
                c.wait = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Leaves the record in the running list, since removing it in the middle of a pass would shift
    /// the indexes Resume is walking.
    /// </summary>
    private static void Finish(Coroutine c)
    {
        if (!c.isRunning)
        {
            return;
        }

        c.isRunning = false;
        c.waitingFor = null;
        if (c.previousOfOwner is { } before)
        {
            before.nextOfOwner = c.nextOfOwner;
        }
        else
        {
            c.owner.firstSequence = c.nextOfOwner;
        }

        if (c.nextOfOwner is { } after)
        {
            after.previousOfOwner = c.previousOfOwner;
        }

        c.previousOfOwner = null;
        c.nextOfOwner = null;
    }

    /// <summary>
    /// Closes gaps in place and keeps start order: with A, ended B, C, C moves to index 1 and one
    /// tail entry is cut. Detached records are recycled only here, as they leave the list; reusing
    /// one earlier could list it twice.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var c = running[read];
            if (c.isRunning)
            {
                running[write++] = c;
            }
            else if (c.detached)
            {
                Recycle(c);
            }
        }

        if (write < running.Count)
        {
            running.RemoveRange(write, running.Count - write);
        }
    }
}
