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
                ran |= Deliver(targets[i], route.handlers, route.calls, i, value);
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

    private static bool DeliverTo(GameObject target, MessageId message, in MessageValue value)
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
            ran |= Deliver(targets[i], route.handlers, route.calls, i, value);
        }

        return ran;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Deliver(Component c, MessageHandler[][] handlers, BoundCall[] calls, int index, in MessageValue value)
    {
        if (c.destroyed)
        {
            return false;
        }

        IEnumerator? sequence;
        var slot = (index * BoundCall.Kinds) + (int)value.kind;
        var state = value.kind == PayloadKind.Object ? BoundState.General : calls[slot].state;
        if (state == BoundState.None)
        {
            return false;
        }

        if (state == BoundState.Bound)
        {
            sequence = calls[slot].Invoke(value);
        }
        else if (MessageHandler.Best(handlers[index], value) is { } handler)
        {
            sequence = handler.Invoke(c, value);
        }
        else
        {
            return false;
        }

        if (sequence is not null && c is Behaviour b)
        {
            b.StartCoroutine(sequence);
        }

        return true;
    }

    private void Report(bool ran, GameObject target, MessageId message, SendMessageOptions options)
    {
        if (!ran && options == SendMessageOptions.RequireReceiver)
        {
            engine.log.Error($"SendMessage \"{message.Name}\" has no receiver on \"{target.name}\"");
        }
    }
}
