using System.Runtime.InteropServices;

namespace Paradrop.Engine.Storage;

/// <summary>
/// Makes a rename inside a folder durable by flushing the folder itself; the file's own flush does not
/// cover the directory entry that now points at it.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    /// <exception cref="IOException">The folder could not be opened or flushed.</exception>
    public static void Flush(string directory)
    {
        // NTFS journals the rename itself, and Windows cannot open a folder for flushing this way.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int fd = open(directory, ReadOnly);
        if (fd < 0)
        {
            throw new IOException($"Could not open the folder {directory} to flush it (errno {Marshal.GetLastPInvokeError()}).");
        }

        try
        {
            // Some file systems cannot flush a folder and say so with EINVAL; there is nothing more to do there.
            if (fsync(fd) != 0 && Marshal.GetLastPInvokeError() is int errno && errno != InvalidArgument)
            {
                throw new IOException($"Could not flush the folder {directory} (errno {errno}).");
            }
        }
        finally
        {
            _ = close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
