using Paradrop.Engine.Host;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private HostBridge? hostBridge;
    private readonly Dictionary<Type, object> services = [];

    /// <summary>The bridge to the host application: calls by class and method name, callbacks by name.</summary>
    public HostBridge host => hostBridge ??= new HostBridge(this);

    /// <summary>True once something asked the program to end (the host's exit dialog); the runner stops after the frame.</summary>
    public bool quitRequested { get; private set; }

    public void Quit() => quitRequested = true;

    /// <summary>Hands the game a run-wide object (the build's settings, a single manager); null takes it back.</summary>
    public void SetService<T>(T? service) where T : class
    {
        if (service is null)
        {
            services.Remove(typeof(T));
        }
        else
        {
            services[typeof(T)] = service;
        }
    }

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
