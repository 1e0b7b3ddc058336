using System.Runtime.InteropServices;
using Paradrop.Engine.Logging;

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
/// </remarks>
public sealed partial class SettingsStore : IDisposable
{
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private bool dirty;
    private bool disposed;

    private SettingsStore(string directory, EngineLog log)
    {
        this.log = log;
        this.directory = directory;
        mainPath = Path.Combine(directory, MainFileName);
        backupPath = mainPath + BackupSuffix;
        tempPath = mainPath + TempSuffix;
    }

    /// <summary>True while some change has not reached the disk.</summary>
    public bool IsDirty => dirty;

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

        disposed = true;
    }

    private void Set(string key, SettingValue value)
    {
        ThrowIfDisposed();
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        if (existed && slot.IsSameAs(value))
        {
            return;
        }

        slot = value;
        dirty = true;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
