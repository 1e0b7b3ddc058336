using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Paradrop.Engine.Tests.Storage;

/// <summary>Kills a process that saves in a tight loop and checks that no acknowledged save is ever lost.</summary>
public sealed class SettingsStoreCrashTests : IDisposable
{
    private const int Rounds = 20;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_process_killed_while_saving_leaves_a_loadable_file_with_every_acknowledged_value()
    {
        var random = new Random(20261223);
        int stored = 0;
        for (int round = 0; round < Rounds; round++)
        {
            int acknowledged = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 81)));

            using var store = StoreFixture.Open(folder.Path, out var log);
            int counter = store.GetInt("Counter");
            Assert.Empty(log.Lines);
            Assert.True(counter >= acknowledged, $"round {round}: stored {counter}, acknowledged {acknowledged}");
            Assert.True(counter >= stored, $"round {round}: went back from {stored} to {counter}");
            stored = counter;
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    /// <summary>Starts the probe, waits for its first save, lets it run for <paramref name="runFor"/>, then SIGKILLs it.</summary>
    private int RunAndKill(TimeSpan runFor)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Paradrop.SettingsCrashProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder.Path);

        int lastAcknowledged = 0;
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
            Assert.True(firstSave.Wait(StartTimeout), $"the probe never saved; stderr: {errors}");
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
