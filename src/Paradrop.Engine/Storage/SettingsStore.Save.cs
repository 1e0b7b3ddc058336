namespace Paradrop.Engine.Storage;

public sealed partial class SettingsStore
{
    private const float FlushIntervalSeconds = 1f;

    private readonly string _directory;
    private readonly string _mainPath;
    private readonly string _backupPath;
    private readonly string _tempPath;

    // Whether the main file on disk is one we verified or wrote. Only a good main file may become the
    // backup; otherwise the backup is the last good copy and must survive the next save.
    private bool _mainIsGood;
    private float _sinceWrite;
    private bool _failureLogged;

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
        if (!_dirty)
        {
            return;
        }

        _sinceWrite = 0;
        byte[] bytes = SettingsFile.Serialize(_values);
        try
        {
            WriteTemp(bytes);
            if (_mainIsGood && File.Exists(_mainPath))
            {
                // Links the old main file as the backup before renaming the temp file over it.
                File.Replace(_tempPath, _mainPath, _backupPath);
            }
            else
            {
                File.Move(_tempPath, _mainPath, overwrite: true);
            }

            _mainIsGood = true;
            DirectorySync.Flush(_directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteTemp();
            throw new SettingsStoreException(e);
        }

        _dirty = false;
        _failureLogged = false;
        WriteCount++;
    }

    /// <summary>
    /// Called once per frame with unscaled time. Writes when dirty and about a second has passed since the
    /// last write; a failed write is logged (once per run of failures) and retried a second later.
    /// </summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        ThrowIfDisposed();
        if (_sinceWrite < FlushIntervalSeconds && unscaledDeltaSeconds > 0)
        {
            _sinceWrite += unscaledDeltaSeconds;
        }

        if (!_dirty || _sinceWrite < FlushIntervalSeconds)
        {
            return;
        }

        try
        {
            Save();
        }
        catch (SettingsStoreException e)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                LogFailure(e);
            }
        }
    }

    private void LogFailure(SettingsStoreException e)
    {
        _log.Error(e.Message);
        _log.Info($"Settings not saved to {_mainPath}: {e.InnerException?.Message}");
    }

    private void WriteTemp(byte[] bytes)
    {
        using var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private void DeleteTemp()
    {
        try
        {
            File.Delete(_tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever blocked the write may block this too; the next save overwrites the temp file.
        }
    }
}
