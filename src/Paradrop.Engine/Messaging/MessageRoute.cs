using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// One object's receivers of one message, cached on the object until its components change, so a send
/// visits only components that have a handler.
/// </summary>
internal sealed class MessageRoute(int messageId, int version, Component[] targets, MessageHandler[][] handlers)
{
    private ReceiversByKind byKind;

    public readonly int messageId = messageId;
    public readonly int version = version;
    public readonly Component[] targets = targets;
    public readonly MessageHandler[][] handlers = handlers;

    public Receiver[] Receivers(PayloadKind kind) => byKind[(int)kind] ?? (byKind[(int)kind] = Bind(kind));

    private Receiver[] Bind(PayloadKind kind)
    {
        var count = 0;
        for (var i = 0; i < targets.Length; i++)
        {
            if (Receiver.Takes(handlers[i], kind))
            {
                count++;
            }
        }

        if (count == 0)
        {
            return [];
        }

        var result = new Receiver[count];
        var k = 0;
        for (var i = 0; i < targets.Length; i++)
        {
            if (Receiver.TryBind(targets[i], handlers[i], kind, out var r))
            {
                result[k++] = r;
            }
        }

        return result;
    }
}
