using Paradrop.Engine.Logging;
using Paradrop.Engine.Storage;

namespace Paradrop.Desktop;

/// <summary>The game's log: the console and a file in the user's state folder (or the --data-dir folder).</summary>
public static class DesktopLog
{
    public static EngineLog Create(string? dataDirectory, out IDisposable file)
    {
        var log = new EngineLog();
        log.AddSink(new ConsoleLogSink());
        var sink = new FileLogSink(DataPaths.Resolve(dataDirectory).LogFile);
        log.AddSink(sink);
        file = sink;
        return log;
    }
}
