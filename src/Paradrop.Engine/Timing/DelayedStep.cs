using System.Collections;

namespace Paradrop.Engine.Timing;

/// <summary>
/// A timed sequence that yields one wait and then calls a step. Its owner keeps it and rewinds it for each
/// run, so a sequence started every shot allocates nothing. One run at a time.
/// </summary>
public sealed class DelayedStep(object wait, Action step) : IEnumerator
{
    /// <summary>A sequence that ends at once, for the runs that have nothing to wait for.</summary>
    public static readonly IEnumerator None = new DelayedStep(null!, static () => { }).Finished();

    private int state;

    public object? Current => state == 1 ? wait : null;

    /// <summary>Back to the start, for the next run.</summary>
    public DelayedStep Rewind()
    {
        state = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (state)
        {
            case 0:
                state = 1;
                return true;
            case 1:
                state = 2;
                step();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => state = 0;

    private DelayedStep Finished()
    {
        state = 2;
        return this;
    }
}
