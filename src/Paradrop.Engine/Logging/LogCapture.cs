namespace Paradrop.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert on the exact text the game logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<string> lines = [];
    private readonly List<(LogLevel Level, string Line)> entries = [];

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<(LogLevel Level, string Line)> Entries => entries;

    public void Write(LogLevel level, string line)
    {
        lines.Add(line);
        entries.Add((level, line));
    }

    /// <summary>How many times a line matching <paramref name="match"/> was logged, repeats the log counted included.</summary>
    public int Occurrences(Func<string, bool> match)
    {
        int total = 0;
        bool lastMatched = false;
        foreach (var line in lines)
        {
            if (lastMatched && EngineLog.TryReadRepeatSummary(line, out int repeats))
            {
                total += repeats;
                continue;
            }

            lastMatched = match(line);
            if (lastMatched)
            {
                total++;
            }
        }

        return total;
    }

    public void Clear()
    {
        lines.Clear();
        entries.Clear();
    }
}
