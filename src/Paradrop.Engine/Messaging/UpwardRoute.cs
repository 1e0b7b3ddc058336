using Paradrop.Engine.Core;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// The receivers of one message from an object up to its root, flattened and cached on the object. It
/// holds while the chain of parents and each one's components are unchanged; activity is checked per send.
/// </summary>
internal sealed class UpwardRoute
{
    private readonly GameObject[] path;
    private readonly int[] versions;
    private ReceiversByKind byKind;

    public UpwardRoute(GameObject start, MessageId message)
    {
        this.message = message;
        epoch = start.engine.structureEpoch;
        stamp = start.routeStamp;
        var depth = 0;
        for (var t = start.transform; t is not null; t = t.parent)
        {
            depth++;
        }

        path = new GameObject[depth];
        versions = new int[depth];
        var level = 0;
        for (var t = start.transform; t is not null; t = t.parent)
        {
            path[level] = t.gameObject;
            versions[level++] = t.gameObject.componentsVersion;
        }
    }

    public readonly MessageId message;

    /// <summary>The scene's structure epoch when this route was last known valid.</summary>
    public int epoch;

    /// <summary>The start object's own change stamp when this route was last known valid.</summary>
    public int stamp;

    /// <summary>Every receiver on the path, the start object's first; valid only while the route is.</summary>
    public Receiver[] Receivers(PayloadKind kind) =>
        byKind[(int)kind] ?? (byKind[(int)kind] = Receiver.BindAll(path, message, kind, true));

    public bool IsValidFrom(GameObject start)
    {
        var t = start.transform;
        for (var k = 0; k < path.Length; k++)
        {
            if (t is null || t.gameObject != path[k] || path[k].componentsVersion != versions[k])
            {
                return false;
            }

            t = t.parent;
        }

        return t is null;
    }
}
