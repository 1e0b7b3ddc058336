using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Paradrop.TestKit;

/// <summary>
/// Runs the settings crash probe (next to the tests) in a child process, waits for its first acknowledged
/// save ("saved N"), lets it run a while, SIGKILLs it and returns the last N it acknowledged.
/// </summary>
public static class CrashProbeRun
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    public static int RunAndKill(TimeSpan runFor, params string[] arguments)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Paradrop.SettingsCrashProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        var lastAcknowledged = 0;
        var errors = new StringBuilder();
        using var firstSave = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref lastAcknowledged, int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture));
                firstSave.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!firstSave.Wait(StartTimeout))
            {
                throw new TimeoutException($"the probe never saved; stderr: {errors}");
            }

            Thread.Sleep(runFor);
        }
        finally
        {
            process.Kill();

            // Also drains the redirected output, so every line the probe wrote has been seen.
            process.WaitForExit();
        }

        return Volatile.Read(ref lastAcknowledged);
    }
}
