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
