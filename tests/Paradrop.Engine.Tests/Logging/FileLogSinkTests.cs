using System.Text.RegularExpressions;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Tests.Storage;

namespace Paradrop.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Lines_are_appended_with_a_utc_stamp_and_level_across_reopens()
    {
        string path = folder.File(Path.Combine("state", "paradrop.log"));
        using (var first = new FileLogSink(path))
        {
            first.Write(LogLevel.Info, "first run");
        }

        using (var second = new FileLogSink(path))
        {
            second.Write(LogLevel.Warning, "second run");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[info\] first run$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[warning\] second run$", lines[1]);
    }

    [Fact]
    public void An_error_line_reaches_the_disk_with_everything_before_it_while_the_file_stays_open()
    {
        string path = folder.File("paradrop.log");
        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, "before");
        sink.Write(LogLevel.Error, "boom");

        Assert.Equal(["before", "boom"], ReadWhileOpen(path));
    }

    [Fact]
    public void A_full_disk_stops_file_logging_without_throwing()
    {
        using var sink = new FileLogSink("/dev/full");
        Assert.True(sink.IsWriting);

        sink.Write(LogLevel.Error, "cannot land");
        sink.Write(LogLevel.Error, "dropped");

        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void A_log_path_that_cannot_be_opened_leaves_an_inert_sink()
    {
        using var sink = new FileLogSink(folder.Path);

        sink.Write(LogLevel.Error, "dropped");

        Assert.False(sink.IsWriting);
    }

    private static string[] ReadWhileOpen(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => Regex.Replace(line, @"^\S+ \[\w+\] ", ""))
            .ToArray();
    }
}
