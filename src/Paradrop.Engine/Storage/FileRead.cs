namespace Paradrop.Engine.Storage;

internal enum ReadResult
{
    Missing,

    /// <summary>The content is bad: format, version, checksum, a value, the size.</summary>
    Bad,

    /// <summary>Not a regular file: a folder, a pipe, a device.</summary>
    InTheWay,

    /// <summary>An IO error: nothing is known about the content.</summary>
    Failed,
    Good,
}

/// <summary>What reading one settings file gave: the values and bytes when good, else a phrase for the log.</summary>
internal readonly record struct FileRead(ReadResult Result, string Problem, Dictionary<string, SettingValue>? Values = null, byte[]? Bytes = null);
