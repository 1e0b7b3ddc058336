namespace Paradrop.Engine.Storage;

public sealed partial class SettingsStore
{
    private const float FlushIntervalSeconds = 1f;

    private readonly string directory;
    private readonly string mainPath;
    private readonly string backupPath;
    private readonly string tempPath;

    // Whether the main file on disk is one we verified or wrote. Only a good main file may become the
    // backup; otherwise the backup is the last good copy and must survive the next save.
    private bool mainIsGood;
    private float sinceWrite;
    private bool failureLogged;

    /// <summary>Files written; lets tests see that sets are coalesced.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>
    /// Writes the values now if anything changed: a temp file in the same folder, flushed to disk, then
    /// renamed over the main file while the old main file becomes the backup, then the folder is flushed.
    /// At every moment a loadable copy exists on disk.
    /// </summary>
    /// <exception cref="SettingsStoreException">The write failed; the old file is intact and the store stays dirty, so a later save retries.</exception>
    public void Save()
    {
        ThrowIfDisposed();
        if (!dirty)
        {
            return;
        }

        sinceWrite = 0;
        byte[] bytes = SettingsFile.Serialize(values);
        try
        {
            WriteTemp(bytes);
            if (mainIsGood && File.Exists(mainPath))
            {
                // Links the old main file as the backup before renaming the temp file over it.
                File.Replace(tempPath, mainPath, backupPath);
            }
            else
            {
                File.Move(tempPath, mainPath, overwrite: true);
            }

            mainIsGood = true;
            DirectorySync.Flush(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteTemp();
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

    private void WriteTemp(byte[] bytes)
    {
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private void DeleteTemp()
    {
        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever blocked the write may block this too; the next save overwrites the temp file.
        }
    }
}
