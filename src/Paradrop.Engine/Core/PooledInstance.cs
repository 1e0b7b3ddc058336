using System.Numerics;

namespace Paradrop.Engine.Core;

/// <summary>
/// One object built by a pooled template, with what its template gave each node: flags, local pose and
/// components. Parking checks the hierarchy is still the one built; handing out restores the rest.
/// </summary>
internal sealed class PooledInstance
{
    private readonly int[] parents;
    private readonly NodeState[] states;
    private readonly int[] componentCounts;
    private readonly bool[] enabledFlags;

    internal PooledInstance(TemplatePool pool, GameObject root)
    {
        this.pool = pool;
        this.root = root;
        var nodeList = new List<GameObject>();
        Collect(root, nodeList);

        // Registered again in the order the template made them, as a fresh build would be.
        nodeList.Sort(static (a, b) => a.registryIndex.CompareTo(b.registryIndex));
        nodes = [.. nodeList];
        parents = new int[nodes.Length];
        states = new NodeState[nodes.Length];
        componentCounts = new int[nodes.Length];
        var componentList = new List<Component>();
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            node.pooledIn = this;
            parents[i] = node == root ? -1 : nodeList.IndexOf(node.transform.parent!.gameObject);
            var t = node.transform;
            states[i] = new NodeState(node.name, node.tag, node.layer, node.activeSelf, t.localPosition, t.localRotation, t.localScale);
            componentCounts[i] = node.components.Count;
            componentList.AddRange(node.components);
        }

        components = [.. componentList];
        enabledFlags = new bool[components.Length];
        for (var i = 0; i < components.Length; i++)
        {
            var c = components[i];
            if (c is not IPoolReset reset)
            {
                throw new InvalidOperationException(
                    $"Template \"{pool.template.name}\" cannot be pooled: {c.GetType().Name} on \"{c.gameObject.name}\" has no reset for reuse");
            }

            enabledFlags[i] = c is not Behaviour b || b.enabled;
            reset.CaptureTemplateState();
        }
    }

    internal readonly TemplatePool pool;

    /// <summary>No longer the pool's: removed as a plain object from now on.</summary>
    internal bool released;

    /// <summary>The nodes in the order the template made them.</summary>
    internal readonly GameObject[] nodes;

    internal readonly Component[] components;

    internal readonly GameObject root;

    /// <summary>Still the hierarchy its template built: no node or component of it removed or moved out.</summary>
    internal bool IsIntact()
    {
        var k = 0;
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            if (node.IsDestroyed || (parents[i] >= 0 && (node.destroyQueued || node.transform.parent?.gameObject != nodes[parents[i]])))
            {
                return false;
            }

            var own = node.components;
            if (own.Count < componentCounts[i])
            {
                return false;
            }

            for (var j = 0; j < componentCounts[i]; j++)
            {
                var c = own[j];
                if (c != components[k++] || c.destroyed || c.destroyQueued)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Components added to a node after its build, at the end of its list.</summary>
    internal int ExtraComponents(int node) => nodes[node].components.Count - componentCounts[node];

    /// <summary>Back to what the template built, before the engine wakes it again.</summary>
    internal void Restore()
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            var s = states[i];
            node.Revive(s.name, s.tag, s.layer, s.active);
            node.transform.RestoreLocal(s.position, s.rotation, s.scale);
        }

        for (var i = 0; i < components.Length; i++)
        {
            var c = components[i];
            c.Revive(enabledFlags[i]);
            ((IPoolReset)c).ResetForReuse();
        }
    }

    private static void Collect(GameObject node, List<GameObject> into)
    {
        into.Add(node);
        var children = node.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].gameObject, into);
        }
    }

    private readonly record struct NodeState(string name, string tag, int layer, bool active, Vector3 position, Quaternion rotation, Vector3 scale);
}
