namespace Paradrop.Engine.Logging;

/// <summary>How serious a log line is; sinks may route or decorate by level.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
