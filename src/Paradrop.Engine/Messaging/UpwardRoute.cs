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

    public UpwardRoute(GameObject start, MessageId message)
    {
        messageId = message.value;
        epoch = start.engine.structureEpoch;
        // Counted first so each array is made once at its size: fresh objects (shots, impacts) build their
        // routes on their first message.
        var depth = 0;
        var count = 0;
        for (var t = start.transform; t is not null; t = t.parent)
        {
            depth++;
            count += t.gameObject.Route(message).targets.Length;
        }

        path = new GameObject[depth];
        versions = new int[depth];
        targets = count == 0 ? [] : new Component[count];
        handlers = count == 0 ? [] : new MessageHandler[count][];
        owners = count == 0 ? [] : new GameObject[count];
        var level = 0;
        var k = 0;
        for (var t = start.transform; t is not null; t = t.parent)
        {
            var o = t.gameObject;
            var route = o.Route(message);
            for (var i = 0; i < route.targets.Length; i++)
            {
                targets[k] = route.targets[i];
                handlers[k] = route.handlers[i];
                owners[k++] = o;
            }

            path[level] = o;
            versions[level++] = o.componentsVersion;
        }

        calls = BoundCall.BindAll(targets, handlers);
    }

    public readonly int messageId;

    /// <summary>The scene's structure epoch when this route was last known valid.</summary>
    public int epoch;
    public readonly Component[] targets;
    public readonly MessageHandler[][] handlers;
    /// <summary>The object each target sits on.</summary>
    public readonly GameObject[] owners;
    public readonly BoundCall[] calls;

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
