/*
 * Checks that FileLogSink appends stamped lines to a file, survives files it cannot write, and
 * shares one log between processes. Tests write through a real sink into a TempFolder and read the
 * file back. The shared log test starts separate probe processes, because the sharing has to hold
 * between processes and not just between threads.
 */
using System.Diagnostics;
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
        // The error is what must push the buffered "before" out too, as the sink is still open
        // when the file is read.
        sink.Write(LogLevel.Error, "boom");

        Assert.Equal(["before", "boom"], ReadWhileOpen(path));
    }

    [Fact]
    public void A_full_disk_stops_file_logging_without_throwing()
    {
        // On Linux this device opens normally and then fails writes with "no space left", so
        // IsWriting starts true and turns false only after a write. Error lines are used because
        // they go to the disk at once.
        using var sink = new FileLogSink("/dev/full");
        Assert.True(sink.IsWriting);

        sink.Write(LogLevel.Error, "cannot land");
        sink.Write(LogLevel.Error, "dropped");

        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void A_log_path_that_cannot_be_opened_leaves_an_inert_sink()
    {
        // A folder's path cannot be opened as a file. The constructor must take that without
        // throwing.
        using var sink = new FileLogSink(folder.Path);

        sink.Write(LogLevel.Error, "dropped");

        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void Processes_writing_one_log_at_once_lose_and_splice_no_line()
    {
        const int processes = 4;
        const int lines = 3000;
        string path = folder.File("shared.log");
        string probe = Path.Combine(AppContext.BaseDirectory, "Paradrop.LogProbe.dll");
        var running = Enumerable.Range(0, processes).Select(p =>
        {
            // The .NET SDK sets DOTNET_HOST_PATH to the dotnet program in use; without it, dotnet
            // is looked up on the PATH.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
            foreach (var arg in new[] { probe, path, $"p{p}", $"{lines}" })
            {
                start.ArgumentList.Add(arg);
            }

            // ToList below starts all the processes before the first wait. Left lazy, the query
            // would start each one only after the last had finished, and no writes would overlap.
            return Process.Start(start)!;
        }).ToList();
        foreach (var process in running)
        {
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "a log probe did not finish");
            Assert.Equal(0, process.ExitCode);
            process.Dispose();
        }

        var written = File.ReadAllLines(path);
        Assert.Equal(processes * lines, written.Length);
        // The pattern is anchored at both ends, so two lines spliced together fail it.
        Assert.All(written, line => Assert.Matches(@"^\S+Z \[info\] p\d line \d+ of a process that shares its log file$", line));
        var seen = written.Select(line => Regex.Match(line, @"(p\d) line (\d+)").Value).ToHashSet();
        // 4 × 3000 different process and line pairs rule out a lost line hidden by a doubled one.
        Assert.Equal(processes * lines, seen.Count);
    }

    private static string[] ReadWhileOpen(string path)
    {
        // The sink still holds the file open for writing, so the reader must allow other writers
        // or the open can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => Regex.Replace(line, @"^\S+ \[\w+\] ", ""))
            .ToArray();
    }
}
