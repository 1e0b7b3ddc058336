using Paradrop.Engine.Core;
using Paradrop.Engine.Host;

namespace Paradrop.TestKit;

/// <summary>
/// A host application for tests: it records every call with its arguments, in order, answers the
/// activity's integer queries from a table (a missing one is refused, as a host without the method
/// would) and lets a test fire any callback by name, delivered at the start of the next frame.
/// </summary>
public sealed class RecordingHost : IHost
{
    private readonly EngineRuntime engine;
    private readonly List<HostCall> log = [];

    private RecordingHost(EngineRuntime engine) => this.engine = engine;

    /// <summary>Every call so far, oldest first.</summary>
    public IReadOnlyList<HostCall> calls => log;

    /// <summary>Answers of the activity's integer methods ("getGGtype", "getLanguageType").</summary>
    public Dictionary<string, int> activityAnswers { get; } = new(StringComparer.Ordinal);

    /// <summary>Answers of class-instance string methods, keyed "class.method".</summary>
    public Dictionary<string, string> objectAnswers { get; } = new(StringComparer.Ordinal);

    /// <summary>Static methods the host refuses, as a host without them would.</summary>
    public HashSet<string> missingMethods { get; } = new(StringComparer.Ordinal);

    public static RecordingHost Attach(EngineRuntime engine, int adType = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var host = new RecordingHost(engine);
        host.activityAnswers["getGGtype"] = adType;
        host.activityAnswers["getLanguageType"] = 0;
        engine.host.Connect(host);
        return host;
    }

    public void CallStatic(string className, string method, ReadOnlySpan<HostValue> arguments)
    {
        log.Add(new HostCall(className, method, arguments.ToArray()));
        if (missingMethods.Contains(method))
        {
            throw new HostCallException($"no method {method}");
        }
    }

    public int CallActivityInt(string method)
    {
        log.Add(new HostCall("(activity)", method, []));
        return activityAnswers.TryGetValue(method, out var value) ? value : throw new HostCallException($"no activity method {method}");
    }

    public string CallObjectString(string className, string method)
    {
        log.Add(new HostCall(className, method, []));
        return objectAnswers.TryGetValue($"{className}.{method}", out var value) ? value : throw new HostCallException($"no {className}.{method}");
    }

    /// <summary>The host calls back a method on a scene object, "ADManager" unless named.</summary>
    public void Fire(string method, string target = "ADManager") => engine.host.SendCallback(target, method);

    /// <summary>The method names called so far, in order (a walk through the game reads as this list).</summary>
    public List<string> Methods() => calls.Select(c => c.method).ToList();

    /// <summary>The method names called since <paramref name="mark"/> (an earlier <c>calls.Count</c>), to check one stretch of a walk.</summary>
    public List<string> MethodsSince(int mark) => calls.Skip(mark).Select(c => c.method).ToList();

    /// <summary>How many times a method was called.</summary>
    public int Count(string method) => calls.Count(c => c.method == method);

    public void Clear() => log.Clear();
}

/// <summary>One recorded host call.</summary>
public sealed record HostCall(string className, string method, HostValue[] arguments)
{
    public override string ToString() => $"{method}({string.Join(", ", arguments)})";
}
