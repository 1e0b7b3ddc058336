namespace Paradrop.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert on the exact text the game logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<string> _lines = [];
    private readonly List<(LogLevel Level, string Line)> _entries = [];

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<(LogLevel Level, string Line)> Entries => _entries;

    public void Write(LogLevel level, string line)
    {
        _lines.Add(line);
        _entries.Add((level, line));
    }

    public void Clear()
    {
        _lines.Clear();
        _entries.Clear();
    }
}
