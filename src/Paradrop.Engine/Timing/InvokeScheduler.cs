using Paradrop.Engine.Core;
using Paradrop.Engine.Messaging;

namespace Paradrop.Engine.Timing;

/// <summary>
/// Delayed and repeating calls by method name, in scaled time. Calls due together run in the order they
/// were scheduled. Unlike sequences they go on while the component is disabled or its object inactive,
/// and end with the component's removal or a cancel.
/// </summary>
internal sealed class InvokeScheduler(EngineTime time)
{
    // Earliest first, then in scheduling order. Cancelled calls stay queued until they come up.
    private readonly PriorityQueue<PendingInvoke, (double due, long order)> pending = new();
    private readonly Stack<PendingInvoke> pool = new();
    private long nextOrder;

    public void Schedule(Behaviour target, string methodName, float delay, float period)
    {
        var handler = target.info.Parameterless(MessageId.Of(methodName));
        if (handler is null)
        {
            target.engine.log.Error($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        var e = pool.Count > 0 ? pool.Pop() : new PendingInvoke();
        e.target = target;
        e.handler = handler;
        e.name = methodName;
        e.due = time.scaledTime + Math.Max(0f, delay);
        e.period = period;
        e.cancelled = false;
        e.order = nextOrder++;
        Insert(e);
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        // Only this component's own calls: removing many components at once stays linear.
        var e = target.firstInvoke;
        while (e is not null)
        {
            var next = e.nextOfTarget;
            if (methodName is null || e.name == methodName)
            {
                e.Forget();
            }

            e = next;
        }
    }

    public bool IsPending(Behaviour target, string methodName)
    {
        for (var e = target.firstInvoke; e is not null; e = e.nextOfTarget)
        {
            if (e.name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due now, earliest first.</summary>
    public void RunDue()
    {
        var now = time.scaledTime + EngineTime.Tolerance;
        while (pending.TryPeek(out var e, out _) && (e.cancelled || e.due <= now))
        {
            pending.Dequeue();
            if (e.cancelled)
            {
                Recycle(e);
                continue;
            }

            e.Unlink();
            // Held apart: the call may cancel itself, which drops the entry's target.
            var target = e.target;
            if (target.destroyed)
            {
                Recycle(e);
                continue;
            }

            if (e.period > 0)
            {
                // Re-queued before the call so that the call can cancel itself.
                e.due += e.period;
                e.order = nextOrder++;
                Insert(e);
            }

            try
            {
                var sequence = e.handler.Invoke(target, MessageValue.None);
                if (sequence is not null && target.isActiveAndEnabled)
                {
                    target.engine.coroutines.StartDetached(target, sequence);
                }
            }
            catch (Exception ex)
            {
                // A repeating call that threw would throw again every period: it stops here.
                target.engine.LogException(target, e.period > 0 ? $"Repeating call {e.name} (stopped)" : $"Delayed call {e.name}", ex);
                if (e.period > 0 && !e.cancelled)
                {
                    // Still queued: it comes up once more as cancelled and is recycled then.
                    e.Forget();
                }
                else
                {
                    e.cancelled = true;
                }
            }

            if (e.period <= 0)
            {
                Recycle(e);
            }
        }
    }

    // A spare entry keeps nothing: one that still pointed at its component would keep the whole
    // unloaded scene alive through the engine.
    private void Recycle(PendingInvoke e)
    {
        e.target = null!;
        e.handler = null!;
        e.name = "";
        pool.Push(e);
    }

    private void Insert(PendingInvoke e)
    {
        e.Link();
        pending.Enqueue(e, (e.due, e.order));
    }
}
