/*
 * Puts the store in front of failing file operations, obstacles at its file names and crafted
 * content, then checks what it logs, what it refuses to save and what is left on disk. Most tests
 * start from two generations, with Counter 12345 in the main file and 1 in the backup, so the
 * value read tells which file was loaded. FaultyStoreFiles injects errors by operation and count.
 * While a store is still open, the disk is inspected through a copy of the folder, because opening
 * the folder itself would meet the lock.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;
using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Tests.Storage;

/// <summary>What the player would meet: a flaky disk, odd things at the store's names, crafted files, a second copy of the game.</summary>
public sealed class SettingsStoreDiskFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>An error that lasts the whole session, at opening: nothing is kept aside and nothing is saved over.</summary>
    [Theory]
    [InlineData(FileOp.CreateDirectory, Errno.EIO, "Could not open the settings folder")]
    [InlineData(FileOp.OpenRead, Errno.EACCES, "could not be read")]
    [InlineData(FileOp.OpenRead, Errno.EMFILE, "could not be read")]
    [InlineData(FileOp.Stat, Errno.EIO, "could not be read")]
    [InlineData(FileOp.Read, Errno.EIO, "could not be read")]
    [InlineData(FileOp.Lock, Errno.EAGAIN, "in use by another copy of the game")]
    public void A_file_that_could_not_be_read_is_left_as_it_is_and_never_saved_over(FileOp op, int errno, string said)
    {
        StoreFixture.WriteTwoGenerations(folder.Path);
        byte[] main = File.ReadAllBytes(folder.File(StoreFixture.Main));
        var files = new FaultyStoreFiles(folder.Path);
        // Sticky from the first call on, so a retry within the session cannot succeed and hide the
        // error.
        files.Fail(op, 1, errno, sticky: true);

        using (var store = StoreFixture.Open(folder.Path, files, out var log))
        {
            Assert.False(store.CanSave);
            var entry = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, entry.Level);
            Assert.Contains(said, entry.Line);
            Assert.EndsWith("nothing will be saved this session", entry.Line);

            store.SetInt("Counter", 0);
            // The failed open must not look like an empty store that may be saved: writing this 0
            // would destroy the 12345 still in the file.
            var error = Assert.Throws<SettingsStoreException>(store.Save);
            Assert.Equal("Could not store preference value", error.Message);
        }

        Assert.Equal(main, File.ReadAllBytes(folder.File(StoreFixture.Main)));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        // Opened without the injected faults, so the 12345 shows that the files were good all
        // along and only the session was affected.
        using var reopened = StoreFixture.Open(folder.Path, out var after);
        Assert.Equal(12345, reopened.GetInt("Counter"));
        Assert.Empty(after.Lines);
    }

    [Theory]
    [InlineData(FileOp.Sync, Errno.EIO)]
    [InlineData(FileOp.Sync, Errno.ENOSPC)]
    [InlineData(FileOp.Write, Errno.EFBIG)]
    [InlineData(FileOp.Close, Errno.EIO)]
    public void A_save_whose_data_may_not_be_on_disk_fails_keeps_the_old_file_and_leaves_no_temp_file(FileOp op, int errno)
    {
        StoreFixture.WriteTwoGenerations(folder.Path);
        var files = new FaultyStoreFiles(folder.Path);
        using var store = StoreFixture.Open(folder.Path, files, out _);
        // Armed after opening, so the count starts with the save and the load stays undisturbed.
        files.Fail(op, 1, errno);
        store.SetInt("Counter", 7);

        var error = Assert.Throws<SettingsStoreException>(store.Save);

        // The outer message is the same for each failure; the cause is found only in the inner
        // exception.
        Assert.Contains(Errno.Describe(errno), error.InnerException!.Message);
        Assert.Equal(12345, CounterOnDisk());
        Assert.False(File.Exists(folder.File(StoreFixture.Main + ".tmp")));
        // The failed save must leave the store dirty. If it were marked clean, this call would
        // write nothing and the 7 would be lost.
        store.Save();
        Assert.Equal(7, CounterOnDisk());
    }

    [Fact]
    public void Keys_set_together_before_a_save_reach_the_disk_together_or_not_at_all()
    {
        var files = new FaultyStoreFiles(folder.Path);
        using var store = StoreFixture.Open(folder.Path, files, out _);
        store.SetInt("TotalCash", 100);
        store.SetInt("LevelUnlocked", 1);
        store.Save();

        store.SetInt("TotalCash", 600);
        store.SetInt("LevelUnlocked", 2);
        // The count starts here, so the second rename of the next save fails, when the files are
        // already partly moved. Both keys must still read as the old pair, 100 and 1, and not as a
        // mix such as 600 and 1.
        files.Fail(FileOp.Rename, 2, Errno.EIO);
        Assert.Throws<SettingsStoreException>(store.Save);
        Assert.Equal((100, 1), OnDisk());

        store.Save();
        Assert.Equal((600, 2), OnDisk());

        (int, int) OnDisk()
        {
            // The log is ignored here, unlike in CounterOnDisk, so the pair may come from either
            // the main file or the backup after the broken save.
            using var copy = new TempFolder();
            using var read = StoreFixture.OpenCopy(folder.Path, copy, out _);
            return (read.GetInt("TotalCash"), read.GetInt("LevelUnlocked"));
        }
    }

    public static TheoryData<string, string> InTheWay() => new()
    {
        { StoreFixture.Main, "folder" },
        { StoreFixture.Main, "named pipe" },
        { StoreFixture.Main, "link to /dev/zero" },
        { StoreFixture.Backup, "folder" },
        { StoreFixture.Main + ".tmp", "folder" },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Something_other_than_a_file_at_a_store_name_is_named_at_load_and_saving_goes_around_it_where_it_can(string name, string thing)
    {
        StoreFixture.WriteTwoGenerations(folder.Path);
        string path = folder.File(name);
        // Does nothing for the temp name, where no file exists yet.
        File.Delete(path);
        switch (thing)
        {
            case "folder":
                // The entry inside keeps the folder from being removed by a plain delete or
                // replaced by a rename.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "named pipe":
                // Opening a pipe for reading blocks until a writer comes, so a store that opened
                // it like a file would hang here.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            default:
                // This device never reaches an end, so the store has to look at what the link
                // leads to before reading it.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        using var store = StoreFixture.Open(folder.Path, out var log);
        var entry = Assert.Single(log.Entries);
        Assert.Contains(path + " is a ", entry.Line);
        int loaded = store.GetInt("Counter");
        store.SetInt("Counter", 99);
        if (name == StoreFixture.Main)
        {
            // Nothing may replace what was not read; the backup's values serve meanwhile.
            Assert.Equal(1, loaded);
            Assert.Throws<SettingsStoreException>(store.Save);
            return;
        }

        // Saved twice, so the second save also has to get past the obstacle with a main file
        // already written by the first.
        store.Save();
        store.SetInt("Counter", 100);
        store.Save();
        Assert.Equal(100, CounterOnDisk());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp*"));
    }

    [Fact]
    public void A_link_planted_at_the_temp_name_is_never_followed()
    {
        string victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.File(StoreFixture.Main + ".tmp"), victim);

        using var store = StoreFixture.Open(folder.Path, out var log);
        store.SetInt("Counter", 5);
        store.Save();

        // Writing through the link would have replaced this text. The log stays empty too, so a
        // link at the temp name is dealt with silently, unlike a folder there.
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Empty(log.Lines);
        Assert.Equal(5, CounterOnDisk());
    }

    /// <summary>
    /// Each payload is well-formed JSON that fails only on its values: 1e39 is beyond the float
    /// maximum of about 3.4e38, and 4294967296 is 2 to the 32nd, which would wrap to 0 if cut to 32
    /// bits.
    /// </summary>
    public static TheoryData<string, string> ContentFaults() => new()
    {
        { "an overflowing float", """{"ints":{},"floats":{"Sound":1e39},"strings":{}}""" },
        { "a float spelled as text", """{"ints":{},"floats":{"Sound":"1e39"},"strings":{}}""" },
        { "a key in two sections", """{"ints":{"Gold":5},"floats":{"Gold":5.5},"strings":{}}""" },
        { "a key twice in a section", """{"ints":{"Gold":5,"Gold":6},"floats":{},"strings":{}}""" },
        { "an overflowing int", """{"ints":{"Gold":4294967296},"floats":{},"strings":{}}""" },
    };

    [Theory]
    [MemberData(nameof(ContentFaults))]
    public void A_crafted_file_with_a_valid_checksum_but_a_value_that_cannot_come_back_is_kept_aside(string fault, string payload)
    {
        StoreFixture.WriteTwoGenerations(folder.Path);
        byte[] bytes = Encoding.UTF8.GetBytes(payload);
        // Hashed over the very bytes placed in the payload, so the checksum passes and only the
        // check of the values can reject the file.
        string checksum = Convert.ToHexStringLower(SHA256.HashData(bytes));
        File.WriteAllText(folder.File(StoreFixture.Main), $$"""{"format":1,"sha256":"{{checksum}}","payload":{{payload}}}""");

        using var store = StoreFixture.Open(folder.Path, out var log);

        Assert.Equal(1, store.GetInt("Counter"));
        Assert.EndsWith("loaded the backup", Assert.Single(log.Lines));
        Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        // A rejected file must leave nothing behind: keys read before the bad value may not mix
        // with the backup's.
        Assert.False(store.HasKey("Sound") || store.HasKey("Gold"), fault);
    }

    [Fact]
    public void A_file_over_64_megabytes_is_never_read_into_memory_and_kept_aside()
    {
        StoreFixture.WriteTwoGenerations(folder.Path);
        using (var huge = File.OpenWrite(folder.File(StoreFixture.Main)))
        {
            // One byte over the limit. Growing the file keeps its old content at the front, so the
            // size has to be what rules it out.
            huge.SetLength(SettingsFile.MaxBytes + 1);
        }

        using var store = StoreFixture.Open(folder.Path, out var log);

        Assert.Equal(1, store.GetInt("Counter"));
        Assert.Contains("larger than 64 MB", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_second_copy_of_the_game_says_so_reads_the_values_and_saves_nothing()
    {
        using var first = StoreFixture.Open(folder.Path);
        first.SetInt("TotalGold", 10);
        first.Save();

        using (var second = StoreFixture.Open(folder.Path, out var log))
        {
            Assert.Contains("in use by another copy of the game; this copy runs without saving", Assert.Single(log.Lines));
            Assert.Equal(10, second.GetInt("TotalGold"));
            second.SetInt("TotalGold", 99);
            // A full second would be enough for a writable store to save; here neither this tick
            // nor the dispose may touch the first copy's file or throw.
            second.Tick(1f);
        }

        first.SetInt("TotalGold", 20);
        first.Save();
        Assert.Equal(20, CounterOnDisk("TotalGold"));
    }

    [Theory]
    [InlineData("", 0xD800, "")]
    [InlineData("Gun", 0xDC00, "1")]
    [InlineData("", 0xD83D, "")]
    public void A_key_or_text_with_a_lone_surrogate_is_refused(string before, int surrogate, string after)
    {
        // The surrogate arrives as a number because attribute strings are stored as UTF-8, which
        // cannot hold half a pair.
        string text = before + (char)surrogate + after;
        using var store = StoreFixture.Open(folder.Path);

        Assert.Throws<ArgumentException>(() => store.SetInt(text, 1));
        Assert.Throws<ArgumentException>(() => store.SetFloat(text, 1));
        Assert.Throws<ArgumentException>(() => store.SetString("Name", text));
        Assert.False(store.IsDirty);
        // A complete pair is valid text and must pass, so the check cannot simply refuse
        // surrogates.
        store.SetString("Name🙂", "🙂");
    }

    /// <summary>
    /// Reads a key from a copy of the folder, which works while the store under test holds the
    /// lock. The empty log proves that the main file was good, since falling back to the backup
    /// would write a line.
    /// </summary>
    private int CounterOnDisk(string key = "Counter")
    {
        using var copy = new TempFolder();
        using var store = StoreFixture.OpenCopy(folder.Path, copy, out var log);
        Assert.Empty(log.Lines);
        return store.GetInt(key);
    }
}
