/*
 * Lists what a timed sequence can wait for before resuming.
 */
namespace Paradrop.Engine.Timing;

internal enum WaitKind : byte
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    FixedStep,
    EndOfFrame,
    Sequence,
}
