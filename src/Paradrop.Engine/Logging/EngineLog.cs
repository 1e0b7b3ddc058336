namespace Paradrop.Engine.Logging;

/// <summary>
/// The engine's one logger. Lines go unchanged to every sink; decoration (level, time) is the sink's
/// business, so captured text stays exactly what the game wrote. Main thread only.
/// </summary>
/// <remarks>
/// Sinks are held in a copy-on-write array: writing a line allocates nothing, and a sink added or
/// removed while a line is being written takes effect from the next line.
/// </remarks>
public sealed class EngineLog
{
    private ILogSink[] sinks = [];

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var next = new ILogSink[sinks.Length + 1];
        sinks.CopyTo(next, 0);
        next[^1] = sink;
        sinks = next;
    }

    /// <summary>Removes one registration of <paramref name="sink"/>; does nothing if it is not registered.</summary>
    public void RemoveSink(ILogSink sink)
    {
        int index = Array.IndexOf(sinks, sink);
        if (index < 0)
        {
            return;
        }

        var next = new ILogSink[sinks.Length - 1];
        Array.Copy(sinks, 0, next, 0, index);
        Array.Copy(sinks, index + 1, next, index, next.Length - index);
        sinks = next;
    }

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    private void Write(LogLevel level, string line)
    {
        var current = sinks;
        for (int i = 0; i < current.Length; i++)
        {
            current[i].Write(level, line);
        }
    }
}
