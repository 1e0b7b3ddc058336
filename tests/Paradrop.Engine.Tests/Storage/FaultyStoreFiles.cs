using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Tests.Storage;

public enum FileOp
{
    CreateDirectory,
    Inspect,
    OpenRead,
    CreateNew,
    Lock,
    Stat,
    Read,
    Write,
    Sync,
    Close,
    Link,
    Rename,
    Delete,
    SyncDirectory,
}

/// <summary>
/// The real file operations with faults on demand: the n-th call of a kind fails with a chosen error
/// (once, or from then on), or the power is cut at a chosen call. It also keeps what a power cut would
/// leave of the folder: a file's data only as of its last fsync, and of the folder's entries (creations,
/// renames, links, removals) only those before the last folder flush plus any prefix of the later ones.
/// </summary>
internal sealed class FaultyStoreFiles : IStoreFiles
{
    private readonly IStoreFiles real = LibcStoreFiles.Instance;
    private readonly Dictionary<FileOp, int> counts = [];
    private readonly Dictionary<int, Node> open = [];
    private readonly Dictionary<string, Node> live = [];
    private Dictionary<string, Node> durable = [];
    private readonly List<Action<Dictionary<string, Node>>> pending = [];
    private (FileOp Op, int Nth, int Errno, bool Sticky)? armed;
    private int cutAt;
    private int calls;

    /// <summary>Starts tracking the files already in <paramref name="folder"/> as safely on disk.</summary>
    public FaultyStoreFiles(string folder)
    {
        Folder = folder;
        foreach (string path in Directory.GetFiles(folder, StoreFixture.Main + "*"))
        {
            live[path] = new Node { Synced = File.ReadAllBytes(path) };
        }

        durable = new(live);
    }

    public string Folder { get; }

    /// <summary>Every call so far, in order.</summary>
    public List<FileOp> Calls { get; } = [];

    /// <summary>True once the power is cut: every call fails from then on.</summary>
    public bool PowerIsOff { get; private set; }

    /// <summary>Folder entry changes since the last folder flush; a power cut keeps some prefix of them.</summary>
    public int PendingEntryChanges => pending.Count;

    /// <summary>Fails the <paramref name="nth"/> call of <paramref name="op"/> from now (and with <paramref name="sticky"/> every later one).</summary>
    public void Fail(FileOp op, int nth, int errno, bool sticky = false)
    {
        counts.Clear();
        armed = (op, nth, errno, sticky);
    }

    /// <summary>Cuts the power just before the <paramref name="call"/>-th call from now.</summary>
    public void CutPowerAt(int call)
    {
        calls = 0;
        cutAt = call;
    }

    /// <summary>
    /// Rewrites the folder as the disk would hold it after the power cut, keeping the first
    /// <paramref name="keptEntryChanges"/> of the unflushed entry changes.
    /// </summary>
    public void Reboot(int keptEntryChanges)
    {
        var disk = new Dictionary<string, Node>(durable);
        foreach (var change in pending.Take(keptEntryChanges))
        {
            change(disk);
        }

        foreach (string path in Directory.GetFiles(Folder, StoreFixture.Main + "*"))
        {
            File.Delete(path);
        }

        foreach (var (path, node) in disk)
        {
            File.WriteAllBytes(path, node.Synced);
        }
    }

    public void CreateDirectory(string path) => Run(FileOp.CreateDirectory, path, () => real.CreateDirectory(path));

    public FileKind Inspect(string path) => Run(FileOp.Inspect, path, () => real.Inspect(path));

    public StoreFile OpenRead(string path) => Run(FileOp.OpenRead, path, () => real.OpenRead(path));

    public StoreFile CreateNew(string path) => Run(FileOp.CreateNew, path, () =>
    {
        var file = real.CreateNew(path);
        var node = new Node();
        open[file.Descriptor] = node;
        Change(live => live[path] = node);
        return file;
    });

    public StoreFile Lock(string path) => Run(FileOp.Lock, path, () => real.Lock(path));

    public (FileKind Kind, long Length) Stat(StoreFile file) => Run(FileOp.Stat, file.Path, () => real.Stat(file));

    public int Read(StoreFile file, Span<byte> buffer)
    {
        Before(FileOp.Read, file.Path);
        return real.Read(file, buffer);
    }

    public int Write(StoreFile file, ReadOnlySpan<byte> data)
    {
        Before(FileOp.Write, file.Path);
        int written = real.Write(file, data);
        if (open.TryGetValue(file.Descriptor, out var node))
        {
            node.Written.AddRange(data[..written]);
        }

        return written;
    }

    public void Sync(StoreFile file) => Run(FileOp.Sync, file.Path, () =>
    {
        real.Sync(file);
        if (open.TryGetValue(file.Descriptor, out var node))
        {
            node.Synced = [.. node.Written];
        }
    });

    /// <summary>The descriptor is released whatever the outcome, as the system does (and a dead process does).</summary>
    public void Close(StoreFile file)
    {
        open.Remove(file.Descriptor);
        real.Close(file);
        Before(FileOp.Close, file.Path);
    }

    public void Link(string existing, string newPath) => Run(FileOp.Link, newPath, () =>
    {
        real.Link(existing, newPath);
        Change(entries =>
        {
            if (entries.TryGetValue(existing, out var node))
            {
                entries[newPath] = node;
            }
        });
    });

    public void Rename(string from, string to) => Run(FileOp.Rename, to, () =>
    {
        real.Rename(from, to);
        Change(entries =>
        {
            if (entries.Remove(from, out var node))
            {
                entries[to] = node;
            }
        });
    });

    public void Delete(string path) => Run(FileOp.Delete, path, () =>
    {
        real.Delete(path);
        Change(entries => entries.Remove(path));
    });

    public void SyncDirectory(string path) => Run(FileOp.SyncDirectory, path, () =>
    {
        real.SyncDirectory(path);
        durable = new(live);
        pending.Clear();
    });

    private void Change(Action<Dictionary<string, Node>> change)
    {
        change(live);
        pending.Add(change);
    }

    private void Run(FileOp op, string path, Action action) => Run(op, path, () =>
    {
        action();
        return 0;
    });

    private T Run<T>(FileOp op, string path, Func<T> action)
    {
        Before(op, path);
        return action();
    }

    private void Before(FileOp op, string path)
    {
        Calls.Add(op);
        if (cutAt > 0 && ++calls >= cutAt)
        {
            PowerIsOff = true;
        }

        if (PowerIsOff)
        {
            throw new StoreFileException(op.ToString(), path, Errno.EIO);
        }

        if (armed is not { } fault || fault.Op != op)
        {
            return;
        }

        int count = counts[op] = counts.GetValueOrDefault(op) + 1;
        if (count == fault.Nth || (fault.Sticky && count > fault.Nth))
        {
            throw new StoreFileException(op.ToString(), path, fault.Errno);
        }
    }

    private sealed class Node
    {
        public byte[] Synced { get; set; } = [];

        public List<byte> Written { get; } = [];
    }
}
