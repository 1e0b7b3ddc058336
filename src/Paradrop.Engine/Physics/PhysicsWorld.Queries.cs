using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Paradrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Filters are made once: a query allocates nothing. Queries run on the main thread only, so the
    // current mask and trigger choice can live in fields.
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.RayCastFilterPost rayAllPost;
    private readonly List<IDynamicTreeProxy> proxyScratch = [];
    private readonly List<RaycastHit> hitScratch = [];
    private readonly Comparison<RaycastHit> byDistance = static (a, b) => a.distance.CompareTo(b.distance);
    private int queryMask;
    private bool queryTriggers;
    private int queryStamp;
    private readonly HashSet<long> ignoredPairs = [];
    private readonly List<long> pairScratch = [];
    private Vector3 rayOrigin;
    private Vector3 rayDirection;

    /// <summary>True when the ray hits any collider within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggerInteraction);

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/>, on a layer in
    /// <paramref name="layerMask"/> (default: all but Ignore Raycast). Triggers are skipped unless asked for.
    /// A collider the ray starts inside is not hit; a zero direction hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginRay(direction, layerMask, triggerInteraction, out var dir) || !(maxDistance > 0f))
        {
            return false;
        }

        if (!world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        hit = MakeHit(((IColliderShape)proxy!).collider, origin, dir, normal, lambda);
        return true;
    }

    /// <summary>True when something lies on the segment from <paramref name="start"/> to <paramref name="end"/> (a line of sight is blocked).</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggerInteraction);

    /// <summary>
    /// Every collider along the ray, nearest first, each once, into <paramref name="results"/> (cleared first).
    /// Returns the number found.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginRay(direction, layerMask, triggerInteraction, out var dir) || !(maxDistance > 0f))
        {
            return 0;
        }

        hitScratch.Clear();
        rayOrigin = origin;
        rayDirection = dir;
        world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayAllPost, out _, out _, out _);
        hitScratch.Sort(byDistance);
        queryStamp++;
        foreach (var h in hitScratch)
        {
            // A mesh is hit on several triangles; the nearest stands for it.
            if (h.collider.queryStamp != queryStamp)
            {
                h.collider.queryStamp = queryStamp;
                results.Add(h);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// Every collider touching the sphere, each once, into <paramref name="results"/> (cleared first).
    /// A body with two colliders in the sphere appears twice. Returns the number found.
    /// </summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncStructure();
        if (!(radius >= 0f))
        {
            return 0;
        }

        SetFilter(layerMask, triggerInteraction);
        proxyScratch.Clear();
        JVector c = position;
        var extent = new JVector(radius);
        world.DynamicTree.Query(proxyScratch, new JBoundingBox(c - extent, c + extent));
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        queryStamp++;
        foreach (var p in proxyScratch)
        {
            if (p is not IColliderShape { collider: var collider } || collider.queryStamp == queryStamp || !Accepts(collider))
            {
                continue;
            }

            var s = (RigidBodyShape)p;
            if (!s.Distance(sphere, JQuaternion.Identity, c, out _, out _, out _, out _))
            {
                collider.queryStamp = queryStamp;
                results.Add(collider);
            }
        }

        return results.Count;
    }

    /// <summary>Stops or restores contacts between two colliders (their triggers too).</summary>
    public void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        var key = PairKey(IdOf(collider1), IdOf(collider2));
        if (ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key))
        {
            collider1.mayIgnore |= ignore;
            collider2.mayIgnore |= ignore;

            // Fresh shapes make Jitter2 ask the filter again about pairs it already tracks. A collider not
            // in the world yet (a casing just thrown) is in no pair, so the other keeps its shapes.
            if (collider1.shapes.Count > 0 && collider2.shapes.Count > 0)
            {
                collider1.world?.MarkDirty(collider1);
                collider2.world?.MarkDirty(collider2);
            }
        }
    }

    public bool GetIgnoreCollision(Collider collider1, Collider collider2)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        return collider1.id != 0 && collider2.id != 0 && ignoredPairs.Contains(PairKey(collider1.id, collider2.id));
    }

    internal bool Ignored(Collider a, Collider b) => ignoredPairs.Count != 0 && ignoredPairs.Contains(PairKey(a.id, b.id));

    /// <summary>Drops a destroyed collider's ignored pairs, else every spent casing would stay in the set.</summary>
    internal void ForgetIgnores(Collider c)
    {
        if (!c.mayIgnore || c.id == 0)
        {
            return;
        }

        c.mayIgnore = false;
        pairScratch.Clear();
        foreach (var key in ignoredPairs)
        {
            if ((int)(key >> 32) == c.id || (int)key == c.id)
            {
                pairScratch.Add(key);
            }
        }

        foreach (var key in pairScratch)
        {
            ignoredPairs.Remove(key);
        }
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private bool BeginRay(Vector3 direction, int layerMask, QueryTriggerInteraction triggerInteraction, out JVector dir)
    {
        SyncStructure();
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            dir = JVector.Zero;
            return false;
        }

        dir = direction / length;
        SetFilter(layerMask, triggerInteraction);
        return true;
    }

    private void SetFilter(int layerMask, QueryTriggerInteraction triggerInteraction)
    {
        queryMask = layerMask;
        queryTriggers = triggerInteraction == QueryTriggerInteraction.Collide
            || (triggerInteraction == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
    }

    private bool Accepts(Collider c) => (queryMask & (1 << c.gameObject.layer)) != 0 && (queryTriggers || !c.isTrigger);

    private bool RayAccepts(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accepts(s.collider);

    // Jitter2 reports a ray that starts inside a shape as a hit at 0 with no normal; such a shape is not in the way.
    private static bool StartsOutside(in DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    private static bool RayHitCounts(DynamicTree.RayCastResult result) => StartsOutside(result);

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (StartsOutside(result))
        {
            hitScratch.Add(MakeHit(((IColliderShape)result.Entity!).collider, rayOrigin, rayDirection, result.Normal, result.Lambda));
        }

        // Rejecting every hit makes the tree go on to the next one.
        return false;
    }

    private static RaycastHit MakeHit(Collider collider, Vector3 origin, Vector3 dir, Vector3 normal, float lambda) => new()
    {
        point = origin + (dir * lambda),
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -dir,
        distance = lambda,
        collider = collider,
    };
}
