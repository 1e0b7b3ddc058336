namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private readonly Dictionary<Prefab, TemplatePool> poolsByTemplate = [];
    private readonly List<TemplatePool> pools = [];

    /// <summary>
    /// Pools a template for this scene: copies removed are parked and handed out again by
    /// <see cref="Instantiate(Prefab)"/>, waking as fresh ones (Awake, OnEnable, Start). Every component the
    /// template makes must implement <see cref="IPoolReset"/>; a copy is built now to check, and
    /// <paramref name="prewarm"/> copies are parked ready. Unloading the scene drops the pool.
    /// </summary>
    public TemplatePool EnablePool(Prefab template, int capacity, bool recycleOldest = false, int prewarm = 1)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        if (poolsByTemplate.TryGetValue(template, out var existing))
        {
            return existing;
        }

        var pool = new TemplatePool(this, template, capacity, recycleOldest);
        for (var i = 0; i < Math.Clamp(prewarm, 1, capacity); i++)
        {
            pool.Prewarm();
        }

        poolsByTemplate.Add(template, pool);
        pools.Add(pool);
        return pool;
    }

    /// <summary>The pools of the current scene, in the order they were enabled.</summary>
    public IReadOnlyList<TemplatePool> Pools => pools;

    /// <summary>The pool of a template, or null when it is built plainly.</summary>
    public TemplatePool? PoolOf(Prefab template) => poolsByTemplate.GetValueOrDefault(template);

    private GameObject BuildOrTake(Prefab prefab) =>
        poolsByTemplate.Count > 0 && poolsByTemplate.TryGetValue(prefab, out var pool) ? pool.Take() : prefab.Build(this);

    internal PooledInstance BuildParked(TemplatePool pool)
    {
        var firstObject = objects.Count;
        var firstBuilt = built.Count;
        BeginBuild();
        GameObject? root = null;
        try
        {
            root = pool.template.Build(this);
            var instance = new PooledInstance(pool, root);
            if (objects.Count - firstObject != instance.nodes.Length)
            {
                throw new InvalidOperationException(
                    $"Template \"{pool.template.name}\" cannot be pooled: it makes objects outside its own hierarchy");
            }

            // Never woken and out of every list: it waits for its first use like a parked copy.
            objects.RemoveRange(firstObject, instance.nodes.Length);
            built.RemoveRange(firstBuilt, instance.nodes.Length);
            foreach (var node in instance.nodes)
            {
                node.building = false;
                node.Park();
            }

            return instance;
        }
        catch
        {
            if (root is not null)
            {
                MarkRemoved(root);
            }

            throw;
        }
        finally
        {
            EndBuild();
        }
    }

    internal void RegisterRevived(PooledInstance instance)
    {
        foreach (var node in instance.nodes)
        {
            Register(node);
        }
    }

    /// <summary>Parks a pooled copy instead of removing it, with the same calls a removal makes.</summary>
    private bool TryPark(GameObject target)
    {
        if (target.pooledIn is not { released: false } instance || instance.root != target)
        {
            return false;
        }

        if (!instance.IsIntact())
        {
            instance.pool.Forget(instance);
            return false;
        }

        RemoveStrays(instance);
        if (target.activeInHierarchyFlag)
        {
            DisableTree(target);
        }

        DestroyTree(target);
        target.transform.SetParentDetached();
        MarkRemoved(target);
        foreach (var node in instance.nodes)
        {
            node.Park();
        }

        instance.pool.Parked(instance);
        return true;
    }

    /// <summary>What was attached to a copy during its life goes as it would with the copy.</summary>
    private void RemoveStrays(PooledInstance instance)
    {
        for (var i = 0; i < instance.nodes.Length; i++)
        {
            var node = instance.nodes[i];
            for (var extra = instance.ExtraComponents(i); extra > 0; extra--)
            {
                RemoveComponentNow(node.components[^1]);
            }

            var children = node.transform.ChildList;
            for (var j = children.Count - 1; j >= 0; j--)
            {
                var child = children[j].gameObject;
                if (child.pooledIn != instance)
                {
                    RemoveNow(child);
                }
            }
        }
    }

    /// <summary>Pooled copies parented under an object being removed go back to their pools first.</summary>
    private void ParkPooledDescendants(GameObject obj)
    {
        var children = obj.transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].gameObject;
            if (child.pooledIn is not { released: false } instance || instance.root != child || !TryPark(child))
            {
                ParkPooledDescendants(child);
            }
        }
    }

    private void PoolsEndOfFrame()
    {
        for (var i = 0; i < pools.Count; i++)
        {
            pools[i].EndOfFrame();
        }
    }

    private void ClosePools()
    {
        foreach (var pool in pools)
        {
            pool.Close();
        }

        pools.Clear();
        poolsByTemplate.Clear();
    }
}
