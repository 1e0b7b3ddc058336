using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// An interned message name. Senders on hot paths keep one in a static field so a send costs an
/// array look-up per component instead of a string hash.
/// </summary>
public readonly record struct MessageId
{
    private const int RecentSlots = 64;
    private static readonly ConcurrentDictionary<string, Known> ByName = new(StringComparer.Ordinal);
    // Senders name messages with literals, one string object per name: found by reference before hashing
    // the text. A slot holds an entry made once per name, so a miss allocates nothing.
    private static readonly Known?[] Recent = new Known?[RecentSlots];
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
        var slot = RuntimeHelpers.GetHashCode(name) & (RecentSlots - 1);
        if (Recent[slot] is { } recent && ReferenceEquals(recent.name, name))
        {
            return recent.id;
        }

        var known = Find(name);
        Recent[slot] = known;
        return known.id;
    }

    private static Known Find(string name)
    {
        if (ByName.TryGetValue(name, out var known))
        {
            return known;
        }

        lock (Gate)
        {
            if (ByName.TryGetValue(name, out known))
            {
                return known;
            }

            known = new Known(name, new MessageId(Names.Count));
            Names.Add(name);
            ByName[name] = known;
            return known;
        }
    }

    public override string ToString() => Name;

    private sealed class Known(string name, MessageId id)
    {
        public readonly string name = name;
        public readonly MessageId id = id;
    }
}
