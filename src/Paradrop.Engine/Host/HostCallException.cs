namespace Paradrop.Engine.Host;

/// <summary>The host could not run a call: no host is connected, or it has no such class or method.</summary>
public sealed class HostCallException : Exception
{
    public HostCallException()
    {
    }

    public HostCallException(string message)
        : base(message)
    {
    }

    public HostCallException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
