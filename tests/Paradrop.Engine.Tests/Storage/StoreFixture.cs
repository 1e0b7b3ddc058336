using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;
using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Tests.Storage;

internal static class StoreFixture
{
    public const string Main = "settings.json";
    public const string Backup = "settings.json.bak";

    public static SettingsStore Open(string folder) => Open(folder, out _);

    public static SettingsStore Open(string folder, out LogCapture capture) => Open(folder, null, out capture);

    /// <summary>Opens through <paramref name="files"/>, or the file layer the system uses when null.</summary>
    public static SettingsStore Open(string folder, IStoreFiles? files, out LogCapture capture)
    {
        var log = new EngineLog();
        capture = new LogCapture();
        log.AddSink(capture);
        return files is null ? SettingsStore.Open(folder, log) : SettingsStore.Open(folder, log, files);
    }

    /// <summary>
    /// Reads the settings files of <paramref name="folder"/> through a copy, so a store can be checked while
    /// another holds the folder's lock. The caller disposes the copy.
    /// </summary>
    public static SettingsStore OpenCopy(string folder, TempFolder copy, out LogCapture capture)
    {
        foreach (string file in Directory.GetFiles(folder, Main + "*"))
        {
            File.Copy(file, copy.File(Path.GetFileName(file)));
        }

        return Open(copy.Path, out capture);
    }

    /// <summary>Leaves "Counter" = 1 in the backup and "Counter" = 12345 in the main file.</summary>
    public static void WriteTwoGenerations(string folder)
    {
        using var store = Open(folder);
        store.SetInt("Counter", 1);
        store.Save();
        store.SetInt("Counter", 12345);
        store.Save();
    }
}
