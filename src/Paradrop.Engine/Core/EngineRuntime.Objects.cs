/*
 * Keeps the registry of scene objects and runs their lifecycle: building, waking, activity
 * changes, removal and lookup. Objects made between BeginBuild and EndBuild collect in a batch,
 * and the outermost EndBuild wakes them through Propagate, which calls Awaken or NotifyEnable per
 * component. Destroy only queues; the frame loop calls RunDelayedRemovals and later
 * ProcessRemovals, where callbacks run and objects are flagged as removed. The lists themselves
 * shrink afterwards, in the end-of-frame compaction, so code walking them must skip flagged
 * entries until then.
 */
using System.Numerics;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// An object's registryIndex is its position here, so whatever moves entries must rewrite it,
    /// as CompactRegistry does.
    /// </summary>
    private readonly List<GameObject> objects = [];
    private readonly Stack<List<GameObject>> spareBuildLists = new();
    private List<GameObject> built = [];
    private readonly List<GameObject> removalQueue = [];
    private readonly List<Component> componentRemovalQueue = [];
    /// <summary>
    /// The life stamp is taken when the delay is asked for; an entry whose object has a different
    /// stamp by then is dropped, not carried out.
    /// </summary>
    private readonly List<(GameObject target, int life, double due)> delayedRemovals = [];
    private int buildDepth;
    private bool registryDirty;

    /// <summary>True while a template or a scene is being built: components wake when it is done.</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>Every live scene object, in creation order (removed ones leave at the end of the frame).</summary>
    public IReadOnlyList<GameObject> AllObjects => objects;

    /// <summary>
    /// During a build the object also joins the current batch, and its building flag lets EndBuild
    /// tell batch members from objects that existed before.
    /// </summary>
    internal void Register(GameObject obj)
    {
        obj.registryIndex = objects.Count;
        objects.Add(obj);
        if (IsBuilding)
        {
            obj.building = true;
            built.Add(obj);
        }
    }

    /// <summary>
    /// The awakened flag is set before Awake runs, so an activity change made inside Awake cannot
    /// wake the component twice. Ticks are registered first too, so components woken by an Awake
    /// that instantiates something come later in the tick lists.
    /// </summary>
    internal void Awaken(Component c)
    {
        c.awakened = true;
        RegisterTicks(c);
        if (c is not Behaviour b)
        {
            return;
        }

        try
        {
            b.RunAwake();
        }
        catch (Exception e)
        {
            LogException(b, "Awake", e);
        }

        // Checked after Awake because Awake itself may have disabled or removed the component or
        // deactivated its object; if it already caused OnEnable, NotifyEnable returns at once.
        if (!b.destroyed && b.enabled && b.gameObject.activeInHierarchyFlag)
        {
            NotifyEnable(b);
        }
    }

    /// <summary>
    /// The enableNotified flag pairs the calls: OnEnable runs again only after an OnDisable. It
    /// changes before the callback, so toggling from inside the callback sees the new state, and a
    /// callback that throws still counts as notified.
    /// </summary>
    internal void NotifyEnable(Behaviour b)
    {
        if (b.enableNotified)
        {
            return;
        }

        b.enableNotified = true;
        try
        {
            b.RunOnEnable();
        }
        catch (Exception e)
        {
            LogException(b, "OnEnable", e);
        }
    }

    internal void NotifyDisable(Behaviour b)
    {
        if (!b.enableNotified)
        {
            return;
        }

        b.enableNotified = false;
        try
        {
            b.RunOnDisable();
        }
        catch (Exception e)
        {
            LogException(b, "OnDisable", e);
        }
    }

    /// <summary>Follows an own-flag or parent change down the hierarchy, waking, enabling or disabling.</summary>
    internal void RefreshActivity(GameObject obj, bool wasActive)
    {
        var now = obj.activeSelf && obj.ParentActive;
        if (now != wasActive || now != obj.activeInHierarchyFlag)
        {
            Propagate(obj);
        }
    }

    /// <summary>
    /// Stops where the effective state does not change. If a parent is switched on but a child's
    /// own flag is off, the child stays inactive and nothing below it is visited.
    /// </summary>
    private void Propagate(GameObject obj)
    {
        var now = obj.activeSelf && obj.ParentActive;
        if (obj.activeInHierarchyFlag == now)
        {
            return;
        }

        // Written before any callback, since Awaken reads it to decide whether OnEnable follows
        // Awake.
        obj.activeInHierarchyFlag = now;
        var components = obj.components;
        if (now)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // While a build is open nothing wakes here; EndBuild resets the flag on the
                // batch's objects and walks them again.
                if (c.destroyed || IsBuilding)
                {
                    continue;
                }

                // A first activation goes through Awaken, which sends OnEnable itself, so the
                // other branch serves only components that have been awake before.
                if (!c.awakened)
                {
                    Awaken(c);
                }
                else if (c is Behaviour { enabled: true } b)
                {
                    NotifyEnable(b);
                }
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b)
                {
                    NotifyDisable(b);
                }
            }

            // Deactivation ends the object's coroutines for good; the activating branch above does
            // not resume them.
            coroutines.StopAllOn(obj);
        }

        var children = obj.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Propagate(children[i].gameObject);
        }
    }

    /// <summary>Removes an object with its children after this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject target, float delay = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || target.destroyQueued)
        {
            return;
        }

        // A delayed request leaves destroyQueued unset, so a later immediate Destroy still works.
        // At scaled time 10 a delay of 2 is due at 12; zero or a negative delay goes straight to
        // the queue.
        if (delay > 0)
        {
            delayedRemovals.Add((target, target.lifeStamp, time.scaledTime + delay));
            return;
        }

        target.destroyQueued = true;
        removalQueue.Add(target);
    }

    /// <summary>Removes one component after this frame.</summary>
    public void Destroy(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.destroyed || target.destroyQueued)
        {
            return;
        }

        target.destroyQueued = true;
        componentRemovalQueue.Add(target);
    }

    /// <summary>Keeps a root object (the root of the given one) through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => target.transform.root.gameObject.surviveLoads = true;

    /// <summary>
    /// Walks backwards so RemoveAt does not shift entries still to be visited. Destroy without a
    /// delay only adds to removalQueue, so this list is not changed underneath the loop, and
    /// objects due in the same frame are queued latest request first.
    /// </summary>
    private void RunDelayedRemovals()
    {
        for (var i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, life, due) = delayedRemovals[i];
            if (target.IsDestroyed || target.lifeStamp != life)
            {
                delayedRemovals.RemoveAt(i);
            }
            else if (due <= time.scaledTime + Timing.EngineTime.Tolerance)
            {
                delayedRemovals.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    /// <summary>The end of the frame: queued removals take effect, in the order they were asked for.</summary>
    internal void ProcessRemovals()
    {
        // A removal may queue more (an OnDestroy that removes something else); those go this frame too.
        for (var i = 0; i < componentRemovalQueue.Count; i++)
        {
            RemoveComponentNow(componentRemovalQueue[i]);
        }

        componentRemovalQueue.Clear();
        // A component removal asked for during this loop waits for the next call, because that
        // queue has already been run and cleared.
        for (var i = 0; i < removalQueue.Count; i++)
        {
            RemoveNow(removalQueue[i]);
        }

        removalQueue.Clear();
    }

    /// <summary>
    /// A pooled copy is parked instead and goes no further. Otherwise OnDisable reaches the whole
    /// tree before the first OnDestroy, and the removed flags come last, so callbacks still see
    /// objects that are not yet marked. An object already removed along with its parent returns at
    /// once.
    /// </summary>
    internal void RemoveNow(GameObject target)
    {
        if (target.IsDestroyed || TryPark(target))
        {
            return;
        }

        // Pooled copies below the target leave the tree first; otherwise they would be destroyed
        // with it and lost to their pools.
        if (pools.Count > 0)
        {
            ParkPooledDescendants(target);
        }

        if (target.activeInHierarchyFlag)
        {
            DisableTree(target);
        }

        DestroyTree(target);
        target.transform.SetParentDetached();
        MarkRemoved(target);
    }

    private void RemoveComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            NotifyDisable(b);
            coroutines.StopAll(b);
            invokes.Cancel(b, null);
            // A component that never woke had no Awake, so it gets no OnDestroy either.
            if (b.awakened)
            {
                CallOnDestroy(b);
            }
        }

        c.destroyed = true;
        c.gameObject.components.Remove(c);
        c.gameObject.ComponentsChanged();
        // The tick lists are not edited here, as a tick may be walking them; TickAll skips
        // destroyed entries until compaction drops them.
        tickListsDirty = true;
    }

    private void DisableTree(GameObject obj)
    {
        foreach (var c in obj.components)
        {
            if (c is Behaviour b)
            {
                NotifyDisable(b);
            }
        }

        coroutines.StopAllOn(obj);
        foreach (var child in obj.transform.ChildList)
        {
            DisableTree(child.gameObject);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        foreach (var c in obj.components)
        {
            if (c is Behaviour b)
            {
                invokes.Cancel(b, null);
                if (b.awakened && !b.destroyed)
                {
                    CallOnDestroy(b);
                }
            }
        }

        foreach (var child in obj.transform.ChildList)
        {
            DestroyTree(child.gameObject);
        }
    }

    private void CallOnDestroy(Behaviour b)
    {
        try
        {
            b.RunOnDestroy();
        }
        catch (Exception e)
        {
            LogException(b, "OnDestroy", e);
        }
    }

    /// <summary>
    /// Flags the whole subtree without running callbacks. Both dirty flags are needed:
    /// EndOfFrameCompaction returns early unless tickListsDirty is set, and CompactRegistry looks
    /// only at registryDirty.
    /// </summary>
    private void MarkRemoved(GameObject obj)
    {
        obj.IsDestroyed = true;
        obj.activeInHierarchyFlag = false;
        foreach (var c in obj.components)
        {
            c.destroyed = true;
        }

        registryDirty = true;
        tickListsDirty = true;
        foreach (var child in obj.transform.ChildList)
        {
            MarkRemoved(child.gameObject);
        }
    }

    /// <summary>
    /// Compacts in place and keeps creation order. With A, a removed B, and C, C moves from index 2
    /// to 1, gets registryIndex 1, and the last slot is cut off.
    /// </summary>
    private void CompactRegistry()
    {
        if (!registryDirty)
        {
            return;
        }

        registryDirty = false;
        var write = 0;
        for (var read = 0; read < objects.Count; read++)
        {
            var o = objects[read];
            if (!o.IsDestroyed)
            {
                o.registryIndex = write;
                objects[write++] = o;
            }
        }

        objects.RemoveRange(write, objects.Count - write);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string objectName)
    {
        // An object queued for removal is still found until ProcessRemovals flags it.
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.activeInHierarchyFlag && o.name == objectName)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string value)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.activeInHierarchyFlag && o.CompareTag(value))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends matches without clearing the list, so a caller reusing one must empty it first.
    /// </summary>
    public void FindGameObjectsWithTag(string value, List<GameObject> results)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.activeInHierarchyFlag && o.CompareTag(value))
            {
                results.Add(o);
            }
        }
    }

    /// <summary>The first component of this type on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.activeInHierarchyFlag && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.activeInHierarchyFlag)
            {
                o.GetComponents(results);
            }
        }
    }

    public GameObject Instantiate(Prefab prefab) => Instantiate(prefab, null);

    /// <summary>Builds the template, places it in world space and only then wakes its components.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(prefab, parent, position, rotation);

    /// <summary>
    /// The build scope holds back Awake until parent and pose are set. The pose is applied after
    /// the parent, so it is the final world placement. Inside an outer build the returned object
    /// has not woken yet.
    /// </summary>
    private GameObject Instantiate(Prefab prefab, Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        GameObject root;
        BeginBuild();
        try
        {
            root = BuildOrTake(prefab);
            if (parent is not null)
            {
                root.transform.SetParent(parent, position is null);
            }

            if (position is { } p)
            {
                root.transform.position = p;
            }

            if (rotation is { } r)
            {
                root.transform.rotation = r;
            }
        }
        finally
        {
            // Runs even when the template fails to build; otherwise the depth would stay above
            // zero and no later object would wake.
            EndBuild();
        }

        return root;
    }

    /// <summary>Starts a build: objects made until the matching <see cref="EndBuild"/> wake together.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild");
        }

        // Nested builds share one batch: with depth 2 the inner call only lowers it to 1, and the
        // outer call wakes everything.
        if (--buildDepth > 0)
        {
            return;
        }

        // Taken out first: an Awake may instantiate another template, which builds into a fresh list. The
        // lists are kept for the next builds, so making an object costs no list of its own.
        var batch = built;
        built = spareBuildLists.Count > 0 ? spareBuildLists.Pop() : [];
        try
        {
            // Propagate acts only on a change, so flags set during the build are cleared first; a
            // flag left true would make it skip that object's wake-up.
            for (var i = 0; i < batch.Count; i++)
            {
                batch[i].activeInHierarchyFlag = false;
            }

            // Woken from the roots of the batch, so children follow their parents.
            for (var i = 0; i < batch.Count; i++)
            {
                var o = batch[i];
                // If a child was made before its parent, the parent is still marked building, so
                // the child is passed over and woken through the parent. If the parent came first,
                // it has already woken the child, and Propagate returns at once.
                var root = o.transform.parent is not { } p || !p.gameObject.building;
                o.building = false;
                if (root && !o.IsDestroyed)
                {
                    Propagate(o);
                }
            }
        }
        finally
        {
            batch.Clear();
            spareBuildLists.Push(batch);
        }
    }

    /// <summary>Removes every root object not kept through loads, at once.</summary>
    internal void UnloadSceneObjects()
    {
        // The scene's templates go with it; copies out are removed as plain objects.
        ClosePools();
        // RemoveNow only flags entries, so indexes hold steady, and objects that an OnDestroy
        // creates are appended and reached by this loop as well.
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.transform.parent is null && !o.surviveLoads)
            {
                RemoveNow(o);
            }
        }

        // Drops pending delays for objects kept through loads too.
        delayedRemovals.Clear();
        physicsWorld?.ForgetScratch();
        tickListsDirty = true;
        // Within Tick, the end-of-frame housekeeping compacts the lists after this; outside a
        // frame it has to happen here.
        if (!inFrame)
        {
            EndOfFrameCompaction();
        }
    }
}
