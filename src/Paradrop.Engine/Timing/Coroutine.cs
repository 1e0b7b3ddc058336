using System.Collections;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Timing;

/// <summary>
/// A running timed sequence. It belongs to the component that started it and ends with that component's
/// object (removal or deactivation); disabling the component does not stop it.
/// </summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    internal Behaviour owner;
    internal IEnumerator routine;

    /// <summary>Started by a message or a delayed call: no handle went out, so the record is reused once it ends.</summary>
    internal bool detached;
    internal WaitKind wait;
    internal double resumeAt;
    internal Coroutine? waitingFor;

    // The owner's other running sequences, so its removal stops them without a search.
    internal Coroutine? previousOfOwner;
    internal Coroutine? nextOfOwner;

    public bool isRunning { get; internal set; } = true;
}
