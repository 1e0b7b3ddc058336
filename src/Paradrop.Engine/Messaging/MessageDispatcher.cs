using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// Delivers messages by name. Inactive objects get nothing; disabled components still do. Handlers run
/// before the send returns, in component order on each object, the object before its ancestors.
/// </summary>
internal sealed class MessageDispatcher(EngineRuntime engine)
{
    public void Send(GameObject target, MessageId message, in MessageValue value, SendMessageOptions options)
    {
        var ran = DeliverTo(target, message, value);
        Report(ran, target, message, options);
    }

    public void SendUpwards(GameObject target, MessageId message, in MessageValue value, SendMessageOptions options)
    {
        var ran = Deliver(target.UpwardRoute(message).Receivers(value.kind), message, value);
        Report(ran, target, message, options);
    }

    public void Broadcast(GameObject target, MessageId message, in MessageValue value, SendMessageOptions options)
    {
        var ran = BroadcastFrom(target, message, value);
        Report(ran, target, message, options);
    }

    private bool BroadcastFrom(GameObject target, MessageId message, in MessageValue value)
    {
        var ran = DeliverTo(target, message, value);
        var children = target.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            ran |= BroadcastFrom(children[i].gameObject, message, value);
        }

        return ran;
    }

    private bool DeliverTo(GameObject target, MessageId message, in MessageValue value)
    {
        if (!target.activeInHierarchyFlag || target.IsDestroyed)
        {
            return false;
        }

        return Deliver(target.Route(message).Receivers(value.kind), message, value);
    }

    // One protected region for the whole walk, re-entered after a throw: a region inside the loop kept
    // the loop's state in memory on every hop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Deliver(Receiver[] receivers, MessageId message, in MessageValue value)
    {
        var ran = false;
        var at = 0;
        while (at < receivers.Length)
        {
            try
            {
                ran |= DeliverFrom(receivers, ref at, value);
            }
            catch (Exception e)
            {
                // A handler that throws is logged like a lifecycle callback; the sender goes on.
                ran = true;
                engine.LogException(receivers[at].target, message.Name, e);
                at++;
            }
        }

        return ran;
    }

    /// <summary>Runs the receivers from <paramref name="at"/> on, keeping it at the one being called.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool DeliverFrom(Receiver[] receivers, ref int at, in MessageValue value)
    {
        var ran = false;
        var i = at;
        for (; i < receivers.Length; i++)
        {
            ref readonly var r = ref receivers[i];
            if (r.target.destroyed || (r.owner is { } o && (!o.activeInHierarchyFlag || o.IsDestroyed)))
            {
                continue;
            }

            at = i;
            // Plain float handlers first: the damage message is the one sent most.
            if (r.shape == CallShape.Float)
            {
                r.InvokeFloat(value.AsSingle());
                ran = true;
            }
            else if (r.shape == CallShape.General)
            {
                ran |= DeliverGeneral(r.target, r.handlers, value);
            }
            else
            {
                if (r.Invoke(value) is { } sequence)
                {
                    Start(r.target, sequence);
                }

                ran = true;
            }
        }

        at = i;
        return ran;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool DeliverGeneral(Component c, MessageHandler[] handlers, in MessageValue value)
    {
        if (MessageHandler.Best(handlers, value) is not { } handler)
        {
            return false;
        }

        if (handler.Invoke(c, value) is { } sequence)
        {
            Start(c, sequence);
        }

        return true;
    }

    private static void Start(Component c, System.Collections.IEnumerator sequence)
    {
        if (c is Behaviour b)
        {
            // Nobody gets the handle of a sequence a message started, so its record is reused.
            b.engine.coroutines.StartDetached(b, sequence);
        }
    }

    private void Report(bool ran, GameObject target, MessageId message, SendMessageOptions options)
    {
        if (!ran && options == SendMessageOptions.RequireReceiver)
        {
            ReportNoReceiver(target, message);
        }
    }

    // Out of line so the send itself carries no string building.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ReportNoReceiver(GameObject target, MessageId message) =>
        engine.log.Error($"SendMessage \"{message.Name}\" has no receiver on \"{target.name}\"");
}
