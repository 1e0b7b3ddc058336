namespace Paradrop.Engine.Messaging;

/// <summary>How a receiver's handler is called: its parameter and whether it is a timed sequence.</summary>
internal enum CallShape : byte
{
    Float,
    None,
    Int,
    Double,
    FloatSequence,
    NoneSequence,
    IntSequence,
    DoubleSequence,

    /// <summary>No typed delegate fits (reference parameters, odd return types): the handler is chosen per send.</summary>
    General,
}
