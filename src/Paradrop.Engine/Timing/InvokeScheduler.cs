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
    private sealed class Entry
    {
        public Behaviour target = null!;
        public MessageHandler handler = null!;
        public string name = "";
        public double due;
        public float period;
        public long order;
        public bool cancelled;
    }

    private readonly List<Entry> pending = [];
    private readonly Stack<Entry> pool = new();
    private long nextOrder;

    public void Schedule(Behaviour target, string methodName, float delay, float period)
    {
        var handler = target.info.Parameterless(MessageId.Of(methodName));
        if (handler is null)
        {
            target.engine.log.Error($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        var e = pool.Count > 0 ? pool.Pop() : new Entry();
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
        foreach (var e in pending)
        {
            if (e.target == target && (methodName is null || e.name == methodName))
            {
                e.cancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour target, string methodName)
    {
        foreach (var e in pending)
        {
            if (!e.cancelled && e.target == target && e.name == methodName)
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
        while (pending.Count > 0 && (pending[0].cancelled || pending[0].due <= now))
        {
            var e = pending[0];
            pending.RemoveAt(0);
            if (e.cancelled || e.target.destroyed)
            {
                pool.Push(e);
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
                var sequence = e.handler.Invoke(e.target, MessageValue.None);
                if (sequence is not null && e.target.isActiveAndEnabled)
                {
                    e.target.StartCoroutine(sequence);
                }
            }
            catch (Exception ex)
            {
                // A repeating call that threw would throw again every period: it stops here.
                e.target.engine.LogException(e.target, e.period > 0 ? $"Repeating call {e.name} (stopped)" : $"Delayed call {e.name}", ex);
                e.cancelled = true;
            }

            if (e.period <= 0)
            {
                pool.Push(e);
            }
        }
    }

    private void Insert(Entry e)
    {
        var i = pending.Count;
        while (i > 0 && (pending[i - 1].due > e.due || (pending[i - 1].due == e.due && pending[i - 1].order > e.order)))
        {
            i--;
        }

        pending.Insert(i, e);
    }
}
