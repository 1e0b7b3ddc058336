namespace Paradrop.Engine.Storage.Files;

/// <summary>A file operation of the store failed with a system error.</summary>
internal sealed class StoreFileException : IOException
{
    public StoreFileException(string operation, string path, int errno, string? detail = null)
        : base($"{operation} {path}: {detail ?? Errno.Describe(errno)}")
    {
        Operation = operation;
        Code = errno;
    }

    public string Operation { get; }

    /// <summary>The system error number.</summary>
    public int Code { get; }
}
