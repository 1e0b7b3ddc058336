using Paradrop.Engine.Storage;
using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Tests.Storage;

/// <summary>
/// Fails every file operation of opening and saving, one at a time, with the errors a disk gives, and cuts
/// the power at every step of a save: reopening must always give the old state or the new, never less,
/// and nothing but the store's own error may reach the caller.
/// </summary>
public sealed class SettingsStoreFaultTableTests : IDisposable
{
    private const int Older = 1;
    private const int Old = 2;
    private const int New = 3;

    private static readonly int[] Errors = [Errno.EIO, Errno.ENOSPC, Errno.EACCES, Errno.EROFS, Errno.EMFILE, Errno.EFBIG, Errno.EAGAIN];

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public enum Phase
    {
        Open,
        Save,
    }

    /// <summary>Every call of every kind that opening or saving makes, with every error, failing once or from then on.</summary>
    public static TheoryData<Phase, FileOp, int, int, bool> Faults()
    {
        var rows = new TheoryData<Phase, FileOp, int, int, bool>();
        var (open, save) = RecordCalls();
        foreach (var (phase, calls) in new[] { (Phase.Open, open), (Phase.Save, save) })
        {
            foreach (var group in calls.GroupBy(op => op))
            {
                for (int nth = 1; nth <= group.Count(); nth++)
                {
                    foreach (int errno in Errors)
                    {
                        rows.Add(phase, group.Key, nth, errno, false);
                        rows.Add(phase, group.Key, nth, errno, true);
                    }
                }
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_file_operation_leaves_the_old_or_the_new_state_and_only_the_store_error_escapes(Phase phase, FileOp op, int nth, int errno, bool sticky)
    {
        WriteOlderAndOld(folder.Path);
        var files = new FaultyStoreFiles(folder.Path);
        if (phase == Phase.Open)
        {
            files.Fail(op, nth, errno, sticky);
        }

        bool saved;
        using (var store = StoreFixture.Open(folder.Path, files, out _))
        {
            Assert.Contains(store.GetInt("Counter"), new[] { 0, Older, Old });
            if (phase == Phase.Save)
            {
                files.Fail(op, nth, errno, sticky);
            }

            store.SetInt("Counter", New);
            saved = TrySave(store);
            if (!saved && phase == Phase.Save && !sticky)
            {
                // The fault has passed: the next save must go through.
                saved = TrySave(store);
                Assert.True(saved, "a save after a passing fault failed");
            }

            store.Tick(1f);
        }

        int counter = ReadCounter(folder.Path);
        Assert.Contains(counter, saved ? new[] { New } : new[] { Old, New });
        // A save whose folder flush failed may already have made the new file the backup's source.
        Assert.InRange(ReadBackupCounter(folder.Path), Older, counter);
        string[] left = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal([StoreFixture.Main, StoreFixture.Backup, "settings.lock"], left);
    }

    /// <summary>Every step of a save, and every prefix of the folder changes it had not flushed yet.</summary>
    public static TheoryData<int, int> PowerCuts()
    {
        var rows = new TheoryData<int, int>();
        int steps = RecordCalls().Save.Count;
        for (int step = 1; step <= steps + 1; step++)
        {
            for (int kept = 0; kept <= 4; kept++)
            {
                rows.Add(step, kept);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(PowerCuts))]
    public void A_power_cut_during_a_save_never_loses_the_save_acknowledged_before(int step, int keptEntryChanges)
    {
        WriteOlderAndOld(folder.Path);
        var files = new FaultyStoreFiles(folder.Path);
        using (var store = StoreFixture.Open(folder.Path, files, out _))
        {
            store.SetInt("Counter", New);
            store.Save();

            files.CutPowerAt(step);
            store.SetInt("Counter", New + 1);
            bool saved = TrySave(store);
            Assert.Equal(step > RecordCalls().Save.Count, saved);
        }

        files.Reboot(Math.Min(keptEntryChanges, files.PendingEntryChanges));

        using var reopened = StoreFixture.Open(folder.Path, out var log);
        Assert.Contains(reopened.GetInt("Counter"), new[] { New, New + 1 });
        Assert.DoesNotContain(log.Entries, e => e.Level == Paradrop.Engine.Logging.LogLevel.Error);
    }

    private static bool TrySave(SettingsStore store)
    {
        try
        {
            store.Save();
            return true;
        }
        catch (SettingsStoreException e)
        {
            Assert.Equal("Could not store preference value", e.Message);
            Assert.IsAssignableFrom<IOException>(e.InnerException);
            return false;
        }
    }

    /// <summary>The calls a clean open and a clean save make, in order.</summary>
    private static (List<FileOp> Open, List<FileOp> Save) RecordCalls()
    {
        using var folder = new TempFolder();
        WriteOlderAndOld(folder.Path);
        var files = new FaultyStoreFiles(folder.Path);
        using var store = StoreFixture.Open(folder.Path, files, out _);
        var open = files.Calls.ToList();
        files.Calls.Clear();
        store.SetInt("Counter", New);
        store.Save();
        return (open, files.Calls.ToList());
    }

    private static void WriteOlderAndOld(string folder)
    {
        using var store = StoreFixture.Open(folder);
        store.SetInt("Counter", Older);
        store.Save();
        store.SetInt("Counter", Old);
        store.Save();
    }

    private static int ReadCounter(string folder)
    {
        using var store = StoreFixture.Open(folder, out var log);
        Assert.Empty(log.Lines);
        return store.GetInt("Counter");
    }

    private static int ReadBackupCounter(string folder)
    {
        using var copy = new TempFolder();
        File.Copy(Path.Combine(folder, StoreFixture.Backup), copy.File(StoreFixture.Main));
        return ReadCounter(copy.Path);
    }
}
