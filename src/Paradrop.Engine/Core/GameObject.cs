/*
 * Holds a scene object's components and state, answers typed searches over it and its relatives,
 * and hands string or id messages to the engine's dispatcher. Receiver lists are cached here per
 * message: a change of components or parent only bumps counters, and a stale route is found and
 * replaced at the next lookup. Activity is kept as two flags, the object's own and the one for the
 * whole hierarchy, with the engine told of changes through RefreshActivity. Pooled copies go
 * through Park and Revive instead of being rebuilt, so one instance can pass from destroyed back
 * to live.
 */
using System.Runtime.CompilerServices;
using Paradrop.Engine.Messaging;

namespace Paradrop.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and components in the order added.
/// Created into an engine; removed with <see cref="EngineRuntime.Destroy(GameObject, float)"/> after the frame.
/// </summary>
public sealed class GameObject
{
    /// <summary>
    /// Order matters beyond lookups: PooledInstance.IsIntact compares the front of this list by
    /// position with what the template built, so additions belong at the end. Code that changes the
    /// list must call ComponentsChanged, or Route keeps returning receivers from the old list.
    /// </summary>
    internal readonly List<Component> components = [];
    internal MessageRoute[] routes = [];
    internal UpwardRoute[] upwardRoutes = [];
    /// <summary>
    /// Compared with the version stored in each MessageRoute. A route built at version 2 is rebuilt
    /// on its next lookup once AddComponent has raised this to 3.
    /// </summary>
    internal int componentsVersion;
    // Bumped by this object's own parent or component changes; see RoutesChanged.
    internal int routeStamp;
    private bool activeSelfFlag = true;

    /// <summary>
    /// Stored rather than computed on read, so a change to activeSelfFlag or the parent must be
    /// followed by engine.RefreshActivity.
    /// </summary>
    internal bool activeInHierarchyFlag;
    /// <summary>
    /// A removal is pending while IsDestroyed may still be false. TemplatePool skips such a copy
    /// when it looks for the oldest one to recycle.
    /// </summary>
    internal bool destroyQueued;
    internal bool surviveLoads;
    internal bool building;
    /// <summary>
    /// Sort key with which PooledInstance puts its nodes back in the order the template made them;
    /// -1 is the value before any index is assigned.
    /// </summary>
    internal int registryIndex = -1;

    /// <summary>The pooled copy this object is a node of, if any.</summary>
    internal PooledInstance? pooledIn;

    /// <summary>Counts parkings, so a timed removal asked in an earlier life does not remove the next one.</summary>
    internal int lifeStamp;

