namespace Paradrop.Engine.Messaging;

/// <summary>What a message carries: nothing, one number of a fixed type, or one reference.</summary>
public enum PayloadKind : byte
{
    None,
    Float,
    Int,
    Double,
    Object,
}
