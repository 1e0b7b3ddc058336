using Paradrop.Engine.Core;

namespace Paradrop.Engine.Host;

/// <summary>
/// The game's line to the host application, reached as <c>engine.host</c>. Calls go out at once to the
/// connected <see cref="IHost"/>; callbacks from the host wait in a queue and are delivered between
/// frames (at the start of the next one) to the named scene object, only by the names its receivers
/// allow. Main thread only.
/// </summary>
public sealed class HostBridge
{
    private readonly EngineRuntime engine;
    private readonly Queue<(string target, string method)> pending = new();
    private readonly List<IHostCallbackReceiver> receivers = [];

    internal HostBridge(EngineRuntime engine)
    {
        this.engine = engine;
        engine.AddPhaseHandler(FramePhase.EarlyFrame, DeliverPending);
    }

    /// <summary>The connected host, or null: then every call is refused.</summary>
    public IHost? host { get; private set; }

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int pendingCount => pending.Count;

    public void Connect(IHost application)
    {
        ArgumentNullException.ThrowIfNull(application);
        host = application;
    }

    public void CallStatic(string className, string method, params ReadOnlySpan<HostValue> arguments) =>
        Require().CallStatic(className, method, arguments);

    public int CallActivityInt(string method) => Require().CallActivityInt(method);

    public string CallObjectString(string className, string method) => Require().CallObjectString(className, method);

    /// <summary>The host calls a method by name on a named scene object; it runs between frames, if allowed.</summary>
    public void SendCallback(string objectName, string method) => pending.Enqueue((objectName ?? string.Empty, method ?? string.Empty));

    /// <summary>Delivers what the host sent so far; the engine runs it at the start of every frame.</summary>
    public void DeliverPending()
    {
        // Only what was queued before: a callback that makes the host call back again waits a frame.
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var (target, method) = pending.Dequeue();
            Deliver(target, method);
        }
    }

    private void Deliver(string target, string method)
    {
        var obj = engine.Find(target);
        if (obj is null)
        {
            engine.log.Warning($"Host callback {HostNames.Printable(method)} dropped: no scene object {HostNames.Printable(target)}");
            return;
        }

        receivers.Clear();
        obj.GetComponents(receivers);
        var ran = false;
        foreach (var receiver in receivers)
        {
            if (!receiver.hostCallbacks.TryGet(method, out var callback))
            {
                continue;
            }

            ran = true;
            try
            {
                callback();
            }
            catch (Exception e)
            {
                engine.LogException((Component)receiver, $"Host callback {method}", e);
            }
        }

        if (!ran)
        {
            engine.log.Warning($"Host callback {HostNames.Printable(method)} dropped: not a callback of {HostNames.Printable(target)}");
        }
    }

    private IHost Require() => host ?? throw new HostCallException("No host application is connected");
}
