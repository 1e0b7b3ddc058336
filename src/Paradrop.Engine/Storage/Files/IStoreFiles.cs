namespace Paradrop.Engine.Storage.Files;

/// <summary>
/// The few file operations the settings store makes, one system call each, so tests can fail any one of
/// them with a chosen error or cut the power between them. Every failure is a <see cref="StoreFileException"/>.
/// </summary>
internal interface IStoreFiles
{
    /// <summary>Creates the folder and its parents; succeeds when it already is a folder.</summary>
    void CreateDirectory(string path);

    /// <summary>What is at <paramref name="path"/> itself, without following a symbolic link.</summary>
    FileKind Inspect(string path);

    /// <summary>Opens the file (or device, pipe, folder) for reading without ever blocking.</summary>
    StoreFile OpenRead(string path);

    /// <summary>Creates a new file for writing; fails with EEXIST when anything, a symbolic link included, has the name.</summary>
    StoreFile CreateNew(string path);

    /// <summary>Takes an exclusive lock on the file, creating it if needed; EWOULDBLOCK when another holder has it.</summary>
    StoreFile Lock(string path);

    /// <summary>The kind and length of an open file.</summary>
    (FileKind Kind, long Length) Stat(StoreFile file);

    /// <summary>Reads up to the buffer's length; 0 at the end.</summary>
    int Read(StoreFile file, Span<byte> buffer);

    /// <summary>Writes some of <paramref name="data"/>; returns how much.</summary>
    int Write(StoreFile file, ReadOnlySpan<byte> data);

    /// <summary>Waits until the file's data is on the disk.</summary>
    void Sync(StoreFile file);

    void Close(StoreFile file);

    /// <summary>Gives <paramref name="existing"/> a second name; fails when <paramref name="newPath"/> exists.</summary>
    void Link(string existing, string newPath);

    /// <summary>Renames, atomically replacing a file at <paramref name="to"/>.</summary>
    void Rename(string from, string to);

    void Delete(string path);

    /// <summary>Waits until the folder's entries (renames, links, removals) are on the disk.</summary>
    void SyncDirectory(string path);
}
