using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// One object's receivers of one message, cached on the object until its components change, so a send
/// visits only components that have a handler.
/// </summary>
internal sealed class MessageRoute(GameObject owner, MessageId message, int version)
{
    private ReceiversByKind byKind;

    public readonly MessageId message = message;
    public readonly int version = version;

    /// <summary>Valid only while the object's components are those of <see cref="version"/>.</summary>
    public Receiver[] Receivers(PayloadKind kind) =>
        byKind[(int)kind] ?? (byKind[(int)kind] = Receiver.BindAll(new ReadOnlySpan<GameObject>(in owner), message, kind, false));
}
