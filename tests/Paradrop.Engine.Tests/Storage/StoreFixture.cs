using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;

namespace Paradrop.Engine.Tests.Storage;

internal static class StoreFixture
{
    public const string Main = "settings.json";
    public const string Backup = "settings.json.bak";

    public static SettingsStore Open(string folder) => Open(folder, out _);

    public static SettingsStore Open(string folder, out LogCapture capture)
    {
        var log = new EngineLog();
        capture = new LogCapture();
        log.AddSink(capture);
        return SettingsStore.Open(folder, log);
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
