using System.Globalization;
using Paradrop.Engine.Logging;

namespace Paradrop.LogProbe;

/// <summary>Writes numbered lines to a log file as fast as it can, so a test can run a few at once on one file.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
        {
            Console.Error.WriteLine("usage: Paradrop.LogProbe <log file> <tag> <lines>");
            return 2;
        }

        using var sink = new FileLogSink(args[0]);
        for (var i = 0; i < count; i++)
        {
            sink.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"{args[1]} line {i} of a process that shares its log file"));
        }

        return sink.IsWriting ? 0 : 1;
    }
}
