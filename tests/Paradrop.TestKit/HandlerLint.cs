using System.Reflection;
using Paradrop.Engine.Core;

namespace Paradrop.TestKit;

/// <summary>
/// Finds message handlers the dispatcher would never call: more than one parameter, a parameter it cannot
/// convert a payload to (by-ref, pointer, a struct other than float/int/double), or a name that differs
/// from a message only by letter case; and timed calls (Invoke by name) that take parameters.
/// </summary>
public static class HandlerLint
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<Type> ComponentTypes(params Assembly[] assemblies) =>
        assemblies.SelectMany(a => a.GetTypes()).Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract);

    public static List<string> Check(IEnumerable<Type> componentTypes, IReadOnlyCollection<string> messageNames)
    {
        var problems = new List<string>();
        var exact = new HashSet<string>(messageNames, StringComparer.Ordinal);
        var folded = messageNames.ToDictionary(n => n, StringComparer.OrdinalIgnoreCase);
        foreach (var type in componentTypes)
        {
            foreach (var m in type.GetMethods(Declared))
            {
                if (m.IsSpecialName)
                {
                    continue;
                }

                if (exact.Contains(m.Name))
                {
                    var ps = m.GetParameters();
                    if (ps.Length > 1)
                    {
                        problems.Add($"{type.Name}.{m.Name} takes {ps.Length} parameters; a message carries at most one");
                    }
                    else if (ps.Length == 1 && !Deliverable(ps[0].ParameterType))
                    {
                        problems.Add($"{type.Name}.{m.Name}({ps[0].ParameterType.Name}) can never receive a payload");
                    }
                }
                else if (folded.TryGetValue(m.Name, out var message))
                {
                    problems.Add($"{type.Name}.{m.Name} differs from the message \"{message}\" only by case and is never called");
                }
            }
        }

        return problems;
    }

    /// <summary>
    /// Timed calls, each "Type.Method" (the component that schedules it on itself), that the scheduler
    /// cannot call: no such method, only overloads with parameters, or a method off by letter case.
    /// </summary>
    public static List<string> CheckTimedCalls(IEnumerable<Type> componentTypes, IReadOnlyCollection<string> calls)
    {
        var problems = new List<string>();
        var byName = componentTypes.GroupBy(t => t.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First());
        foreach (var call in calls)
        {
            var dot = call.LastIndexOf('.');
            if (dot < 0 || !byName.TryGetValue(call[..dot], out var type))
            {
                problems.Add($"timed call \"{call}\" names no component type (write Type.Method)");
                continue;
            }

            var method = call[(dot + 1)..];
            var named = type.GetMethods(Declared).Where(m => !m.IsSpecialName).ToList();
            if (named.Any(m => m.Name == method && m.GetParameters().Length == 0))
            {
                continue;
            }

            var near = named.FirstOrDefault(m => string.Equals(m.Name, method, StringComparison.OrdinalIgnoreCase));
            problems.Add(near is null ? $"{call} does not exist"
                : near.Name == method ? $"{call} takes parameters; a timed call passes none"
                : $"{type.Name}.{near.Name} differs from the timed call \"{method}\" only by case and is never called");
        }

        return problems;
    }

    private static bool Deliverable(Type t) =>
        !t.IsByRef && !t.IsPointer && (t == typeof(float) || t == typeof(int) || t == typeof(double) || !t.IsValueType);
}
