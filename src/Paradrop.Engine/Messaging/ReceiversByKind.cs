using System.Runtime.CompilerServices;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// A route's receivers per payload kind, bound on the first send of that kind: most routes only ever see
/// one kind, so binding the others up front was wasted delegates.
/// </summary>
[InlineArray(Count)]
internal struct ReceiversByKind
{
    public const int Count = (int)PayloadKind.Object + 1;

    private Receiver[]? first;
}
