namespace Paradrop.Engine.Host;

/// <summary>
/// A component that the host may call back by method name. Only the names in its table run; the bridge
/// logs and drops every other name, so a host can never reach an arbitrary method.
/// </summary>
public interface IHostCallbackReceiver
{
    HostCallbackTable hostCallbacks { get; }
}
