/*
 * Damages the main file, the backup or both in known ways, opens the store and checks which values
 * load, what is logged and where the bad bytes went. Damage returns the bytes it left, and these
 * are compared with the file kept aside. Two generations are written first, Counter 12345 in the
 * main file and 1 in the backup, so reading 1 proves the fallback. Saving and reopening then shows
 * that the folder has recovered.
 */
using System.Text;
using System.Text.RegularExpressions;
using Paradrop.Engine.Logging;

namespace Paradrop.Engine.Tests.Storage;

public sealed class SettingsStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Anchored at the end, so a name with anything after the UTC time does not match.
    /// </summary>
    private const string DatedAside = @"\.corrupt-\d{8}T\d{6}Z$";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> MainFaults => ["truncated", "bit flipped in a value", "empty", "garbage", "newer format", "missing"];

    [Theory]
    [MemberData(nameof(MainFaults))]
    public void A_bad_main_file_falls_back_to_the_backup(string fault)
    {
        StoreFixture.WriteTwoGenerations(folder.Path);
        byte[]? bad = Damage(folder.File(StoreFixture.Main), fault);

        using (var store = StoreFixture.Open(folder.Path, out var log))
        {
            Assert.Equal(1, store.GetInt("Counter"));
            // One line at warning level, since the backup still served; losing both files is
            // logged as an error.
            var entry = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, entry.Level);
            Assert.EndsWith("loaded the backup", entry.Line);

            string[] aside = AsideFiles();
            if (bad is null)
            {
                // A missing main file leaves nothing to keep, yet it is still reported and still
                // falls back.
                Assert.Empty(aside);
            }
            else
            {
                Assert.Equal(bad, File.ReadAllBytes(Assert.Single(aside)));
                Assert.Contains(aside[0], entry.Line);
            }

            store.SetInt("Counter", 7);
            store.Save();
        }

        using var reopened = StoreFixture.Open(folder.Path, out var after);
        Assert.Equal(7, reopened.GetInt("Counter"));
        Assert.Empty(after.Lines);
    }

    [Fact]
    public void A_save_after_falling_back_keeps_the_backup_until_a_good_main_file_replaces_it()
    {
        StoreFixture.WriteTwoGenerations(folder.Path);
        Damage(folder.File(StoreFixture.Main), "truncated");

        using (var store = StoreFixture.Open(folder.Path))
        {
            store.SetInt("Counter", 7);
            store.Save();
            // The damaged main file must not be rotated into the backup, as that would destroy the
            // only good copy. The 1 therefore stays until a second save has a good main file,
            // holding 7, to rotate.
            Assert.Equal(1, ReadBackupCounter());
            store.SetInt("Counter", 8);
            store.Save();
            Assert.Equal(7, ReadBackupCounter());
        }
    }

    [Theory]
    [InlineData("truncated", "bit flipped in a value")]
    [InlineData("garbage", "missing")]
    [InlineData("missing", "truncated")]
    [InlineData("newer format", "empty")]
    public void When_no_file_is_good_the_bad_ones_are_kept_aside_and_the_store_starts_empty(string mainFault, string backupFault)
    {
        StoreFixture.WriteTwoGenerations(folder.Path);
        byte[]? badMain = Damage(folder.File(StoreFixture.Main), mainFault);
        byte[]? badBackup = Damage(folder.File(StoreFixture.Backup), backupFault);

        using (var store = StoreFixture.Open(folder.Path, out var log))
        {
            Assert.False(store.HasKey("Counter"));
            // Starting empty is not a change in itself, so nothing is written until a key is set.
            Assert.False(store.IsDirty);
            var entry = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, entry.Level);
            Assert.EndsWith("starting with empty settings", entry.Line);

            AssertKeptAside(StoreFixture.Main, badMain, entry.Line);
            AssertKeptAside(StoreFixture.Backup, badBackup, entry.Line);
            // Bad files are moved, not copied, so the next save finds both names free.
            Assert.False(File.Exists(folder.File(StoreFixture.Main)));
            Assert.False(File.Exists(folder.File(StoreFixture.Backup)));

            store.SetInt("Counter", 3);
            store.Save();
        }

        using var reopened = StoreFixture.Open(folder.Path, out var after);
        Assert.Equal(3, reopened.GetInt("Counter"));
        Assert.Empty(after.Lines);
    }

    [Fact]
    public void Files_kept_aside_in_the_same_second_never_overwrite_each_other()
    {
        for (int round = 0; round < 3; round++)
        {
            File.WriteAllText(folder.File(StoreFixture.Main), "garbage " + round);
            // Disposed at the end of each round, so the next one can take the lock and move its
            // own garbage aside. The rounds usually fall within one second, where the dated name
            // alone would clash.
            using var store = StoreFixture.Open(folder.Path);
        }

        var kept = Directory.GetFiles(folder.Path, StoreFixture.Main + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"], kept);
    }

    /// <summary>Damages a file as named; returns the bytes left on disk, or null when the file is gone.</summary>
    private static byte[]? Damage(string path, string fault)
    {
        byte[] bytes = File.ReadAllBytes(path);
        byte[] damaged;
        switch (fault)
        {
            case "missing":
                File.Delete(path);
                return null;
            case "truncated":
                // Cuts the JSON in the middle, as a write that stopped early would.
                damaged = bytes[..(bytes.Length / 2)];
                break;
            case "bit flipped in a value":
                // Turns the counter's last digit into another digit: still valid JSON, only the checksum tells.
                damaged = (byte[])bytes.Clone();
                int digit = IndexOfCounterValue(damaged);
                // The digits 0 to 9 are 0x30 to 0x39, so flipping the lowest bit gives another
                // digit: 12345 becomes 12344, and the backup's 1 becomes 0.
                damaged[digit] ^= 0x01;
                break;
            case "empty":
                damaged = [];
                break;
            case "garbage":
                damaged = Encoding.UTF8.GetBytes("not json at all {");
                break;
            case "newer format":
                damaged = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("\"format\":1", "\"format\":2"));
                // Guards the test itself: if the format were written differently, Replace would
                // change nothing and the file would still be good.
                Assert.NotEqual(bytes, damaged);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }

        File.WriteAllBytes(path, damaged);
        return damaged;
    }

    /// <summary>
    /// Returns the position of the number's last digit. It is counted in characters but used as a
    /// byte index, which agrees only while the text before it is ASCII.
    /// </summary>
    private static int IndexOfCounterValue(byte[] file)
    {
        string text = Encoding.UTF8.GetString(file);
        var match = Regex.Match(text, "\"Counter\": *(\\d+)");
        Assert.True(match.Success);
        return match.Groups[1].Index + match.Groups[1].Length - 1;
    }

    private string[] AsideFiles() => Directory.GetFiles(folder.Path, "*.corrupt-*");

    private void AssertKeptAside(string name, byte[]? bad, string logLine)
    {
        // The wildcard accepts any suffix, so the pattern then insists on the exact store name and
        // the plain dated form.
        var aside = Directory.GetFiles(folder.Path, name + ".corrupt-*").Where(p => Regex.IsMatch(Path.GetFileName(p), "^" + Regex.Escape(name) + DatedAside)).ToArray();
        if (bad is null)
        {
            Assert.Empty(aside);
            return;
        }

        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(aside)));
        Assert.Contains(aside[0], logLine);
    }

    /// <summary>
    /// Copies the backup into a fresh folder under the main file's name, so it loads directly and
    /// the lock of the store still open on the first folder does not matter.
    /// </summary>
    private int ReadBackupCounter()
    {
        using var copy = new TempFolder();
        File.Copy(folder.File(StoreFixture.Backup), copy.File(StoreFixture.Main));
        using var store = StoreFixture.Open(copy.Path);
        return store.GetInt("Counter");
    }
}
