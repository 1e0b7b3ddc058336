using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Paradrop.Engine.Logging;

/// <summary>
/// Appends lines to a log file, each prefixed with a UTC timestamp and the level. Every line is one
/// write to a file opened for appending, so several running copies of the game share one log file
/// without losing or splicing lines, and nothing waits in a buffer when the process dies.
/// </summary>
/// <remarks>
/// A failing disk must never take the game down: the first IO error (opening or writing) is reported
/// once on standard error, the file is closed and every later line is dropped.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    private readonly Lock gate = new();
    private SafeFileHandle? file;
    private byte[] buffer = new byte[256];

    /// <summary>Opens <paramref name="path"/> for appending, creating its folder if needed. Never throws on IO errors.</summary>
    public FileLogSink(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(this.path);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            file = AppendFile.Open(this.path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
        }
    }

    /// <summary>False once the file could not be opened or a write failed; lines are then dropped.</summary>
    public bool IsWriting => file is not null;

    public void Write(LogLevel level, string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            if (file is null)
            {
                return;
            }

            try
            {
                AppendFile.Write(file, Encode(level, line));
            }
            catch (IOException e)
            {
                ReportFailure(e);
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private ReadOnlySpan<byte> Encode(LogLevel level, string line)
    {
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out int length, TimestampFormat, CultureInfo.InvariantCulture);
        var prefix = LevelPrefix(level);
        var most = Utf8.GetMaxByteCount(length + prefix.Length + line.Length + 1);
        if (buffer.Length < most)
        {
            buffer = new byte[Math.Max(most, buffer.Length * 2)];
        }

        var n = Utf8.GetBytes(stamp[..length], buffer);
        n += Utf8.GetBytes(prefix, buffer.AsSpan(n));
        n += Utf8.GetBytes(line, buffer.AsSpan(n));
        buffer[n++] = (byte)'\n';
        return buffer.AsSpan(0, n);
    }

    private static string LevelPrefix(LogLevel level) => level switch
    {
        LogLevel.Info => " [info] ",
        LogLevel.Warning => " [warning] ",
        _ => " [error] ",
    };

    private void Close()
    {
        file?.Dispose();
        file = null;
    }

    private void ReportFailure(Exception e)
    {
        Console.Error.WriteLine($"Log file {path} failed ({e.Message}); file logging stopped.");
    }

    /// <summary>A file opened with O_APPEND: each write lands whole at the end, whoever else appends.</summary>
    private static class AppendFile
    {
        private const int WriteOnly = 0x1;
        private const int Create = 0x40;
        private const int Append = 0x400;
        private const int CloseOnExec = 0x80000;
        private const int Interrupted = 4;

        public static SafeFileHandle Open(string path)
        {
            if (!OperatingSystem.IsLinux())
            {
                // Elsewhere the runtime's append mode: whole lines still go out in one write each.
                return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }

            var fd = open(path, WriteOnly | Create | Append | CloseOnExec, Convert.ToInt32("644", 8));
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                throw new IOException($"cannot open for appending: {Marshal.GetPInvokeErrorMessage(errno)}");
            }

            return new SafeFileHandle(fd, ownsHandle: true);
        }

        public static void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes)
        {
            if (!OperatingSystem.IsLinux())
            {
                RandomAccess.Write(file, bytes, RandomAccess.GetLength(file));
                return;
            }

            while (bytes.Length > 0)
            {
                var written = write(file, ref MemoryMarshal.GetReference(bytes), bytes.Length);
                if (written < 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    if (errno == Interrupted)
                    {
                        continue;
                    }

                    throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
                }

                bytes = bytes[(int)written..];
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        private static extern nint write(SafeFileHandle fd, ref byte buffer, nint count);
    }
}
