using System.Globalization;
using System.Text;

namespace Paradrop.Engine.Logging;

/// <summary>
/// Appends lines to a log file, each prefixed with a UTC timestamp and the level. The file is opened
/// once; the buffer is flushed on every error line and on <see cref="Dispose"/>.
/// </summary>
/// <remarks>
/// A failing disk must never take the game down: the first IO error (opening or writing) is reported
/// once on standard error, the file is closed and every later line is dropped. Main thread only.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    private readonly string path;
    private StreamWriter? writer;

    /// <summary>Opens <paramref name="path"/> for appending, creating its folder if needed. Never throws on IO errors.</summary>
    public FileLogSink(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(this.path);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(this.path, FileMode.Append, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
        }
    }

    /// <summary>False once the file could not be opened or a write failed; lines are then dropped.</summary>
    public bool IsWriting => writer is not null;

    public void Write(LogLevel level, string line)
    {
        var current = writer;
        if (current is null)
        {
            return;
        }

        try
        {
            Span<char> stamp = stackalloc char[32];
            DateTime.UtcNow.TryFormat(stamp, out int length, TimestampFormat, CultureInfo.InvariantCulture);
            current.Write(stamp[..length]);
            current.Write(LevelPrefix(level));
            current.WriteLine(line);
            if (level == LogLevel.Error)
            {
                current.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
            Close(current);
        }
    }

    public void Dispose()
    {
        var current = writer;
        if (current is null)
        {
            return;
        }

        try
        {
            current.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
        }

        Close(current);
    }

    private static string LevelPrefix(LogLevel level) => level switch
    {
        LogLevel.Info => " [info] ",
        LogLevel.Warning => " [warning] ",
        _ => " [error] ",
    };

    private void Close(StreamWriter current)
    {
        writer = null;
        try
        {
            current.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Already reported; the buffered tail is lost with the disk.
        }
    }

    private void ReportFailure(Exception e)
    {
        Console.Error.WriteLine($"Log file {path} failed ({e.Message}); file logging stopped.");
    }
}
