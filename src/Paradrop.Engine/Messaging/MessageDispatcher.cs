using System.Collections;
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
        var ran = false;
        var route = target.UpwardRoute(message);
        var targets = route.targets;
        var owners = route.owners;
        for (var i = 0; i < targets.Length && i < owners.Length; i++)
        {
            var owner = owners[i];
            if (owner.activeInHierarchyFlag && !owner.IsDestroyed)
            {
                try
                {
                    ran |= Deliver(targets[i], route.handlers, route.calls, i, value);
                }
                catch (Exception e)
                {
                    ran = true;
                    engine.LogException(targets[i], message.Name, e);
                }
            }
        }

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

        var ran = false;
        var route = target.Route(message);
        var targets = route.targets;
        for (var i = 0; i < targets.Length; i++)
        {
            try
            {
                ran |= Deliver(targets[i], route.handlers, route.calls, i, value);
            }
            catch (Exception e)
            {
                // A handler that throws is logged like a lifecycle callback; the sender goes on.
                ran = true;
                engine.LogException(targets[i], message.Name, e);
            }
        }

        return ran;
    }

    // The bound path stays small enough to inline into the send loops; the rest is out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Deliver(Component c, MessageHandler[][] handlers, BoundCall[] calls, int index, in MessageValue value)
    {
        if (c.destroyed)
        {
            return false;
        }

        if (value.kind != PayloadKind.Object)
        {
            ref readonly var call = ref calls[(index * BoundCall.Kinds) + (int)value.kind];
            if (call.state == BoundState.None)
            {
                return false;
            }

            if (call.state == BoundState.Bound)
            {
                if (call.Invoke(value) is { } sequence)
                {
                    Start(c, sequence);
                }

                return true;
            }
        }

        return DeliverGeneral(c, handlers[index], value);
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

    private static void Start(Component c, IEnumerator sequence)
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
            engine.log.Error($"SendMessage \"{message.Name}\" has no receiver on \"{target.name}\"");
        }
    }
}
