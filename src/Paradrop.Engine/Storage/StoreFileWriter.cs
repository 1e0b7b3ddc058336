using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Storage;

/// <summary>
/// Writing a file so that it is whole on the disk or not there: the steps the settings store and the
/// controls file share. A replaced file goes through a temp file in its folder, flushed, then renamed
/// over the old one, then the folder flushed.
/// </summary>
internal static class StoreFileWriter
{
    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/> through <paramref name="path"/>.tmp.</summary>
    public static void Replace(IStoreFiles files, string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var temp = path + ".tmp";
        files.CreateDirectory(folder);
        if (files.Inspect(temp) != FileKind.Missing)
        {
            // An interrupted save; removing a link planted there leaves its target alone.
            files.Delete(temp);
        }

        WriteAndClose(files, files.CreateNew(temp), temp, bytes);
        try
        {
            files.Rename(temp, path);
        }
        catch
        {
            TryDelete(files, temp);
            throw;
        }

        files.SyncDirectory(folder);
    }

    /// <summary>Writes all of <paramref name="bytes"/> to the new file at <paramref name="path"/>, flushes and closes it; on failure the file is removed.</summary>
    public static void WriteAndClose(IStoreFiles files, StoreFile file, string path, byte[] bytes)
    {
        try
        {
            WriteAll(files, file, bytes);
            files.Sync(file);
        }
        catch
        {
            TryClose(files, file);
            TryDelete(files, path);
            throw;
        }

        try
        {
            // A network file system may report a failed write only here.
            files.Close(file);
        }
        catch
        {
            TryDelete(files, path);
            throw;
        }
    }

    public static void WriteAll(IStoreFiles files, StoreFile file, byte[] bytes)
    {
        for (int done = 0; done < bytes.Length;)
        {
            int written = files.Write(file, bytes.AsSpan(done));
            if (written <= 0)
            {
                throw new StoreFileException("write", file.Path, Errno.EIO);
            }

            done += written;
        }
    }

    public static void TryDelete(IStoreFiles files, string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (StoreFileException)
        {
            // Whatever blocked the write may block this too; the next save removes a leftover first.
        }
    }

    public static void TryClose(IStoreFiles files, StoreFile file)
    {
        try
        {
            files.Close(file);
        }
        catch (StoreFileException)
        {
            // The write already failed; that is the error to report.
        }
    }
}
