namespace Paradrop.Game.Tests.Lint;

/// <summary>
/// The message and timed-call names one game folder sends or schedules by name. Each folder has its own
/// class, so a new system adds its names in its own file; the lint test unions every implementation.
/// </summary>
public interface ILintNames
{
    /// <summary>Names sent with SendMessage, SendMessageUpwards or BroadcastMessage.</summary>
    IReadOnlyList<string> Messages { get; }

    /// <summary>Calls scheduled with Invoke or InvokeRepeating, as "Type.Method" of the component scheduling them.</summary>
    IReadOnlyList<string> TimedCalls { get; }
}
