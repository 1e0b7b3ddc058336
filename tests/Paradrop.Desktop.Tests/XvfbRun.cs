using System.Diagnostics;

namespace Paradrop.Desktop.Tests;

/// <summary>Runs a program under xvfb-run with a 1280x720 screen.</summary>
internal static class XvfbRun
{
    public static string? Path()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            var candidate = System.IO.Path.Combine(folder, "xvfb-run");
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Exit code and everything the program printed; the program is ended if it outlives the timeout.
    /// Two xvfb-run -a started at once can pick the same display and one X server then fails to start:
    /// that start is tried again, a few times.
    /// </summary>
    public static (int exitCode, string output) Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var result = RunOnce(program, arguments, timeout);
        for (var attempt = 1; attempt < 4 && result.exitCode != 0 && result.output.Contains("Xvfb failed to start", StringComparison.Ordinal); attempt++)
        {
            Thread.Sleep(500 * attempt);
            result = RunOnce(program, arguments, timeout);
        }

        return result;
    }

    private static (int exitCode, string output) RunOnce(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(Path() ?? "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", program })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"timed out after {timeout.TotalSeconds} s\n{stdout.Result}\n{stderr.Result}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
