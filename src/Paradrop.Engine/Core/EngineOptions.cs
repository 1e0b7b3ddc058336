using Paradrop.Engine.Logging;

namespace Paradrop.Engine.Core;

/// <summary>How an engine is set up: seed, where progress is stored, the log.</summary>
public sealed class EngineOptions
{
    public int seed { get; init; }

    /// <summary>Folder of the settings store; null means the user's data folder.</summary>
    public string? dataDirectory { get; init; }

    public EngineLog? log { get; init; }
}
