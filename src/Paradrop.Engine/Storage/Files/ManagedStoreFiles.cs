/*
 * Runs the store's file operations on FileStream objects, kept in a dictionary under numbers that
 * stand in for descriptors. Keep registers a stream, the other operations find it by the number in
 * the StoreFile, and Close removes and disposes it. Run and Translate turn .NET exceptions into
 * StoreFileException with errno codes, so callers test the same codes as with the system calls.
 * The dictionary and counter belong to the shared Instance and have no lock of their own.
 */
namespace Paradrop.Engine.Storage.Files;

/// <summary>
/// The store's file operations through .NET's own file API, for systems other than Linux. It cannot see a
/// failed flush the way the system calls do, nor make hard links (the store copies instead), and it has
/// no folder flush; everything else behaves alike.
/// </summary>
internal sealed class ManagedStoreFiles : IStoreFiles
{
    public static readonly ManagedStoreFiles Instance = new();

    private readonly Dictionary<int, FileStream> open = [];
    /// <summary>
    /// Counts up without reusing a closed number, so a stale StoreFile finds no stream rather than
    /// another file's.
    /// </summary>
    private int nextDescriptor = 1;

    private ManagedStoreFiles()
    {
    }

    public void CreateDirectory(string path) => Run("mkdir", path, () => Directory.CreateDirectory(path));

    public FileKind Inspect(string path)
    {
        var info = new FileInfo(path);
        // The link test comes first because Directory.Exists follows links and would call a link
        // to a folder a folder.
        return info.LinkTarget is not null ? FileKind.SymbolicLink
            : Directory.Exists(path) ? FileKind.Directory
            : info.Exists ? FileKind.Regular
            : FileKind.Missing;
    }

    public StoreFile OpenRead(string path) =>
        Keep(path, Run("open", path, () => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)));

    public StoreFile CreateNew(string path) =>
        Keep(path, Run("open", path, () => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None)));

    /// <summary>
    /// FileShare.None is the lock: a second open fails and Translate reports EAGAIN. It is held
    /// until Close disposes the stream.
    /// </summary>
    public StoreFile Lock(string path) =>
        Keep(path, Run("lock", path, () => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)));

    /// <summary>
    /// The kind is not looked up; a folder already fails to open as a FileStream.
    /// </summary>
    public (FileKind Kind, long Length) Stat(StoreFile file) => (FileKind.Regular, Run("stat", file.Path, () => open[file.Descriptor].Length));

    public int Read(StoreFile file, Span<byte> buffer)
    {
        var stream = open[file.Descriptor];
        // A span cannot be captured by a lambda, so Read and Write catch for themselves instead of
        // going through Run.
        try
        {
            return stream.Read(buffer);
        }
        catch (IOException e)
        {
            throw Translate("read", file.Path, e);
        }
    }

    public int Write(StoreFile file, ReadOnlySpan<byte> data)
    {
        var stream = open[file.Descriptor];
        try
        {
            // Stream.Write takes all the data or throws, so the count is the full length. Bytes
            // may still sit in the stream's buffer until Sync or Close, where a disk error can
            // then surface.
            stream.Write(data);
            return data.Length;
        }
        catch (IOException e)
        {
            throw Translate("write", file.Path, e);
        }
    }

    public void Sync(StoreFile file) => Run("fsync", file.Path, () => open[file.Descriptor].Flush(flushToDisk: true));

    public void Close(StoreFile file)
    {
        // Removed before disposal, so the entry is gone even if Dispose throws, and a second Close
        // does nothing.
        if (open.Remove(file.Descriptor, out var stream))
        {
            Run("close", file.Path, stream.Dispose);
        }
    }

    public void Link(string existing, string newPath) =>
        throw new StoreFileException("link", newPath, Errno.EPERM, "hard links are not used here");

    public void Rename(string from, string to)
    {
        // Checked first so that a folder at the target gets its own code, EISDIR, not whatever
        // File.Move's exception would translate to.
        if (Directory.Exists(to))
        {
            throw new StoreFileException("rename", to, Errno.EISDIR, "a folder is in the way");
        }

        Run("rename", to, () => File.Move(from, to, overwrite: true));
    }

    public void Delete(string path)
    {
        // File.Delete says nothing about a missing file, while unlink fails with ENOENT; this
        // check makes both behave alike.
        if (Inspect(path) == FileKind.Missing)
        {
            throw new StoreFileException("unlink", path, Errno.ENOENT, "missing");
        }

        Run("unlink", path, () => File.Delete(path));
    }

    public void SyncDirectory(string path)
    {
        // NTFS and APFS journal the rename itself.
    }

    private StoreFile Keep(string path, FileStream stream)
    {
        int descriptor = nextDescriptor++;
        open[descriptor] = stream;
        return new StoreFile(descriptor, path);
    }

    private static void Run(string operation, string path, Action action) => Run(operation, path, () =>
    {
        action();
        return 0;
    });

    /// <summary>
    /// Translates only IO and access errors; others, such as a lookup of a closed descriptor, pass
    /// through unchanged.
    /// </summary>
    private static T Run<T>(string operation, string path, Func<T> action)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Translate(operation, path, e);
        }
    }

    /// <summary>
    /// Order matters: the not-found exceptions are IOExceptions too and must match first. The low
    /// 16 bits of HResult hold the system code, so 0x80070020 gives 32. The labels "lock" and
    /// "open" select cases, so changing one at a call site changes the code reported.
    /// </summary>
    private static StoreFileException Translate(string operation, string path, Exception e) => new(operation, path, e switch
    {
        FileNotFoundException or DirectoryNotFoundException => Errno.ENOENT,
        UnauthorizedAccessException => Errno.EACCES,
        // A sharing violation (Windows) or a held lock (elsewhere): another copy holds the file.
        IOException when operation == "lock" && (e.HResult & 0xFFFF) is 32 or Errno.EAGAIN => Errno.EAGAIN,
        IOException when operation == "open" && (File.Exists(path) || Directory.Exists(path)) => Errno.EEXIST,
        _ => Errno.EIO,
    }, e.Message);
}
