using System.Runtime.InteropServices;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Storage;

/// <summary>
/// The player's persistent key-value store: progress, money, unlocked levels and choices. Nothing in it
/// may ever be lost, so every save is atomic and durable, the previous good file is kept as a backup and
/// unreadable files are kept aside rather than deleted. Main thread only.
/// </summary>
/// <remarks>
/// <para>Setting a value only marks the store dirty; <see cref="Tick"/> writes at most about once a
/// second while dirty, and the host should call <see cref="Save"/> on pause and scene load. Setting a key
/// to the value it already holds does not dirty the store.</para>
/// <para>A key keeps the type it was last set with. <see cref="GetFloat"/> on an integer key returns the
/// integer as a float; every other mismatch (a float read as an integer, a string read as a number, a
/// number read as a string) returns the default, so no read ever silently drops a fraction.</para>
/// <para>Several sets followed by one <see cref="Save"/> are stored atomically: the file written holds all
/// of them or the disk keeps the file from before (for a level's reward together with its unlock).</para>
/// <para>Keys and string values must be valid text: a lone surrogate could not come back as it went in.</para>
/// </remarks>
public sealed partial class SettingsStore : IDisposable
{
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private readonly IStoreFiles files;
    private StoreFile? folderLock;
    private bool dirty;
    private bool disposed;

    private SettingsStore(string directory, EngineLog log, IStoreFiles files)
    {
        this.log = log;
        this.files = files;
        this.directory = directory;
        mainPath = Path.Combine(directory, MainFileName);
        backupPath = mainPath + BackupSuffix;
        tempPath = mainPath + TempSuffix;
    }

    /// <summary>True while some change has not reached the disk.</summary>
    public bool IsDirty => dirty;

    /// <summary>False when saving is off for this session (a file that could not be read, another copy of the game).</summary>
    public bool CanSave => refusal is null;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == SettingKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        return value.Kind switch
        {
            SettingKind.Float => value.Float,
            SettingKind.Int => value.Int,
            _ => defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == SettingKind.String ? value.Text! : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!IsWholeText(value))
        {
            throw new ArgumentException("A settings value must be valid text; this one holds a lone surrogate.", nameof(value));
        }

        Set(key, SettingValue.FromString(value));
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (values.Count > 0)
        {
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes any unsaved change, logging rather than throwing if that fails. Later calls do nothing.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        try
        {
            Save();
        }
        catch (SettingsStoreException e)
        {
            LogFailure(e);
        }

        if (folderLock is { } held)
        {
            try
            {
                files.Close(held);
            }
            catch (StoreFileException)
            {
                // The lock goes with the descriptor either way.
            }
        }

        disposed = true;
    }

    private void Set(string key, SettingValue value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWholeText(key))
        {
            throw new ArgumentException("A settings key must be valid text; this one holds a lone surrogate.", nameof(key));
        }

        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        if (existed && slot.IsSameAs(value))
        {
            return;
        }

        slot = value;
        dirty = true;
    }

    private static bool IsWholeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
