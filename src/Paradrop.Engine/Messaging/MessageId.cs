using System.Collections.Concurrent;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// An interned message name. Senders on hot paths keep one in a static field so a send costs an
/// array look-up per component instead of a string hash.
/// </summary>
public readonly record struct MessageId
{
    private static readonly ConcurrentDictionary<string, MessageId> ByName = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly Lock Gate = new();

    internal readonly int value;

    private MessageId(int value) => this.value = value;

    public string Name
    {
        get
        {
            lock (Gate)
            {
                return Names[value];
            }
        }
    }

    internal static int Count
    {
        get
        {
            lock (Gate)
            {
                return Names.Count;
            }
        }
    }

    public static MessageId Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (ByName.TryGetValue(name, out var id))
        {
            return id;
        }

        lock (Gate)
        {
            if (ByName.TryGetValue(name, out id))
            {
                return id;
            }

            id = new MessageId(Names.Count);
            Names.Add(name);
            ByName[name] = id;
            return id;
        }
    }

    public override string ToString() => Name;
}
