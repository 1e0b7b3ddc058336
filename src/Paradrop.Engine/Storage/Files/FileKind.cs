/*
 * Sorts what a path or an open file turns out to be.
 */
namespace Paradrop.Engine.Storage.Files;

internal enum FileKind : byte
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    NamedPipe,
    Device,
    Socket,
}
