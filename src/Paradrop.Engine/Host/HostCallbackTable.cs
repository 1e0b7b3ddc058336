namespace Paradrop.Engine.Host;

/// <summary>The allow-list of a callback receiver: each callback name the host may use, and what it runs.</summary>
public sealed class HostCallbackTable
{
    private readonly Dictionary<string, Action> callbacks = new(StringComparer.Ordinal);

    public int Count => callbacks.Count;

    public IEnumerable<string> names => callbacks.Keys;

    public HostCallbackTable Add(string name, Action callback)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(callback);
        if (!callbacks.TryAdd(name, callback))
        {
            throw new ArgumentException($"The callback \"{name}\" is listed twice", nameof(name));
        }

        return this;
    }

    public bool TryGet(string name, out Action callback) => callbacks.TryGetValue(name, out callback!);
}
