namespace Paradrop.Engine.Storage.Files;

/// <summary>An open file: the descriptor and the name it was opened under (for messages).</summary>
internal readonly record struct StoreFile(int Descriptor, string Path);
