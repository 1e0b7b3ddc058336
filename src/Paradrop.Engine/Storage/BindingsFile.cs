using System.Text;
using Paradrop.Engine.Input.Bindings;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Storage;

/// <summary>
/// The controls file, kept apart from progress in the config folder. Saved whole or not at all, the way
/// the settings store saves. A file that cannot be read leaves the defaults in force and is moved aside
/// (never deleted), with one clear line in the log.
/// </summary>
public sealed class BindingsFile
{
    public const string FileName = "controls.txt";
    private const int MaxBytes = 64 * 1024;

    private readonly IStoreFiles files;
    private readonly EngineLog log;

    public BindingsFile(string path, EngineLog log)
        : this(path, log, OperatingSystem.IsLinux() ? LibcStoreFiles.Instance : ManagedStoreFiles.Instance)
    {
    }

    internal BindingsFile(string path, EngineLog log, IStoreFiles files)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.files = files;
    }

    public string path { get; }

    /// <summary>
    /// Reads the file into <paramref name="bindings"/>. Missing: the defaults, silently. Unreadable: the
    /// defaults, the file renamed to a ".unreadable" name, and the problem returned (and logged).
    /// </summary>
    public string? Load(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        bindings.Reset();
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }

        string problem;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes)
            {
                throw new FormatException(info.Exists ? "it is too large for a controls file" : "it is not a file");
            }

            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
            bindings.Load(text);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or DecoderFallbackException)
        {
            problem = e.Message;
        }

        var aside = SetAside();
        var message = $"Could not read the controls file {path} ({problem}); using the default controls" +
            (aside is null ? string.Empty : $", the file is kept as {aside}");
        log.Error(message);
        return message;
    }

    /// <summary>Writes the table; false (and one log line) when it could not, the old file then intact.</summary>
    public bool Save(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        try
        {
            StoreFileWriter.Replace(files, path, Encoding.UTF8.GetBytes(bindings.Serialize()));
            return true;
        }
        catch (StoreFileException e)
        {
            log.Error($"Could not save the controls to {path}: {e.Message}");
            return false;
        }
    }

    private string? SetAside()
    {
        var aside = path + ".unreadable";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.unreadable{n}";
        }

        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not move the unreadable controls file aside: {e.Message}");
            return null;
        }
    }
}
