/*
 * Names a setting's type, which decides its section in the file.
 */
namespace Paradrop.Engine.Storage;

internal enum SettingKind : byte
{
    Int,
    Float,
    String,
}
