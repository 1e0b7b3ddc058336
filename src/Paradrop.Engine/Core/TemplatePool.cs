namespace Paradrop.Engine.Core;

/// <summary>
/// Parked copies of one template (see <see cref="EngineRuntime.EnablePool"/>). Instantiating the template
/// hands out a parked copy when there is one; removing a copy parks it after the frame, as a removal
/// would take effect. At most <see cref="capacity"/> copies are kept: past that a plain copy is made, or,
/// with <see cref="recycleOldest"/>, the oldest copy out is removed to make room, as spent casings go.
/// </summary>
public sealed class TemplatePool
{
    private readonly EngineRuntime engine;
    private readonly Stack<PooledInstance> free = new();
    private readonly List<PooledInstance> parkedThisFrame = [];

    // Handed out, oldest first.
    private readonly List<PooledInstance> live = [];

    internal TemplatePool(EngineRuntime engine, Prefab template, int capacity, bool recycleOldest)
    {
        this.engine = engine;
        this.template = template;
        this.capacity = capacity;
        this.recycleOldest = recycleOldest;
    }

    public Prefab template { get; }

    /// <summary>Most copies kept, out and parked together.</summary>
    public int capacity { get; }

    /// <summary>When every copy is out, the oldest is removed so the next request finds one parked.</summary>
    public bool recycleOldest { get; }

    public int liveCount => live.Count;

    public int parkedCount => free.Count + parkedThisFrame.Count;

    /// <summary>Plain copies made because every pooled one was out: a sign the capacity is too small.</summary>
    public int overflowCount { get; private set; }

    /// <summary>False once the scene that made the pool was unloaded: the template is built plainly again.</summary>
    public bool isOpen { get; private set; } = true;

    /// <summary>A copy to place, inside the engine's build (it wakes when the build ends).</summary>
    internal GameObject Take()
    {
        GameObject root;
        if (free.Count > 0)
        {
            var parked = free.Pop();
            parked.Restore();
            engine.RegisterRevived(parked);
            live.Add(parked);
            root = parked.root;
        }
        else if (live.Count + parkedThisFrame.Count < capacity)
        {
            root = template.Build(engine);
            live.Add(new PooledInstance(this, root));
        }
        else
        {
            overflowCount++;
            return template.Build(engine);
        }

        if (recycleOldest && live.Count >= capacity)
        {
            RecycleOldest();
        }

        return root;
    }

    /// <summary>Builds a copy and parks it at once, never woken; the first one proves the template poolable.</summary>
    internal void Prewarm() => free.Push(engine.BuildParked(this));

    internal void Parked(PooledInstance instance)
    {
        live.Remove(instance);
        parkedThisFrame.Add(instance);
    }

    /// <summary>A copy whose hierarchy changed is removed as a plain object and no longer counted.</summary>
    internal void Forget(PooledInstance instance)
    {
        live.Remove(instance);
        instance.released = true;
    }

    /// <summary>After the engine dropped removed objects from its lists: parked copies may go out again.</summary>
    internal void EndOfFrame()
    {
        for (var i = 0; i < parkedThisFrame.Count; i++)
        {
            free.Push(parkedThisFrame[i]);
        }

        parkedThisFrame.Clear();
    }

    internal void Close()
    {
        isOpen = false;
        foreach (var p in free)
        {
            p.released = true;
        }

        foreach (var p in parkedThisFrame)
        {
            p.released = true;
        }

        foreach (var p in live)
        {
            p.released = true;
        }

        free.Clear();
        parkedThisFrame.Clear();
        live.Clear();
    }

    private void RecycleOldest()
    {
        for (var i = 0; i < live.Count; i++)
        {
            var root = live[i].root;
            if (!root.destroyQueued)
            {
                engine.Destroy(root);
                return;
            }
        }
    }
}
