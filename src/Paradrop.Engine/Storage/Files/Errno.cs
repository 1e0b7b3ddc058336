/*
 * Gives names to raw system error numbers so code can branch on why a call failed, and turns such
 * a number into message text.
 */
using System.Runtime.InteropServices;

namespace Paradrop.Engine.Storage.Files;

/// <summary>The system error numbers the store tells apart (Linux values).</summary>
internal static class Errno
{
    public const int EPERM = 1;
    public const int ENOENT = 2;
    public const int EINTR = 4;
    public const int EIO = 5;
    public const int EAGAIN = 11;
    public const int EACCES = 13;
    public const int EEXIST = 17;
    public const int EXDEV = 18;
    public const int ENOTDIR = 20;
    public const int EISDIR = 21;
    public const int EINVAL = 22;
    public const int EMFILE = 24;
    public const int EFBIG = 27;
    public const int ENOSPC = 28;
    public const int EROFS = 30;
    public const int ENOLCK = 37;
    public const int ENOSYS = 38;
    public const int ENOTEMPTY = 39;
    public const int ELOOP = 40;
    /// <summary>
    /// Linux gives ENOTSUP this same number, so one comparison matches both.
    /// </summary>
    public const int EOPNOTSUPP = 95;

    /// <summary>
    /// Asks the running platform for the text, so numbers without a constant above work too.
    /// </summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);
}
