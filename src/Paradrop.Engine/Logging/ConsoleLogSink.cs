namespace Paradrop.Engine.Logging;

/// <summary>Info lines to standard output as they are; warnings and errors to standard error with a level prefix.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(line);
                break;
            case LogLevel.Warning:
                Console.Error.Write("Warning: ");
                Console.Error.WriteLine(line);
                break;
            default:
                Console.Error.Write("Error: ");
                Console.Error.WriteLine(line);
                break;
        }
    }
}
