using System.Globalization;
using Paradrop.Engine.Logging;

namespace Paradrop.Engine.Storage;

public sealed partial class SettingsStore
{
    private const string MainFileName = "settings.json";
    private const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt-";

    /// <summary>
    /// Opens the store kept in <paramref name="directory"/>, creating the folder if needed. Falls back to
    /// the backup when the main file is missing or fails its checks; when both fail, both are kept aside
    /// under dated names, a line is logged and the store starts empty. Never throws on IO errors: they are
    /// logged, and saves report their own failures.
    /// </summary>
    public static SettingsStore Open(string directory, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        var store = new SettingsStore(Path.GetFullPath(directory), log);
        store.Load();
        return store;
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not create the settings folder {directory}: {e.Message}");
            return;
        }

        var main = TryRead(mainPath);
        if (main == ReadResult.Good)
        {
            mainIsGood = true;
            return;
        }

        var backup = TryRead(backupPath);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        if (backup == ReadResult.Good)
        {
            log.Warning(main == ReadResult.Missing
                ? $"Settings file {mainPath} is missing; loaded the backup"
                : $"Settings file {mainPath} is unreadable, {KeepAside(mainPath, stamp)}; loaded the backup");
            return;
        }

        if (main == ReadResult.Missing && backup == ReadResult.Missing)
        {
            return;
        }

        string kept = main == ReadResult.Missing ? KeepAside(backupPath, stamp)
            : backup == ReadResult.Missing ? KeepAside(mainPath, stamp)
            : $"{KeepAside(mainPath, stamp)}, {KeepAside(backupPath, stamp)}";
        log.Error($"Settings files are unreadable, {kept}; starting with empty settings");
    }

    private ReadResult TryRead(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadResult.Bad;
        }

        return SettingsFile.TryParse(data, values) ? ReadResult.Good : ReadResult.Bad;
    }

    /// <summary>Renames a bad file to a dated name next to it, never over another file; returns a phrase for the log line.</summary>
    private static string KeepAside(string path, string stamp)
    {
        string target = path + CorruptSuffix + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}{CorruptSuffix}{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            return $"kept aside as {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be kept aside as {target} ({e.Message})";
        }
    }

    private enum ReadResult
    {
        Missing,
        Bad,
        Good,
    }
}
