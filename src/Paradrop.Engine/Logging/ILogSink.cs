namespace Paradrop.Engine.Logging;

/// <summary>
/// Receives every line written to an <see cref="EngineLog"/>. Called on the main thread, in the order
/// lines are written; the line is exactly the text the caller gave, with no decoration.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
