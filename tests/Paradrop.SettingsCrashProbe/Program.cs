using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;
using Paradrop.Game.Level;

namespace Paradrop.SettingsCrashProbe;

/// <summary>
/// Saves an ever-growing "Counter" as fast as it can and acknowledges each durable save on stdout, so a
/// test can kill it at any moment and check that no acknowledged value was lost. With "completion" it
/// completes the newest unlocked level over and over instead (the unlock and the reward in one save) and
/// acknowledges each new "LevelUnlocked".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "completion"))
        {
            Console.Error.WriteLine("usage: Paradrop.SettingsCrashProbe <settings folder> [completion]");
            return 2;
        }

        var log = new EngineLog();
        log.AddSink(new ConsoleLogSink());
        var store = SettingsStore.Open(args[0], log);
        var stdout = Console.Out;
        if (args.Length == 2)
        {
            return Completions(store, stdout);
        }

        for (int n = store.GetInt("Counter") + 1; ; n++)
        {
            store.SetInt("Counter", n);
            store.Save();
            stdout.WriteLine($"saved {n}");
            stdout.Flush();
        }
    }

    private static int Completions(SettingsStore store, TextWriter stdout)
    {
        while (true)
        {
            store.SetInt(LevelProgress.SelectedLevel, store.GetInt(LevelProgress.LevelUnlocked));
            LevelProgress.PayCompletion(store);
            stdout.WriteLine($"saved {store.GetInt(LevelProgress.LevelUnlocked)}");
            stdout.Flush();
        }
    }
}
