namespace Paradrop.Engine.Messaging;

/// <summary>
/// One object's receivers of one message, cached on the object until its components change, so a send
/// visits only components that have a handler.
/// </summary>
internal sealed class MessageRoute(int messageId, int version, Core.Component[] targets, MessageHandler[][] handlers)
{
    public readonly int messageId = messageId;
    public readonly int version = version;
    public readonly Core.Component[] targets = targets;
    public readonly MessageHandler[][] handlers = handlers;
    public readonly BoundCall[] calls = BoundCall.BindAll(targets, handlers);
}
