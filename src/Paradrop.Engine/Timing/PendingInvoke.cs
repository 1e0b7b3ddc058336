using Paradrop.Engine.Core;
using Paradrop.Engine.Messaging;

namespace Paradrop.Engine.Timing;

/// <summary>A queued delayed call, also linked into its component's own list so a cancel finds it at once.</summary>
internal sealed class PendingInvoke
{
    public Behaviour target = null!;
    public MessageHandler handler = null!;
    public string name = "";
    public double due;
    public float period;
    public long order;
    public bool cancelled;
    public PendingInvoke? previousOfTarget;
    public PendingInvoke? nextOfTarget;

    public void Link()
    {
        previousOfTarget = null;
        nextOfTarget = target.firstInvoke;
        if (nextOfTarget is not null)
        {
            nextOfTarget.previousOfTarget = this;
        }

        target.firstInvoke = this;
    }

    /// <summary>
    /// Cancels a call that stays queued until it comes up, dropping its component and handler so that a
    /// far-off call does not keep a removed component (and its scene) alive meanwhile.
    /// </summary>
    public void Forget()
    {
        Unlink();
        cancelled = true;
        target = null!;
        handler = null!;
    }

    public void Unlink()
    {
        if (previousOfTarget is not null)
        {
            previousOfTarget.nextOfTarget = nextOfTarget;
        }
        else if (target.firstInvoke == this)
        {
            target.firstInvoke = nextOfTarget;
        }

        if (nextOfTarget is not null)
        {
            nextOfTarget.previousOfTarget = previousOfTarget;
        }

        previousOfTarget = null;
        nextOfTarget = null;
    }
}
