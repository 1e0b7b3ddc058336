/*
 * Runs a settings store over ManagedStoreFiles.Instance in a folder of its own and checks the
 * result by opening a second store on that folder. The Open helper binds the store to that file
 * layer, and the captured log shows which path the load or save took. A store has to be disposed
 * before its folder is reopened, or the next one counts as a second copy and cannot save.
 */
using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;
using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Tests.Storage;

/// <summary>The file layer other systems use, run here: saving, falling back to the backup, a second copy.</summary>
public sealed class ManagedStoreFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saves_rotate_the_backup_and_a_bad_main_file_falls_back_to_it()
    {
        using (var store = Open(out _))
        {
            store.SetInt("Counter", 1);
            store.Save();
            // This save pushes the 1 into the backup, so once the main file is garbage the
            // expected value is 1, not 2.
            store.SetInt("Counter", 2);
            store.Save();
        }

        File.WriteAllText(folder.File(StoreFixture.Main), "garbage");
        using var reopened = Open(out var log);

        Assert.Equal(1, reopened.GetInt("Counter"));
        Assert.EndsWith("loaded the backup", Assert.Single(log.Lines));
        Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp*"));
    }

    [Fact]
    public void A_second_copy_runs_without_saving()
    {
        using var first = Open(out _);
        using var second = Open(out var log);

        Assert.True(first.CanSave);
        Assert.False(second.CanSave);
        Assert.Contains("in use by another copy of the game", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_folder_in_the_way_of_the_temp_file_is_stepped_around()
    {
        Directory.CreateDirectory(folder.File(StoreFixture.Main + ".tmp"));
        using var store = Open(out var log);
        store.SetInt("Counter", 5);
        store.Save();

        Assert.Contains("saves write", Assert.Single(log.Lines));
        // Releases the folder before the reopen; the using disposes it again at the end, so
        // Dispose has to bear a second call.
        store.Dispose();
        using var reopened = Open(out _);
        Assert.Equal(5, reopened.GetInt("Counter"));
    }

    private SettingsStore Open(out LogCapture capture) => StoreFixture.Open(folder.Path, ManagedStoreFiles.Instance, out capture);
}