    /// <summary>
    /// Registration comes last, so the engine receives an object that already has its transform and
    /// active flag.
    /// </summary>
    public GameObject(EngineRuntime engine, string name = "GameObject")
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        this.name = name;
        transform = new Transform(this);
        activeInHierarchyFlag = true;
        engine.Register(this);
    }

    public EngineRuntime engine { get; }

    public Transform transform { get; }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>
    /// Not final for a pooled copy: Park sets it and Revive clears it, so a reference kept across
    /// reuse sees a live object again.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    public int componentCount => components.Count;

    /// <summary>
    /// Unlike the typed lookups, this does not filter out destroyed components, so callers check
    /// for themselves, as BuildRunReport does.
    /// </summary>
    public Component GetComponentAt(int index) => components[index];

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Adds a component; on an active object it wakes at once (unless a template is being built).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Throws on a destroyed object, which includes a copy parked in its pool.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to removed object \"{name}\"");
        }

        component.Attach(this);
        components.Add(component);
        // The routes are marked stale before the component wakes, so a message sent to this object
        // while it wakes is routed with the new component in the list.
        ComponentsChanged();
        if (activeInHierarchyFlag && !engine.IsBuilding)
        {
            engine.Awaken(component);
        }

        return component;
    }

    /// <summary>
    /// Returns the first live match in the order added. T may be an interface or a base class,
    /// since the test is a plain type check.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// On false the out value is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list; GetComponentsInChildren relies on this to gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>
    /// Depth first, the object itself before its children. Without includeInactive, an inactive
    /// object ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in transform.ChildList)
        {
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in transform.ChildList)
        {
            child.gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object, then climbs to the root. Active flags are not consulted, so a match
    /// on an inactive ancestor is returned too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed)
        {
            return;
        }

        // Taken before the flag changes, so RefreshActivity can compare old and new. Under an
        // inactive parent, activeSelf may change while the hierarchy state stays the same.
        var was = activeInHierarchyFlag;
        activeSelfFlag = value;
        engine.RefreshActivity(this, was);
    }

    /// <summary>The receivers of a message on this object, rebuilt only after the components changed.</summary>
    internal MessageRoute Route(MessageId message)
    {
        var cached = routes;
        for (var i = 0; i < cached.Length; i++)
        {
            var r = cached[i];
            if (r.message.value == message.value)
            {
                if (r.version == componentsVersion)
                {
                    return r;
                }

                // Replaced in its slot, so the array holds at most one route per message and grows
                // only for a message not seen before.
                return cached[i] = new MessageRoute(this, message, componentsVersion);
            }
        }

        var route = new MessageRoute(this, message, componentsVersion);
        Array.Resize(ref routes, cached.Length + 1);
        routes[^1] = route;
        return route;
    }

    /// <summary>The receivers of an upward send from here, rebuilt only after the path or its components changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal UpwardRoute UpwardRoute(MessageId message)
    {
        // Nothing anywhere changed shape since the last check: no need to walk the path.
        var cached = upwardRoutes;
        // Only slot 0 gets this quick test; other messages are searched for in CheckedUpwardRoute.
        // Both numbers are needed: the epoch covers changes to objects with children, the stamp
        // covers this object's own change while it is childless.
        if (cached.Length > 0 && cached[0] is var first && first.message.value == message.value &&
            first.epoch == engine.structureEpoch && first.stamp == routeStamp)
        {
            return first;
        }

        return CheckedUpwardRoute(message);
    }

    private UpwardRoute CheckedUpwardRoute(MessageId message)
    {
        var cached = upwardRoutes;
        for (var i = 0; i < cached.Length; i++)
        {
            var r = cached[i];
            if (r.message.value != message.value)
            {
                continue;
            }

            if (r.epoch == engine.structureEpoch && r.stamp == routeStamp)
            {
                return r;
            }

            // The counters can move for reasons unrelated to this path. If a route stored at epoch
            // 7 meets epoch 8 after a change elsewhere, the walk confirms it, and storing 8 lets
            // the next send skip the walk.
            if (r.IsValidFrom(this))
            {
                r.epoch = engine.structureEpoch;
                r.stamp = routeStamp;
                return r;
            }

            return cached[i] = new UpwardRoute(this, message);
        }

        var route = new UpwardRoute(this, message);
        Array.Resize(ref upwardRoutes, cached.Length + 1);
        upwardRoutes[^1] = route;
        return route;
    }

    internal void OnParentChanged(bool wasActive)
    {
        // Routes are invalidated first, so anything the activity change triggers sees the new
        // path.
        RoutesChanged();
        engine.RefreshActivity(this, wasActive);
    }

    /// <summary>Invalidates this object's message routes and the upward routes that pass through it.</summary>
    internal void ComponentsChanged()
    {
        componentsVersion++;
        RoutesChanged();
    }

    // An upward route passes through an object only from it or a descendant. A childless object's change
    // can only stale its own routes, which check its stamp, so the scene-wide epoch (and every other
    // route's quick check) survives the objects built and parented every frame.
    private void RoutesChanged()
    {
        routeStamp++;
        if (transform.childCount > 0)
        {
            engine.structureEpoch++;
        }
    }

    /// <summary>Out of the scene in its pool: seen as removed until handed out again.</summary>
    internal void Park()
    {
        IsDestroyed = true;
        activeInHierarchyFlag = false;
        // A removal timed at stamp 0 no longer matches once parking makes it 1. Revive leaves the
        // stamp alone for that reason.
        lifeStamp++;
        foreach (var c in components)
        {
            c.destroyed = true;
        }
    }

    /// <summary>
    /// Resets the object's own flags only. PooledInstance.Restore calls it for each node, then
    /// restores the pose and finally revives the components, whose destroyed marks Park had set.
    /// </summary>
    internal void Revive(string templateName, string templateTag, int templateLayer, bool active)
    {
        IsDestroyed = false;
        destroyQueued = false;
        surviveLoads = false;
        name = templateName;
        tag = templateTag;
        layer = templateLayer;
        activeSelfFlag = active;
        activeInHierarchyFlag = true;
    }

    /// <summary>
    /// A root counts as having an active parent, so its own flag alone decides.
    /// </summary>
    internal bool ParentActive => transform.parent is null || transform.parent.gameObject.activeInHierarchyFlag;

    /// <summary>
    /// Resolves the name to an id on each call; the MessageId overload avoids that for frequent
    /// sends.
    /// </summary>
    public void SendMessage(string message, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SendMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessage(MessageId message, in MessageValue value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        engine.dispatcher.Send(this, message, value, options);

    public void SendMessageUpwards(string message, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SendMessageUpwards(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessageUpwards(MessageId message, in MessageValue value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        engine.dispatcher.SendUpwards(this, message, value, options);

    public void BroadcastMessage(string message, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        BroadcastMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void BroadcastMessage(MessageId message, in MessageValue value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        engine.dispatcher.Broadcast(this, message, value, options);

    // Typed overloads keep numbers unboxed.
    public void SendMessage(string message, float value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SendMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessage(string message, int value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SendMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessage(string message, double value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SendMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessageUpwards(string message, float value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SendMessageUpwards(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessageUpwards(string message, int value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SendMessageUpwards(MessageId.Of(message), MessageValue.Of(value), options);

    public void SendMessageUpwards(string message, double value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        SendMessageUpwards(MessageId.Of(message), MessageValue.Of(value), options);

    public void BroadcastMessage(string message, float value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        BroadcastMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void BroadcastMessage(string message, int value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        BroadcastMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public void BroadcastMessage(string message, double value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        BroadcastMessage(MessageId.Of(message), MessageValue.Of(value), options);

    public override string ToString() => name;
}
