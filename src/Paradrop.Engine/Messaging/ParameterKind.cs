namespace Paradrop.Engine.Messaging;

/// <summary>The parameter a message handler takes; decides which payloads reach it.</summary>
internal enum ParameterKind : byte
{
    None,
    Float,
    Int,
    Double,
    Reference,
}
