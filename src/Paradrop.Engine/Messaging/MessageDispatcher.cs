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
        for (var i = 0; i < targets.Length; i++)
        {
            var owner = route.Owner(i);
            if (owner.activeInHierarchyFlag && !owner.IsDestroyed)
            {
                ran |= Deliver(targets[i], route.handlers[i], value);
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
            ran |= Deliver(targets[i], route.handlers[i], value);
        }

        return ran;
    }

    private static bool Deliver(Component c, MessageHandler[] handlers, in MessageValue value)
    {
        if (c.destroyed || Best(handlers, value) is not { } handler)
        {
            return false;
        }

        var sequence = handler.Invoke(c, value);
        if (sequence is not null && c is Behaviour b)
        {
            b.StartCoroutine(sequence);
        }

        return true;
    }

    // With overloads, one handler per component runs: the exact payload type, then a converted number,
    // then the parameterless one.
    private static MessageHandler? Best(MessageHandler[] handlers, in MessageValue value)
    {
        if (handlers.Length == 1)
        {
            return handlers[0].Accepts(value) ? handlers[0] : null;
        }

        MessageHandler? best = null;
        var bestScore = 0;
        foreach (var h in handlers)
        {
            var score = h.Score(value);
            if (score > bestScore)
            {
                best = h;
                bestScore = score;
            }
        }

        return best;
    }

    private void Report(bool ran, GameObject target, MessageId message, SendMessageOptions options)
    {
        if (!ran && options == SendMessageOptions.RequireReceiver)
        {
            engine.log.Error($"SendMessage \"{message.Name}\" has no receiver on \"{target.name}\"");
        }
    }
}
