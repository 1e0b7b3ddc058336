/*
 * Looks up, by reflection, what a component type can receive, and caches it per type. Of is the
 * only way to an instance; its constructor indexes the type's instance methods by name and sets
 * the lifecycle flags. Handlers are built later, when Handlers first meets an id and goes through
 * Resolve and Build. Finished arrays sit in byId, which is read without the lock and written only
 * while holding gate.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// What the engine knows about a component type, found by reflection once: which lifecycle methods it
/// overrides and, per message id, its compiled handlers. Shared by every engine in the process.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private static readonly MessageHandler[] NoHandlers = [];

    private readonly Lock gate = new();
    private readonly Dictionary<string, List<MethodInfo>> methodsByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by id value. A null slot means not resolved yet, while a resolved id without
    /// handlers holds the empty NoHandlers array, so it is not built again.
    /// </summary>
    private MessageHandler[]?[] byId = [];

    private ComponentTypeInfo(Type type)
    {
        this.type = type;
        // Walking level by level also reaches private methods of base classes, which one
        // GetMethods call on the derived type would leave out. It also puts the most derived
        // methods first in each list.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                // Special names include property and event accessors, so these never become
                // handlers.
                if (m.IsStatic || m.IsSpecialName)
                {
                    continue;
                }

                if (!methodsByName.TryGetValue(m.Name, out var list))
                {
                    methodsByName[m.Name] = list = [];
                }

                // The most derived declaration wins; overridden base declarations are skipped.
                if (!list.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition() && SameSignature(x, m)))
                {
                    // A method that merely hides a base one has its own base definition, so both
                    // stay in the list.
                    list.Add(m);
                }
            }
        }

        hasStart = Overrides(type, "Start");
        hasUpdate = Overrides(type, "Update");
        hasLateUpdate = Overrides(type, "LateUpdate");
        hasFixedUpdate = Overrides(type, "FixedUpdate");
        hasOnGUI = Overrides(type, "OnGUI");
    }

    public readonly Type type;
    public readonly bool hasStart;
    public readonly bool hasUpdate;
    public readonly bool hasLateUpdate;
    public readonly bool hasFixedUpdate;
    public readonly bool hasOnGUI;

    /// <summary>
    /// Threads racing on a new type may each run the constructor, but GetOrAdd keeps one result and
    /// returns it to all of them.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>The handlers for a message; an empty array when the type has none. Lock-free once resolved.</summary>
    public MessageHandler[] Handlers(MessageId id)
    {
        // The local copy keeps the bounds check and the read on the same array if Resolve swaps in
        // a larger one meanwhile.
        var table = byId;
        if ((uint)id.value < (uint)table.Length && table[id.value] is { } found)
        {
            return found;
        }

        return Resolve(id);
    }

    /// <summary>A parameterless handler of that name, for delayed calls by method name.</summary>
    public MessageHandler? Parameterless(MessageId id)
    {
        foreach (var h in Handlers(id))
        {
            // Handlers keep the derived-to-base order, so the first match is the most derived one.
            if (h.parameter == ParameterKind.None)
            {
                return h;
            }
        }

        return null;
    }

    /// <summary>Every method that looks like a handler of <paramref name="name"/>, for the lint.</summary>
    public IReadOnlyList<MethodInfo> MethodsNamed(string name) =>
        methodsByName.TryGetValue(name, out var list) ? list : [];

    public IEnumerable<string> MethodNames => methodsByName.Keys;

    private MessageHandler[] Resolve(MessageId id)
    {
        lock (gate)
        {
            // Read again under the lock, since another thread may have grown the table or filled
            // this slot while this one waited.
            var table = byId;
            if ((uint)id.value >= (uint)table.Length)
            {
                // Sizing by the id count avoids growing for each new id: with an empty table, id 5
                // and a count of 12, it makes 12 slots.
                var grown = new MessageHandler[]?[Math.Max(MessageId.Count, id.value + 1)];
                Array.Copy(table, grown, table.Length);
                table = grown;
            }

            if (table[id.value] is not { } handlers)
            {
                handlers = Build(id.Name);
                table[id.value] = handlers;
            }

            byId = table;
            return handlers;
        }
    }

    private MessageHandler[] Build(string name)
    {
        if (!methodsByName.TryGetValue(name, out var methods))
        {
            return NoHandlers;
        }

        var result = new List<MessageHandler>(methods.Count);
        foreach (var m in methods)
        {
            if (MessageHandler.TryCreate(m) is { } h)
            {
                result.Add(h);
            }
        }

        return result.Count == 0 ? NoHandlers : [.. result];
    }

    private static bool SameSignature(MethodInfo a, MethodInfo b)
    {
        var pa = a.GetParameters();
        var pb = b.GetParameters();
        if (pa.Length != pb.Length)
        {
            return false;
        }

        for (var i = 0; i < pa.Length; i++)
        {
            if (pa[i].ParameterType != pb[i].ParameterType)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Overrides(Type type, string name)
    {
        // Only a parameterless method matches, so a lone Update(float) leaves hasUpdate false. A
        // method still declared by Behaviour or Component does not count.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour) && m.DeclaringType != typeof(Component);
    }
}
