namespace Paradrop.Engine.Messaging;

/// <summary>Whether a send with no handler run is an error in the log.</summary>
public enum SendMessageOptions
{
    DontRequireReceiver,
    RequireReceiver,
}
