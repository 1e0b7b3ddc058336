/*
 * Checks that a settings store whose folder cannot be written keeps its unsaved value and its old
 * file, with Save throwing while Tick and Dispose only log. Each test opens a store on a fresh
 * temporary folder, breaks the folder with Inject, and then saves in one of those three ways.
 * Clear undoes a fault and must get the same name that Inject got. Stored values are read back
 * through a second store on a copy, since the first one still holds the folder's lock.
 */
using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;

namespace Paradrop.Engine.Tests.Storage;

public sealed class SettingsStoreWriteFailureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a folder broken by one case
    /// is not seen by another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Every fault that can be produced here; a read-only folder only blocks users without override rights.</summary>
    public static TheoryData<string> Faults()
    {
        var faults = new TheoryData<string> { "folder moved away" };
        // Where the mode bits do not stop the write, Save would succeed and Assert.Throws would
        // fail, so the fault is offered only after a probe.
        if (ReadOnlyFolderBlocksWrites())
        {
            faults.Add("folder read-only");
        }

        return faults;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_save_raises_the_store_error_keeps_the_old_file_and_succeeds_once_the_fault_clears(string fault)
    {
        using var store = StoreFixture.Open(folder.Path);
        store.SetInt("TotalCash", 100);
        store.Save();
        store.SetInt("TotalCash", 250);

        string oldFileFolder = Inject(fault);
        var error = Assert.Throws<SettingsStoreException>(store.Save);

        Assert.Equal("Could not store preference value", error.Message);
        // A missing folder surfaces as DirectoryNotFoundException, which is an IOException;
        // UnauthorizedAccessException does not derive from IOException and needs its own test.
        Assert.True(error.InnerException is IOException or UnauthorizedAccessException, error.InnerException?.ToString());
        Assert.True(store.IsDirty);
        // 250 was set but never stored, so the file must still hold the 100 of the first save.
        Assert.Equal(100, ReadCashFrom(oldFileFolder));

        Clear(fault);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(250, ReadCashFrom(folder.Path));
    }

    [Fact]
    public void Tick_logs_a_failed_save_once_instead_of_throwing_and_retries_until_it_succeeds()
    {
        using var store = StoreFixture.Open(folder.Path, out var log);
        store.SetFloat("Sound", 0.25f);
        Inject("folder moved away");

        store.Tick(1f);
        store.Tick(1f);
        store.Tick(1f);

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line);
        Assert.Equal(["Could not store preference value"], errors);
        Assert.True(store.IsDirty);

        Clear("folder moved away");
        // The store must still be retrying after three failures: one more second is all it gets to
        // write the value.
        store.Tick(1f);

        Assert.False(store.IsDirty);
        using var copy = new TempFolder();
        using var reopened = StoreFixture.OpenCopy(folder.Path, copy, out _);
        Assert.Equal(0.25f, reopened.GetFloat("Sound"));
    }

    [Fact]
    public void Dispose_logs_a_failed_final_save_instead_of_throwing()
    {
        // There is no using here because Dispose is the step under test.
        var store = StoreFixture.Open(folder.Path, out var log);
        store.SetInt("LevelUnlocked", 4);
        Inject("folder moved away");

        store.Dispose();

        Assert.Contains((LogLevel.Error, "Could not store preference value"), log.Entries);
    }

    private static bool ReadOnlyFolderBlocksWrites()
    {
        // SetReadOnly throws on Windows, so the probe has to stop before it.
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        using var probe = new TempFolder();
        probe.SetReadOnly(true);
        try
        {
            File.WriteAllText(probe.File("x"), "x");
            // A user such as root passes over the mode bits, and then the write succeeds.
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static int ReadCashFrom(string folder)
    {
        using var copy = new TempFolder();
        using var store = StoreFixture.OpenCopy(folder, copy, out var log);
        Assert.Empty(log.Lines);
        return store.GetInt("TotalCash");
    }

    /// <summary>
    /// A sibling in the same parent folder keeps Directory.Move a plain rename.
    /// </summary>
    private string Away => folder.Path + ".away";

    /// <summary>Makes the next write fail; returns where the old file can be read meanwhile.</summary>
    private string Inject(string fault)
    {
        switch (fault)
        {
            case "folder moved away":
                Directory.Move(folder.Path, Away);
                return Away;
            default:
                folder.SetReadOnly(true);
                return folder.Path;
        }
    }

    private void Clear(string fault)
    {
        switch (fault)
        {
            case "folder moved away":
                Directory.Move(Away, folder.Path);
                break;
            default:
                folder.SetReadOnly(false);
                break;
        }
    }
}
