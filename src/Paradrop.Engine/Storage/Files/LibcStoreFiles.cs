/*
 * Calls libc directly for the store's file operations and turns failing results into
 * StoreFileException with the errno inside. Open wraps a new descriptor in a StoreFile, which the
 * caller hands to Stat, Read, Write or Sync and must finally give to Close. Calls that return a
 * descriptor or a byte count loop through Retry on EINTR, while Check throws at once for calls
 * that answer zero or an error. The class keeps no state between calls, so one Instance serves all
 * callers.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Paradrop.Engine.Storage.Files;

/// <summary>The store's file operations as plain Linux system calls, each failure checked and reported.</summary>
/// <remarks>
/// Managed file streams hide what the store must see: a read that would block on a named pipe, the kind
/// of what a name points at, and an fsync that failed. Interrupted calls are repeated.
/// </remarks>
internal sealed class LibcStoreFiles : IStoreFiles
{
    public static readonly LibcStoreFiles Instance = new();

    /// <summary>
    /// The open flags are Linux's own numbers; other systems number some of them differently.
    /// </summary>
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    /// <summary>
    /// Octal 0600, access for the owner alone. The process umask can only take bits away.
    /// </summary>
    private const int OwnerReadWrite = 0x180;
    /// <summary>
    /// Octal 0700; a folder also needs the execute bit before anything in it can be reached.
    /// </summary>
    private const int FolderMode = 0x1C0;

    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    /// <summary>
    /// With this flag statx describes the open descriptor itself, so Stat needs no second path
    /// lookup.
    /// </summary>
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    /// <summary>
    /// The full size of the kernel's struct statx. The kernel fills the whole struct, so a smaller
    /// buffer would be overrun.
    /// </summary>
    private const int StatxSize = 256;
    /// <summary>
    /// Before the mode come mask and block size (4 + 4), attributes (8), link count, user and group
    /// (4 + 4 + 4), which makes 28. Mode, padding and inode number (2 + 2 + 8) then put the size at
    /// 40.
    /// </summary>
    private const int StatxModeOffset = 28;
    private const int StatxSizeOffset = 40;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private LibcStoreFiles()
    {
    }

    public void CreateDirectory(string path)
    {
        string? parent = Path.GetDirectoryName(path);
        // Tries the folder itself first and climbs only on ENOENT. With only /a present, /a/b/c
        // fails, the recursive call makes /a/b, and the second mkdir makes c.
        if (mkdir(path, FolderMode) == 0)
        {
            return;
        }

        int errno = Marshal.GetLastPInvokeError();
        if (errno == Errno.ENOENT && parent is not null && parent != path)
        {
            CreateDirectory(parent);
            Check(mkdir(path, FolderMode), "mkdir", path);
            return;
        }

        // Follows links, so a symbolic link to a folder counts as the folder.
        if (errno == Errno.EEXIST && KindOf(path, follow: true) == FileKind.Directory)
        {
            return;
        }

        // EEXIST here means that something other than a folder has the name, which ENOTDIR says
        // more exactly.
        throw new StoreFileException("mkdir", path, errno == Errno.EEXIST ? Errno.ENOTDIR : errno);
    }

    public FileKind Inspect(string path) => KindOf(path, follow: false);

    /// <summary>
    /// Without NonBlocking, opening a named pipe that has no writer would wait for one. CloseOnExec
    /// keeps the descriptor out of programs that a child process runs.
    /// </summary>
    public StoreFile OpenRead(string path) => Open(path, ReadOnly | NonBlocking | CloseOnExec, "open");

    public StoreFile CreateNew(string path) => Open(path, WriteOnly | Create | Exclusive | CloseOnExec, "open");

    public StoreFile Lock(string path)
    {
        var file = Open(path, ReadOnly | Create | CloseOnExec, "open");
        int result;
        do
        {
            // A busy lock answers EWOULDBLOCK at once, the same number as EAGAIN on Linux, which
            // SettingsStore tests for. The lock lasts as long as the open file, so the returned
            // StoreFile must stay open to hold it.
            result = flock(file.Descriptor, LockExclusive | LockNonBlocking);
        }
        while (result != 0 && Marshal.GetLastPInvokeError() == Errno.EINTR);

        if (result != 0)
        {
            // Saved before close, which would overwrite the stored error number.
            int errno = Marshal.GetLastPInvokeError();
            _ = close(file.Descriptor);
            throw new StoreFileException("flock", path, errno);
        }

        return file;
    }

    public (FileKind Kind, long Length) Stat(StoreFile file)
    {
        byte[] buffer = new byte[StatxSize];
        Check(statx(file.Descriptor, "", EmptyPath, WantTypeAndSize, ref buffer[0]), "fstat", file.Path);
        return (KindFromMode(buffer), (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(StatxSizeOffset)));
    }

    public int Read(StoreFile file, Span<byte> buffer)
    {
        while (true)
        {
            // An empty buffer also gives 0, which looks like the end of the file, so callers must
            // leave room in it.
            nint count = read(file.Descriptor, ref MemoryMarshal.GetReference(buffer), buffer.Length);
            if (count >= 0)
            {
                // The cast cannot overflow, since the count is at most the span's length.
                return (int)count;
            }

            Retry("read", file.Path);
        }
    }

    public int Write(StoreFile file, ReadOnlySpan<byte> data)
    {
        while (true)
        {
            // The count may be smaller than the data, and the caller must then write the rest
            // itself.
            nint count = write(file.Descriptor, ref MemoryMarshal.GetReference(data), data.Length);
            if (count >= 0)
            {
                return (int)count;
            }

            Retry("write", file.Path);
        }
    }

    /// <summary>
    /// A failure is reported at once, not repeated: on Linux a second fsync can succeed although
    /// the data of the failed one was lost.
    /// </summary>
    public void Sync(StoreFile file) => Check(fsync(file.Descriptor), "fsync", file.Path);

    // No retry on EINTR: the descriptor is gone either way, and a retry could close someone else's.
    public void Close(StoreFile file) => Check(close(file.Descriptor), "close", file.Path);

    public void Link(string existing, string newPath) => Check(link(existing, newPath), "link", newPath);

    public void Rename(string from, string to) => Check(rename(from, to), "rename", to);

    public void Delete(string path) => Check(unlink(path), "unlink", path);

    public void SyncDirectory(string path)
    {
        var folder = Open(path, ReadOnly | CloseOnExec, "open");
        try
        {
            // Some file systems cannot flush a folder and say so with EINVAL; there is nothing more to do there.
            if (fsync(folder.Descriptor) != 0 && Marshal.GetLastPInvokeError() is int errno && errno != Errno.EINVAL)
            {
                throw new StoreFileException("fsync", path, errno);
            }
        }
        finally
        {
            // The result is ignored because nothing was written through this descriptor, and a
            // throw here would hide an fsync error.
            _ = close(folder.Descriptor);
        }
    }

    private static StoreFile Open(string path, int flags, string operation)
    {
        while (true)
        {
            // The mode only matters when the flags include Create; otherwise the kernel ignores
            // it.
            int fd = open(path, flags, OwnerReadWrite);
            if (fd >= 0)
            {
                return new StoreFile(fd, path);
            }

            Retry(operation, path);
        }
    }

    private static FileKind KindOf(string path, bool follow)
    {
        byte[] buffer = new byte[StatxSize];
        if (statx(CurrentFolder, path, follow ? 0 : NoFollow, WantTypeAndSize, ref buffer[0]) == 0)
        {
            return KindFromMode(buffer);
        }

        int errno = Marshal.GetLastPInvokeError();
        // ENOTDIR means a parent in the path is not a folder, so nothing can exist at the path and
        // it counts as missing.
        return errno is Errno.ENOENT or Errno.ENOTDIR ? FileKind.Missing : throw new StoreFileException("stat", path, errno);
    }

    /// <summary>
    /// The top four bits of the mode hold the type: 0x81A4, a regular file with mode 0644, masks to
    /// 0x8000. Block and character devices both fall through to Device.
    /// </summary>
    private static FileKind KindFromMode(byte[] statx) =>
        (BinaryPrimitives.ReadUInt16LittleEndian(statx.AsSpan(StatxModeOffset)) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.NamedPipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };

    /// <summary>
    /// Reads the error number of the latest call, so no other native call may come between the
    /// checked call and this.
    /// </summary>
    private static void Check(int result, string operation, string path)
    {
        if (result != 0)
        {
            throw new StoreFileException(operation, path, Marshal.GetLastPInvokeError());
        }
    }

    /// <summary>Returns to repeat an interrupted call; throws for any other error.</summary>
    private static void Retry(string operation, string path)
    {
        int errno = Marshal.GetLastPInvokeError();
        if (errno != Errno.EINTR)
        {
            throw new StoreFileException(operation, path, errno);
        }
    }

    /// <summary>
    /// SetLastError makes the runtime save errno right after the call, before its own work can
    /// change it; GetLastPInvokeError returns that copy.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkdir([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);

    /// <summary>
    /// The result is pointer-sized like C's ssize_t, with -1 for failure, so it must stay signed.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, ref byte buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", SetLastError = true)]
    private static extern int unlink([MarshalAs(UnmanagedType.LPUTF8Str)] string path);
}
