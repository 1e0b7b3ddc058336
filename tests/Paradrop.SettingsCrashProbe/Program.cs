using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;

namespace Paradrop.SettingsCrashProbe;

/// <summary>
/// Saves an ever-growing "Counter" as fast as it can and acknowledges each durable save on stdout, so a
/// test can kill it at any moment and check that no acknowledged value was lost.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Paradrop.SettingsCrashProbe <settings folder>");
            return 2;
        }

        var log = new EngineLog();
        log.AddSink(new ConsoleLogSink());
        var store = SettingsStore.Open(args[0], log);
        var stdout = Console.Out;
        for (int n = store.GetInt("Counter") + 1; ; n++)
        {
            store.SetInt("Counter", n);
            store.Save();
            stdout.WriteLine($"saved {n}");
            stdout.Flush();
        }
    }
}
