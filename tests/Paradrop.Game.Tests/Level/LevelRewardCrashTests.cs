/*
 * Runs a probe process that completes levels, kills it after a short random delay, then reopens
 * its settings and compares unlock, cash and gold. The rounds share one folder, so each carries on
 * from the progress the last one left.
 */
using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;
using Paradrop.Game.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

/// <summary>Kills a process that completes level after level and checks that an unlock never comes without its reward, or the reverse.</summary>
public sealed class LevelRewardCrashTests : IDisposable
{
    private const int Rounds = 12;

    private readonly string folder = Directory.CreateTempSubdirectory("paradrop-reward-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_completion_killed_at_any_moment_leaves_the_old_or_the_new_progress_never_half()
    {
        var random = new Random(20261224);
        var unlocked = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // The delay is 5 to 80 ms, as the upper bound is excluded. The stored count may exceed
            // the acknowledged one, since a save can land just before the process dies.
            var acknowledged = CrashProbeRun.RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 81)), folder, "completion");

            var capture = new LogCapture();
            var log = new EngineLog();
            log.AddSink(capture);
            // Disposed at the end of each round, before the next process uses the folder.
            using var store = SettingsStore.Open(folder, log);
            var now = store.GetInt(LevelProgress.LevelUnlocked);
            Assert.Empty(capture.Lines);
            Assert.True(now >= acknowledged, $"round {round}: unlocked {now}, acknowledged {acknowledged}");
            Assert.True(now >= unlocked, $"round {round}: went back from {unlocked} to {now}");
            Assert.Equal(now * LevelProgress.CashReward, store.GetInt(LevelProgress.TotalCash));
            Assert.Equal(now * LevelProgress.GoldReward, store.GetInt(LevelProgress.TotalGold));
            unlocked = now;
        }

        // Without this, a run killed before any completion would pass with zeros throughout.
        Assert.True(unlocked > 0);
    }
}
