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
        var objects = new List<GameObject>();
        var targetList = new List<Component>();
        var handlerList = new List<MessageHandler[]>();
        var ownerList = new List<GameObject>();
        for (var t = start.transform; t is not null; t = t.parent)
        {
            var route = t.gameObject.Route(message);
            for (var i = 0; i < route.targets.Length; i++)
            {
                targetList.Add(route.targets[i]);
                handlerList.Add(route.handlers[i]);
                ownerList.Add(t.gameObject);
            }

            objects.Add(t.gameObject);
        }

        path = [.. objects];
        versions = new int[path.Length];
        for (var k = 0; k < path.Length; k++)
        {
            versions[k] = path[k].componentsVersion;
        }

        targets = [.. targetList];
        handlers = [.. handlerList];
        owners = [.. ownerList];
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
