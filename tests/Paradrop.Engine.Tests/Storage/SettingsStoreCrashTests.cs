/*
 * Runs a saving process on one folder round after round, kills it after 5 to 80 ms, then opens the
 * folder here and compares the stored counter with the last acknowledged one. The folder is kept
 * between rounds, so the counter may never fall.
 */
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Storage;

/// <summary>Kills a process that saves in a tight loop and checks that no acknowledged save is ever lost.</summary>
public sealed class SettingsStoreCrashTests : IDisposable
{
    private const int Rounds = 20;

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
            // More than the acknowledged value is fine: the kill can land after a save reached the
            // disk but before it was reported.
            Assert.True(counter >= acknowledged, $"round {round}: stored {counter}, acknowledged {acknowledged}");
            Assert.True(counter >= stored, $"round {round}: went back from {stored} to {counter}");
            stored = counter;
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    private int RunAndKill(TimeSpan runFor) => CrashProbeRun.RunAndKill(runFor, folder.Path);
}
