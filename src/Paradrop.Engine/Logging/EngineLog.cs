using System.Globalization;

namespace Paradrop.Engine.Logging;

/// <summary>
/// The engine's one logger. Lines go unchanged to every sink; decoration (level, time) is the sink's
/// business, so captured text stays exactly what the game wrote. Main thread only.
/// </summary>
/// <remarks>
/// Sinks are held in a copy-on-write array: writing a line allocates nothing, and a sink added or
/// removed while a line is being written takes effect from the next line.
/// A line written again right after itself is counted, not passed on: a state logged every physics
/// step would otherwise fill the console and the log file. The first copy goes out exactly as written;
/// the count follows as "(last line repeated N times)" when a different line comes, on
/// <see cref="Flush"/>, or at most once a second while the repeats go on.
/// </remarks>
public sealed class EngineLog
{
    /// <summary>How long repeats are held before their count is written out.</summary>
    public static readonly TimeSpan RepeatSummaryInterval = TimeSpan.FromSeconds(1);

    private readonly TimeProvider time;
    private ILogSink[] sinks = [];
    private string? lastLine;
    private LogLevel lastLevel;
    private int repeats;
    private long repeatsSince;

    public EngineLog()
        : this(TimeProvider.System)
    {
    }

    /// <summary>A log whose repeat counts are timed by <paramref name="time"/>.</summary>
    public EngineLog(TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.time = time;
    }

    /// <summary>The text written in place of <paramref name="count"/> held repeats of the line before it.</summary>
    public static string RepeatSummary(int count) => $"{SummaryStart}{count}{SummaryEnd}";

    /// <summary>Reads back the count from a line written by <see cref="RepeatSummary"/>.</summary>
    public static bool TryReadRepeatSummary(string line, out int count)
    {
        count = 0;
        return line.StartsWith(SummaryStart, StringComparison.Ordinal)
            && line.EndsWith(SummaryEnd, StringComparison.Ordinal)
            && int.TryParse(line.AsSpan(SummaryStart.Length, line.Length - SummaryStart.Length - SummaryEnd.Length), NumberStyles.None, CultureInfo.InvariantCulture, out count);
    }

    private const string SummaryStart = "(last line repeated ";
    private const string SummaryEnd = " times)";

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

    /// <summary>Writes out the count of repeats still held, if any; call before the sinks close. The next line goes out whatever it is.</summary>
    public void Flush()
    {
        WriteHeldRepeats();
        lastLine = null;
    }

    private void Write(LogLevel level, string line)
    {
        if (lastLine is not null && level == lastLevel && string.Equals(line, lastLine, StringComparison.Ordinal))
        {
            if (repeats == 0)
            {
                repeatsSince = time.GetTimestamp();
            }

            repeats++;
            if (time.GetElapsedTime(repeatsSince) >= RepeatSummaryInterval)
            {
                WriteSummary();
            }

            return;
        }

        WriteHeldRepeats();
        lastLevel = level;
        lastLine = line;
        Send(level, line);
    }

    private void WriteHeldRepeats()
    {
        if (repeats > 0)
        {
            WriteSummary();
        }
    }

    private void WriteSummary()
    {
        var count = repeats;
        repeats = 0;
        Send(lastLevel, RepeatSummary(count));
    }

    private void Send(LogLevel level, string line)
    {
        var current = sinks;
        for (int i = 0; i < current.Length; i++)
        {
            current[i].Write(level, line);
        }
    }
}
