using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Storage;

public sealed partial class SettingsStore
{
    private const float FlushIntervalSeconds = 1f;
    private const string FreshBackupSuffix = ".new";

    private readonly string directory;
    private readonly string mainPath;
    private readonly string backupPath;
    private string tempPath;

    // Whether the main file on disk is one we verified or wrote. Only a good main file may become the
    // backup; otherwise the backup is the last good copy and must survive the next save.
    private bool mainIsGood;

    // The main file's bytes as verified or written; copied to the backup where hard links are not allowed.
    private byte[]? mainBytes;
    private bool backupBlocked;
    private string? refusal;
    private float sinceWrite;
    private bool failureLogged;

    /// <summary>Files written; lets tests see that sets are coalesced.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>
    /// Writes the values now if anything changed: a temp file in the same folder, flushed to disk, then
    /// renamed over the main file while the old main file becomes the backup, then the folder is flushed.
    /// At every moment a loadable copy exists on disk.
    /// </summary>
    /// <remarks>
    /// One save writes one file holding every value, so the sets made before it reach the disk together or
    /// not at all: to store a level's reward and its unlock as one step, set both, then call Save. Nothing
    /// writes in between, since the store is only written from the main thread.
    /// </remarks>
    /// <exception cref="SettingsStoreException">The write failed, or saving is off for this session; the old
    /// file is intact and the store stays dirty, so a later save retries.</exception>
    public void Save()
    {
        ThrowIfDisposed();
        if (!dirty)
        {
            return;
        }

        if (refusal is not null)
        {
            throw new SettingsStoreException(new IOException(refusal));
        }

        sinceWrite = 0;
        string? temp = null;
        try
        {
            byte[] bytes = SettingsFile.Serialize(values);
            temp = WriteTemp(bytes);
            if (mainIsGood && !backupBlocked)
            {
                RotateBackup();
            }

            files.Rename(temp, mainPath);
            temp = null;
            mainIsGood = true;
            mainBytes = bytes;
            files.SyncDirectory(directory);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (temp is not null)
            {
                StoreFileWriter.TryDelete(files, temp);
            }

            throw new SettingsStoreException(e);
        }

        dirty = false;
        failureLogged = false;
        WriteCount++;
    }

    /// <summary>
    /// Called once per frame with unscaled time. Writes when dirty and about a second has passed since the
    /// last write; a failed write is logged (once per run of failures) and retried a second later.
    /// </summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        ThrowIfDisposed();
        if (sinceWrite < FlushIntervalSeconds && unscaledDeltaSeconds > 0)
        {
            sinceWrite += unscaledDeltaSeconds;
        }

        if (!dirty || sinceWrite < FlushIntervalSeconds)
        {
            return;
        }

        try
        {
            Save();
        }
        catch (SettingsStoreException e)
        {
            if (!failureLogged)
            {
                failureLogged = true;
                LogFailure(e);
            }
        }
    }

    private void LogFailure(SettingsStoreException e)
    {
        log.Error(e.Message);
        log.Info($"Settings not saved to {mainPath}: {e.InnerException?.Message}");
    }

    /// <summary>Writes and flushes a new temp file; returns its name. On failure nothing of it is left.</summary>
    private string WriteTemp(byte[] bytes)
    {
        string path = tempPath;
        StoreFileWriter.WriteAndClose(files, CreateTemp(), path, bytes);
        return path;
    }

    /// <summary>
    /// Creates the temp file exclusively, so a symbolic link planted at its name is never followed. A file
    /// or link left there (an interrupted save) is removed first; removing a link leaves its target alone.
    /// </summary>
    private StoreFile CreateTemp()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return files.CreateNew(tempPath);
            }
            catch (StoreFileException e) when (e.Code == Errno.EEXIST && attempt < 3)
            {
                var kind = files.Inspect(tempPath);
                if (IsInTheWay(kind))
                {
                    UseOwnTempName(kind);
                }
                else if (kind != FileKind.Missing)
                {
                    files.Delete(tempPath);
                }
            }
        }
    }

    private void UseOwnTempName(FileKind inTheWay)
    {
        string own = $"{mainPath}{TempSuffix}-{Environment.ProcessId}";
        if (own == tempPath)
        {
            return;
        }

        log.Warning($"{tempPath} is {Describe(inTheWay)}, not a settings file; saves write {own} instead");
        tempPath = own;
    }

    /// <summary>
    /// Makes the current main file the backup by giving it the backup's name through a fresh name and one
    /// rename, so some backup exists at every moment.
    /// </summary>
    private void RotateBackup()
    {
        string fresh = backupPath + FreshBackupSuffix;
        if (files.Inspect(fresh) != FileKind.Missing)
        {
            files.Delete(fresh);
        }

        try
        {
            LinkOrCopy(fresh);
            files.Rename(fresh, backupPath);

            // When the backup already is the main file (a save that failed after the rotation), the rename
            // succeeds without doing anything and leaves the fresh name behind.
            if (files.Inspect(fresh) != FileKind.Missing)
            {
                files.Delete(fresh);
            }
        }
        catch (StoreFileException e) when (e.Code is Errno.EISDIR or Errno.ENOTDIR or Errno.ENOTEMPTY && e.Operation == "rename")
        {
            StoreFileWriter.TryDelete(files, fresh);
            backupBlocked = true;
            log.Warning($"{backupPath} is in the way; saves go on without a backup");
        }
        catch
        {
            StoreFileWriter.TryDelete(files, fresh);
            throw;
        }
    }

    private void LinkOrCopy(string fresh)
    {
        try
        {
            files.Link(mainPath, fresh);
        }
        catch (StoreFileException e) when (e.Code is Errno.EPERM or Errno.EOPNOTSUPP or Errno.EXDEV && mainBytes is not null)
        {
            // File systems without hard links get a copy instead.
            var copy = files.CreateNew(fresh);
            try
            {
                StoreFileWriter.WriteAll(files, copy, mainBytes);
                files.Sync(copy);
            }
            finally
            {
                StoreFileWriter.TryClose(files, copy);
            }
        }
    }
}
