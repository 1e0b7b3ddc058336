namespace Paradrop.Engine.Host;

/// <summary>
/// The application the game runs inside (a phone activity, the desktop host, a test's recording host).
/// The game calls it by class and method name; it answers through <see cref="HostBridge.SendCallback"/>.
/// Every call comes on the main thread. A method or class the host does not have is refused with a
/// <see cref="HostCallException"/>, never ignored.
/// </summary>
public interface IHost
{
    /// <summary>A static method of a host class, with host-side integers and strings.</summary>
    void CallStatic(string className, string method, ReadOnlySpan<HostValue> arguments);

    /// <summary>An instance method of the current activity that returns a 32-bit integer.</summary>
    int CallActivityInt(string method);

    /// <summary>Makes an instance of a host class (no constructor arguments) and calls a method that returns a string.</summary>
    string CallObjectString(string className, string method);
}
