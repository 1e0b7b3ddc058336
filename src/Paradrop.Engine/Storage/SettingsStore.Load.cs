using System.Globalization;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Storage;

public sealed partial class SettingsStore
{
    private const string MainFileName = "settings.json";
    private const string LockFileName = "settings.lock";
    private const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt-";

    // A passing error (a busy disk, a descriptor limit) gets this many tries before the store gives up on a file.
    private const int ReadAttempts = 3;

    // A copy of our lock lives on in any child process started in that instant, until the child runs its
    // program; so a busy lock is asked again for a moment before another copy of the game is assumed.
    private const int LockAttempts = 5;
    private static readonly TimeSpan LockRetryDelay = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Opens the store kept in <paramref name="directory"/>, creating the folder if needed, and locks the
    /// folder for the store's life. Falls back to the backup when the main file is missing or its content
    /// is bad; a bad file is kept aside under a dated name, never deleted. Never throws on IO errors: they
    /// are logged. When a file exists that could not be read (an IO error, something that is not a regular
    /// file at the main name) or another copy of the game holds the folder, the store runs with what it
    /// could read and refuses every save, so nothing on disk is written over unread.
    /// </summary>
    public static SettingsStore Open(string directory, EngineLog log) =>
        Open(directory, log, OperatingSystem.IsLinux() ? LibcStoreFiles.Instance : ManagedStoreFiles.Instance);

    internal static SettingsStore Open(string directory, EngineLog log, IStoreFiles files)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        var store = new SettingsStore(Path.GetFullPath(directory), log, files);
        store.Load();
        return store;
    }

    private void Load()
    {
        try
        {
            Retrying(() => files.CreateDirectory(directory));
        }
        catch (StoreFileException e)
        {
            Refuse($"Could not open the settings folder {directory} ({e.Message}); starting with empty settings");
            return;
        }

        TakeLock();
        LookAround();
        ReadFiles();
    }

    private void TakeLock()
    {
        string path = Path.Combine(directory, LockFileName);
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                try
                {
                    folderLock = Retrying(() => files.Lock(path));
                    break;
                }
                catch (StoreFileException e) when (e.Code == Errno.EAGAIN && attempt < LockAttempts)
                {
                    Thread.Sleep(LockRetryDelay);
                }
            }
        }
        catch (StoreFileException e) when (e.Code == Errno.EAGAIN)
        {
            Refuse($"The settings in {directory} are in use by another copy of the game; this copy runs without saving");
        }
        catch (StoreFileException e)
        {
            // No lock (a file system without locks, a read-only folder) only loses the guard against a second copy.
            log.Warning($"Could not lock the settings folder {directory} ({e.Message}); saving without a lock");
        }
    }

    /// <summary>Names anything but a file that sits where the backup or the temp file goes, and steps around it.</summary>
    private void LookAround()
    {
        var backup = InspectOrAssumeFile(backupPath);
        if (IsInTheWay(backup))
        {
            backupBlocked = true;
            log.Warning($"{backupPath} is {Describe(backup)}, not a settings file; saves go on without a backup");
        }

        var temp = InspectOrAssumeFile(tempPath);
        if (IsInTheWay(temp))
        {
            UseOwnTempName(temp);
        }
    }

    private void ReadFiles()
    {
        var main = ReadWithRetries(mainPath);
        if (main.Result == ReadResult.Good)
        {
            Take(main);
            mainIsGood = true;
            return;
        }

        var backup = ReadWithRetries(backupPath);
        if (main.Result is ReadResult.Failed or ReadResult.InTheWay)
        {
            // Never write over a file that could not be read: it may hold the newest progress.
            if (backup.Result == ReadResult.Good)
            {
                Take(backup);
            }

            string loaded = backup.Result == ReadResult.Good ? "loaded the backup" : "starting with empty settings";
            Refuse($"Settings file {mainPath} {main.Problem}; {loaded}");
            return;
        }

        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        switch (backup.Result)
        {
            case ReadResult.Good:
                Take(backup);
                log.Warning(main.Result == ReadResult.Missing
                    ? $"Settings file {mainPath} is missing; loaded the backup"
                    : $"Settings file {mainPath} {main.Problem}, {KeepAside(mainPath, stamp)}; loaded the backup");
                return;
            case ReadResult.Failed:
                Refuse($"Settings backup {backupPath} {backup.Problem}; starting with empty settings");
                return;
            case ReadResult.Missing or ReadResult.InTheWay when main.Result == ReadResult.Missing:
                return;
        }

        string kept = main.Result == ReadResult.Missing ? KeepAside(backupPath, stamp)
            : backup.Result is ReadResult.Missing or ReadResult.InTheWay ? KeepAside(mainPath, stamp)
            : $"{KeepAside(mainPath, stamp)}, {KeepAside(backupPath, stamp)}";
        log.Error($"Settings files are unreadable, {kept}; starting with empty settings");
    }

    private void Take(in FileRead read)
    {
        foreach (var pair in read.Values!)
        {
            values[pair.Key] = pair.Value;
        }

        mainBytes = read.Bytes;
    }

    private FileRead ReadWithRetries(string path)
    {
        var read = default(FileRead);
        for (int attempt = 0; attempt < ReadAttempts; attempt++)
        {
            read = SettingsFile.Read(files, path);
            if (read.Result != ReadResult.Failed)
            {
                break;
            }
        }

        return read;
    }

    /// <summary>Renames a bad file to a dated name next to it, never over another file; returns a phrase for the log line.</summary>
    private string KeepAside(string path, string stamp)
    {
        string target = path + CorruptSuffix + stamp;
        try
        {
            for (int n = 2; files.Inspect(target) != FileKind.Missing; n++)
            {
                target = $"{path}{CorruptSuffix}{stamp}-{n}";
            }

            files.Rename(path, target);
            return $"kept aside as {target}";
        }
        catch (StoreFileException e)
        {
            return $"could not be kept aside as {target} ({e.Message})";
        }
    }

    /// <summary>Turns saving off for the session, saying why.</summary>
    private void Refuse(string reason)
    {
        if (refusal is not null)
        {
            return;
        }

        refusal = reason;
        log.Error($"{reason}; nothing will be saved this session");
    }

    private FileKind InspectOrAssumeFile(string path)
    {
        try
        {
            return files.Inspect(path);
        }
        catch (StoreFileException)
        {
            // The save that needs the name will meet the same error and report it.
            return FileKind.Regular;
        }
    }

    private static bool IsInTheWay(FileKind kind) => kind is not (FileKind.Missing or FileKind.Regular or FileKind.SymbolicLink);

    internal static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.NamedPipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    private static void Retrying(Action operation) => Retrying(() =>
    {
        operation();
        return 0;
    });

    private static T Retrying<T>(Func<T> operation)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return operation();
            }
            catch (StoreFileException e) when (attempt < ReadAttempts && e.Code != Errno.EAGAIN)
            {
            }
        }
    }
}
