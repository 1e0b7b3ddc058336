using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Physics;

/// <summary>
/// One engine's physics: a Jitter2 world stepped once per fixed step (single-threaded and deterministic
/// by default, so replays repeat exactly), the glue that keeps bodies and transforms in step, the contact
/// and trigger callbacks, and the scene queries. Game code reaches it as <c>Physics</c>.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>
    /// How deep a body at rest sinks into what it lies on (Jitter2's allowed penetration). A collider padded
    /// by it on every side shows its mesh touching the surface: a centimetre matters to a shell casing.
    /// </summary>
    public const float RestingDepth = Jitter2.Dynamics.ContactData.Contact.AllowedPenetration;

    internal const int TreeSweeps = 50;
    internal const float TreeChance = 0.5f;

    internal readonly EngineRuntime engine;
    internal readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> statics = [];
    private readonly List<CharacterController> characters = [];
    private readonly List<Collider> triggers = [];
    private readonly List<Rigidbody> bodies = [];

    // Jitter2 bodies of removed rigid bodies, bare and at rest, for the next body added (a casing per shot).
    private readonly Stack<RigidBody> spareBodies = new();
    private readonly List<Collider> dirtyColliders = [];
    private readonly List<Rigidbody> dirtyBodies = [];
    private readonly List<Collider> colliderScratch = [];
    private readonly List<RigidBodyShape> shapeScratch = [];
    private readonly List<(Collider collider, int primitive, Vector3 offset, Quaternion rotation)> partScratch = [];
    private readonly Dictionary<ulong, RigidBodyShape> shapesById = [];
    private readonly Comparison<Rigidbody> byDepth = static (a, b) => a.depth.CompareTo(b.depth);
    private bool structureDirty;
    private bool orderDirty;
    private bool triggersDirty;
    private int nextColliderId;
    private int newStatics;
    private bool disposed;

    internal PhysicsWorld(EngineRuntime engine)
    {
        this.engine = engine;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new CollisionRules(this),
        };
        rayPre = RayAccepts;
        rayPost = RayHitCounts;
        rayAllPost = CollectRayHit;
        sweepPre = SweepAccepts;
        sweepPost = SweepHitCounts;
    }

    /// <summary>Gravity in m/s²; (0, −9.81, 0) by default.</summary>
    public Vector3 gravity
    {
        get => world.Gravity;
        set
        {
            if (FiniteGuard.IsFinite(value))
            {
                world.Gravity = value;
            }
            else if (!gravityRefused)
            {
                gravityRefused = true;
                engine.log.Error("Physics refused a non-finite gravity; it keeps its last good value");
            }
        }
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> hit triggers (default: no).</summary>
    public bool queriesHitTriggers { get; set; }

    /// <summary>Steps on Jitter2's worker threads: faster with many awake bodies, the same results in deterministic mode.</summary>
    public bool multiThreaded { get; set; }

    /// <summary>Times a body had its shapes taken out and put back (colliders added, removed or rescaled).</summary>
    internal int bodyRebuilds { get; private set; }

    /// <summary>Physics ticks taken so far.</summary>
    public int stepCount { get; private set; }

    /// <summary>Rigid body components in the world.</summary>
    public int bodyCount => bodies.Count;

    /// <summary>Colliders in the world, static or on a body.</summary>
    public int colliderCount => colliders.Count;

    /// <summary>Bodies Jitter2 simulates: the components' and one per static or trigger collider.</summary>
    public int simulatedBodyCount => world.RigidBodies.Count;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        world.Dispose();
    }

    internal void AddCollider(Collider c)
    {
        if (disposed || c.world == this)
        {
            return;
        }

        c.world = this;
        c.presence++;
        IdOf(c);
        c.worldIndex = colliders.Count;
        colliders.Add(c);
        MarkDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.world != this)
        {
            return;
        }

        DetachCollider(c);
        ReleaseOwnBody(c);
        var last = colliders[^1];
        colliders[c.worldIndex] = last;
        last.worldIndex = c.worldIndex;
        colliders.RemoveAt(colliders.Count - 1);
        c.worldIndex = -1;
        c.world = null;
        triggersDirty = true;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (disposed || rb.world == this)
        {
            return;
        }

        rb.world = this;
        var spare = spareBodies.Count > 0;
        var b = spare ? spareBodies.Pop() : world.CreateRigidBody();
        b.Tag = rb;
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (spare)
        {
            // Awake with its sleep timer at zero, as a new body starts.
            b.SetActivationState(true);
        }

        // Jitter2 adds gravity one step late; the glue adds it before each step instead, as forces are.
        b.AffectedByGravity = false;
        b.Damping = (0f, 0f);
        b.DeactivationTime = TimeSpan.FromSeconds(rb.sleepDelay);
        rb.stepped = false;
        rb.appliedDamping = (0f, 0f);
        rb.body = b;
        rb.poses.Forget();
        rb.transform.poseHistory = rb.poses;
        rb.depth = Depth(rb.transform);
        bodies.Add(rb);
        orderDirty = true;
        MarkBodyDirty(rb);

        // Colliders below that had no body (or an ancestor's) now belong to this one.
        colliderScratch.Clear();
        rb.gameObject.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
        {
            if (c.world == this)
            {
                MarkDirty(c);
            }
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.world != this)
        {
            return;
        }

        for (var i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            DetachCollider(c);
            MarkDirty(c);
        }

        Retire(rb.body!);
        rb.body = null;
        if (rb.transform.poseHistory == rb.poses)
        {
            rb.transform.poseHistory = null;
        }

        rb.world = null;
        rb.pendingForce = Vector3.Zero;
        rb.pendingTorque = Vector3.Zero;
        bodies.Remove(rb);
    }

    /// <summary>Keeps a body with nothing left on it as a spare, else removes it from the world.</summary>
    private void Retire(RigidBody b)
    {
        b.ClearContactCache();
        if (b.Shapes.Count > 0 || b.Constraints.Count > 0 || b.Contacts.Count > 0 || b.Connections.Count > 0 || spareBodies.Count >= MaxSpareBodies)
        {
            world.Remove(b);
            return;
        }

        // Static and bare it takes no part in the simulation until it is handed out again.
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.MotionType = MotionType.Static;
        b.Tag = null;
        spareBodies.Push(b);
    }

    private const int MaxSpareBodies = 64;

    internal void MarkDirty(Collider c)
    {
        structureDirty = true;
        triggersDirty = true;
        if (!c.dirty)
        {
            c.dirty = true;
            dirtyColliders.Add(c);
        }
    }

    internal void MarkBodyDirty(Rigidbody rb)
    {
        structureDirty = true;
        if (!dirtyBodies.Contains(rb))
        {
            dirtyBodies.Add(rb);
        }
    }

    internal int IdOf(Collider c)
    {
        if (c.id == 0)
        {
            c.id = ++nextColliderId;
        }

        return c.id;
    }

    /// <summary>
    /// Builds now the bodies of the colliders added since the last step, as the next step or query would:
    /// a level's thousands of statics are then paid for behind the loading frame, not in play.
    /// </summary>
    public void Prepare() => SyncStructure();

    /// <summary>Brings the Jitter2 world up to date with added, removed and resized colliders and bodies.</summary>
    internal void SyncStructure()
    {
        if (!structureDirty || disposed)
        {
            return;
        }

        structureDirty = false;
        for (var i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.dirty = false;
            if (c.world == this)
            {
                AttachCollider(c);
            }
        }

        dirtyColliders.Clear();
        for (var i = 0; i < dirtyBodies.Count; i++)
        {
            if (dirtyBodies[i].world == this)
            {
                KeepPoseFinite(dirtyBodies[i]);
                RebuildBody(dirtyBodies[i]);
            }
        }

        dirtyBodies.Clear();
        if (orderDirty)
        {
            orderDirty = false;
            bodies.Sort(byDepth);
        }

        if (triggersDirty)
        {
            triggersDirty = false;
            triggers.Clear();
            foreach (var c in colliders)
            {
                if (c.isTrigger)
                {
                    triggers.Add(c);
                }
            }
        }

        // A level's worth of static geometry at once: a better tree makes every later ray cheaper
        // (about a fifth at 10,000 boxes, for ~0.2 s at load). Seeded, so the tree is the same every run.
        if (newStatics >= 256)
        {
            var random = new Random(newStatics);
            world.DynamicTree.Optimize(random.NextDouble, TreeSweeps, TreeChance, false);
        }

        newStatics = 0;
    }

    private void AttachCollider(Collider c)
    {
        var target = c is CharacterController ? null : FindBody(c);
        DetachCollider(c);
        if (target is not null)
        {
            c.host = target;
            target.colliders.Add(c);
            if (c.gameObject != target.gameObject)
            {
                target.childColliders++;
            }

            MarkBodyDirty(target);
            ReleaseOwnBody(c);
            return;
        }

        c.host = null;
        if (c.ownBody is null)
        {
            var b = world.CreateRigidBody();
            b.Tag = c;
            if (c is CharacterController cc)
            {
                b.MotionType = MotionType.Kinematic;
                b.AffectedByGravity = false;
                characters.Add(cc);
            }
            else
            {
                b.MotionType = MotionType.Static;
                c.ownIndex = statics.Count;
                statics.Add(c);
                newStatics++;
            }

            c.ownBody = b;
        }

        var t = c.transform;
        c.builtScale = t.lossyScale;
        shapeScratch.Clear();
        c.CreateShapes(c.builtScale, shapeScratch);
        foreach (var s in shapeScratch)
        {
            AddShape(c, c.ownBody, s);
        }

        c.ownBody.Position = OwnBodyPosition(c);
        c.ownBody.Orientation = c is CharacterController ? Quaternion.Identity : t.rotation;
        t.hasChanged = false;
    }

    /// <summary>Takes a collider's shapes out of the world and off its body.</summary>
    private void DetachCollider(Collider c)
    {
        var owner = c.host?.body ?? c.ownBody;
        if (owner is not null)
        {
            foreach (var s in c.shapes)
            {
                shapesById.Remove(s.ShapeId);
                owner.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }

        // The primitives stay: made for builtScale, they serve again when the collider comes back at that scale.
        c.shapes.Clear();
        if (c.host is { } rb)
        {
            rb.colliders.Remove(c);
            if (c.gameObject != rb.gameObject)
            {
                rb.childColliders--;
            }

            if (rb.world == this)
            {
                MarkBodyDirty(rb);
            }

            c.host = null;
        }
    }

    /// <summary>Removes the body a static collider or a character capsule has of its own.</summary>
    private void ReleaseOwnBody(Collider c)
    {
        if (c.ownBody is null)
        {
            return;
        }

        world.Remove(c.ownBody);
        c.ownBody = null;
        c.moving = false;
        if (c is CharacterController cc)
        {
            characters.Remove(cc);
        }
        else
        {
            var last = statics[^1];
            statics[c.ownIndex] = last;
            last.ownIndex = c.ownIndex;
            statics.RemoveAt(statics.Count - 1);
        }
    }

    private void AddShape(Collider c, RigidBody owner, RigidBodyShape s)
    {
        owner.AddShape(s, MassInertiaUpdateMode.Preserve);
        c.shapes.Add(s);
        shapesById[s.ShapeId] = s;
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.body is not null)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>Remakes a body's shapes around its centre of mass and sets its mass and inertia.</summary>
    private void RebuildBody(Rigidbody rb)
    {
        bodyRebuilds++;
        var b = rb.body!;
        var t = rb.transform;
        var rot = t.rotation;
        var pos = t.position;
        var inverse = Quaternion.Inverse(rot);

        // The shapes stay listed on their colliders: an animated limb only moves, and its shapes are reused.
        foreach (var c in rb.colliders)
        {
            foreach (var s in c.shapes)
            {
                shapesById.Remove(s.ShapeId);
                b.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }

        // Each collider's primitives in the body's frame, then the centre of mass of those with volume.
        partScratch.Clear();
        var massSum = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in rb.colliders)
        {
            var ct = c.transform;
            var scale = ct.lossyScale;
            var centre = ct.TransformPoint(c.localCenter);
            c.bodyOffset = Vector3.Transform(centre - pos, inverse);
            c.bodyRotation = Quaternion.Normalize(inverse * ct.rotation);
            if (c.primitives.Count == 0 || scale != c.builtScale)
            {
                c.primitives.Clear();
                c.shapes.Clear();
                c.CreateShapes(scale, c.primitives);
            }

            c.builtScale = scale;
            for (var i = 0; i < c.primitives.Count; i++)
            {
                var s = c.primitives[i];
                partScratch.Add((c, i, c.bodyOffset, c.bodyRotation));
                if (c.hasVolume)
                {
                    s.CalculateMassInertia(out _, out var com, out var m);
                    massSum += m;
                    weighted += m * (c.bodyOffset + Vector3.Transform(com, c.bodyRotation));
                }
            }
        }

        var centreOfMass = massSum > 0f ? weighted / massSum : Vector3.Zero;
        rb.centerOfMassOffset = centreOfMass;
        rb.shapeMass = massSum;

        foreach (var (c, i, offset, rotation) in partScratch)
        {
            var s = c.primitives[i];
            var shift = offset - centreOfMass;

            // A limb's shapes are always wrapped, so when it moves they move in place (see MoveLimbShapes).
            var placed = c.transform == t && shift.LengthSquared() < 1e-12f && IsIdentity(rotation)
                ? s
                : Place(c, i, shift, JMatrix.CreateFromQuaternion(rotation));
            b.AddShape(placed, MassInertiaUpdateMode.Preserve);
            shapesById[placed.ShapeId] = placed;
            if (i < c.shapes.Count)
            {
                c.shapes[i] = placed;
            }
            else
            {
                c.shapes.Add(placed);
            }
        }

        ApplyMassInertia(rb);
        b.Position = pos + Vector3.Transform(centreOfMass, rot);
        b.Orientation = rot;
    }

    /// <summary>
    /// Moves the shapes of limb colliders (on descendants of the body's object) to where their transforms
    /// now are, without taking them out of the world: an animated limb changes no shape, and a rebuild
    /// every step would cost more than the rest of the step. The centre of mass stays where it was. False
    /// when a limb changed in a way that needs a rebuild (its scale).
    /// </summary>
    private bool MoveLimbShapes(Rigidbody rb)
    {
        var t = rb.transform;
        var inverse = Quaternion.Inverse(t.rotation);
        var pos = t.position;
        var moved = false;
        foreach (var c in rb.colliders)
        {
            var ct = c.transform;
            if (ct == t)
            {
                continue;
            }

            if (ct.lossyScale != c.builtScale)
            {
                return false;
            }

            var offset = Vector3.Transform(ct.TransformPoint(c.localCenter) - pos, inverse);
            var rotation = inverse * ct.rotation;
            if (Vector3.DistanceSquared(offset, c.bodyOffset) <= 1e-8f
                && MathF.Abs(Quaternion.Dot(rotation, c.bodyRotation)) >= 0.999999f)
            {
                continue;
            }

            c.bodyOffset = offset;
            c.bodyRotation = Quaternion.Normalize(rotation);
            JVector shift = offset - rb.centerOfMassOffset;
            var turn = JMatrix.CreateFromQuaternion(c.bodyRotation);
            foreach (var s in c.shapes)
            {
                if (s is not ColliderOffsetShape placed)
                {
                    return false;
                }

                placed.Translation = shift;
                placed.Transformation = turn;
            }

            moved = true;
        }

        if (moved)
        {
            ApplyMassInertia(rb);

            // A sleeping body's shapes keep their old bounds in the broad phase.
            rb.body!.SetActivationState(true);
        }

        return true;
    }

    /// <summary>The body's mass and its inertia from its shapes as they are placed about the centre of mass.</summary>
    private static void ApplyMassInertia(Rigidbody rb)
    {
        if (rb.isKinematic)
        {
            return;
        }

        var b = rb.body!;
        if (rb.freezeRotation)
        {
            b.SetMassInertia(JSymmetricMatrix.Zero, 1f / rb.mass, setAsInverse: true);
            return;
        }

        if (rb.shapeMass <= 0f)
        {
            b.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.mass / 6f), rb.mass);
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        foreach (var c in rb.colliders)
        {
            if (!c.hasVolume)
            {
                continue;
            }

            foreach (var s in c.shapes)
            {
                s.CalculateMassInertia(out var part, out _, out _);
                inertia = JSymmetricMatrix.Add(inertia, part);
            }
        }

        b.SetMassInertia(JSymmetricMatrix.Multiply(inertia, rb.mass / rb.shapeMass), rb.mass);
    }

    /// <summary>A body collider's primitive moved off the centre of mass, in the wrapper it had last time if any.</summary>
    private static ColliderOffsetShape Place(Collider c, int index, JVector shift, JMatrix rotation)
    {
        var s = c.primitives[index];
        if (index < c.shapes.Count && c.shapes[index] is ColliderOffsetShape last && last.OriginalShape == s)
        {
            last.Translation = shift;
            last.Transformation = rotation;
            return last;
        }

        return new ColliderOffsetShape(c, s, shift, rotation);
    }

    private static Vector3 OwnBodyPosition(Collider c)
    {
        var t = c.transform;
        return t.TransformPoint(c.localCenter);
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }

        return d;
    }

    /// <summary>World inverse inertia times a vector: how a torque impulse changes the angular velocity.</summary>
    internal static Vector3 WorldInverseInertia(RigidBody b, Vector3 v)
    {
        ref var m = ref b.Data.InverseInertiaWorld;
        return new Vector3(
            (m.M11 * v.X) + (m.M12 * v.Y) + (m.M13 * v.Z),
            (m.M12 * v.X) + (m.M22 * v.Y) + (m.M23 * v.Z),
            (m.M13 * v.X) + (m.M23 * v.Y) + (m.M33 * v.Z));
    }
}
