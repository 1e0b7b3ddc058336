/*
 * Turns the overlaps and solver contacts of a physics step into Enter, Stay and Exit callbacks on
 * the objects involved. DispatchTriggers and DispatchContacts follow the same course: Touch finds
 * or begins a ColliderPair and stamps it with stepCount, callbacks run once gathering is done, and
 * CollectEnded then treats pairs without the current stamp as candidates for Exit. Pairs live in
 * one dictionary per pass between steps, which is how a second touch is known to be a Stay. Both
 * passes share the touched and ended lists and the pair pool, so one must finish before the other
 * starts, and stepCount must change between steps.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Keyed by PairKey of the two collider ids, so a pair of colliders has one entry however many
    /// of their shapes meet.
    /// </summary>
    private readonly Dictionary<long, ColliderPair> contactPairs = [];
    private readonly Dictionary<long, ColliderPair> triggerPairs = [];
    private readonly List<ColliderPair> touched = [];
    /// <summary>
    /// CollectEnded only appends here; each pass clears the list after delivering its Exits.
    /// </summary>
    private readonly List<ColliderPair> ended = [];
    private readonly Stack<ColliderPair> pairPool = new();
    /// <summary>
    /// One record serves every collision callback and is refilled for each side, so its contents
    /// hold only during the call.
    /// </summary>
    private readonly Collision collision = new();

    private enum Phase : byte
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Trigger overlaps are found by query each tick: Jitter2's narrow phase never sees kinematic–static or
    /// sleeping pairs, and a character capsule standing in a static trigger is exactly such a pair.
    /// </summary>
    private void DispatchTriggers()
    {
        touched.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            // A listed trigger that is outside this world gets no new stamps, so CollectEnded
            // later drops its pairs without an Exit.
            if (trigger.world != this)
            {
                continue;
            }

            foreach (var shape in trigger.shapes)
            {
                FindTriggerOverlaps(trigger, shape);
            }
        }

        foreach (var pair in touched)
        {
            // An earlier callback in this loop may have removed either collider. The skipped pair
            // keeps this step's stamp, so CollectEnded leaves it alone now and recycles it on a
            // later step, without an Exit.
            if (!StillThere(pair))
            {
                continue;
            }

            // Worked out once, before entered is set, so both sides are told the same phase.
            var phase = pair.entered ? Phase.Stay : Phase.Enter;
            pair.entered = true;
            DeliverTrigger(pair.a, pair.b, phase);
            DeliverTrigger(pair.b, pair.a, phase);
        }

        // The overlap query finds sleeping bodies too, so an unstamped trigger pair is over even
        // when both sides sleep.
        CollectEnded(triggerPairs, sleepingCounts: false);
        foreach (var pair in ended)
        {
            DeliverTrigger(pair.a, pair.b, Phase.Exit);
            DeliverTrigger(pair.b, pair.a, Phase.Exit);
            Recycle(pair);
        }

        ended.Clear();
    }

    private void FindTriggerOverlaps(Collider trigger, RigidBodyShape shape)
    {
        proxyScratch.Clear();
        // The tree compares boxes only, so its results are candidates; the narrow-phase test below
        // decides.
        var box = shape.WorldBoundingBox;
        world.DynamicTree.Query(proxyScratch, box);
        for (var k = 0; k < proxyScratch.Count; k++)
        {
            if (proxyScratch[k] is not IColliderShape { collider: var other } || other == trigger)
            {
                continue;
            }

            // Skips shapes of the trigger's own body, pairs in which neither side is a body part
            // (a static trigger around a static wall), and ignored pairs. The null test matters:
            // two colliders without a host would otherwise count as sharing one.
            if ((other.host is not null && other.host == trigger.host) || (!trigger.isBodyPart && !other.isBodyPart) || Ignored(trigger, other))
            {
                continue;
            }

            var key = PairKey(trigger.id, other.id);
            // Another shape of either collider may already have confirmed this pair in this step;
            // one overlap is enough, so the costlier exact test is skipped.
            if (triggerPairs.TryGetValue(key, out var known) && known.stamp == stepCount)
            {
                continue;
            }

            var otherShape = (RigidBodyShape)proxyScratch[k];
            var bodyA = shape.RigidBody;
            var bodyB = otherShape.RigidBody;
            var oa = bodyA.Orientation;
            var ob = bodyB.Orientation;
            var pa = bodyA.Position;
            var pb = bodyB.Position;
            if (NarrowPhase.Overlap(shape, otherShape, oa, ob, pa, pb))
            {
                Touch(triggerPairs, key, trigger, other);
            }
        }
    }

    private void DispatchContacts()
    {
        touched.Clear();
        // This loop only gathers. Callbacks wait until the raw contact data is no longer being
        // read, because game code may change the world under it.
        var contacts = world.RawData.ActiveContacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            var slots = ReportedSlots(ref cd);
            if (slots == 0
                || !shapesById.TryGetValue(cd.Key.Key1, out var s1)
                || !shapesById.TryGetValue(cd.Key.Key2, out var s2))
            {
                continue;
            }

            // The casts require every shape registered in shapesById to be an IColliderShape; any
            // other would throw here.
            var c1 = ((IColliderShape)s1).collider;
            var c2 = ((IColliderShape)s2).collider;
            if (c1 == c2)
            {
                continue;
            }

            // The solver may list the two colliders in the opposite order to the stored pair, so
            // AddPoints is told whether side a is body 1 of this contact.
            var pair = Touch(contactPairs, PairKey(c1.id, c2.id), c1, c2);
            AddPoints(pair, ref cd, slots, s1.RigidBody, s2.RigidBody, pair.a == c1);
        }

        foreach (var pair in touched)
        {
            if (!StillThere(pair))
            {
                continue;
            }

            var phase = pair.entered ? Phase.Stay : Phase.Enter;
            pair.entered = true;
            DeliverCollision(pair, phase);
        }

        CollectEnded(contactPairs, sleepingCounts: true);
        foreach (var pair in ended)
        {
            // The points left from the last touch are dropped, so an Exit reports no contacts and
            // zero impulse.
            pair.count = 0;
            DeliverCollision(pair, Phase.Exit);
            Recycle(pair);
        }

        ended.Clear();
    }

    /// <summary>
    /// Empties the scratch lists and the shared callback record after a scene unload: each still holds the
    /// last query's colliders, and a removed collider keeps its object and what that references alive.
    /// </summary>
    internal void ForgetScratch()
    {
        proxyScratch.Clear();
        hitScratch.Clear();
        pairScratch.Clear();
        colliderScratch.Clear();
        shapeScratch.Clear();
        partScratch.Clear();
        touched.Clear();
        ended.Clear();
        collision.Forget();
    }

    // A spare pair keeps no colliders: they would keep their removed objects (and a whole unloaded scene) alive.
    private void Recycle(ColliderPair pair)
    {
        pair.a = null!;
        pair.b = null!;
        pair.count = 0;
        pairPool.Push(pair);
    }

    /// <summary>
    /// Returns the stored pair for the key, or begins one from the pool, and queues it for delivery
    /// at most once per step.
    /// </summary>
    private ColliderPair Touch(Dictionary<long, ColliderPair> pairs, long key, Collider a, Collider b)
    {
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ColliderPair();
            pairs.Add(key, pair);
            Begin(pair, a, b);
        }
        else if (!pair.Current)
        {
            // One side left the world and came back between two steps: a new touch, not the old one.
            Begin(pair, a, b);
        }

        // Only the first touch in a step clears the points. A box resting on three mesh triangles
        // thus gives one callback per phase, with the points of all three contacts gathered in it.
        if (pair.stamp != stepCount)
        {
            pair.stamp = stepCount;
            pair.count = 0;
            touched.Add(pair);
        }

        return pair;
    }

    /// <summary>
    /// The contact slots to report: those valid now, and those the solver pushed on this step that broke as
    /// the bodies moved. A fast car stopped by a predicted contact just short of a wall leaves only the
    /// second kind, so without them the hit was never reported and the next touch came in at a crawl.
    /// </summary>
    private static uint ReportedSlots(ref ContactData cd)
    {
        // The low four bits mark valid slots and the next four those solved. With a mask of 0x31,
        // valid is 1 and solved is 2; if slot 1 has a positive impulse the result is 3, otherwise
        // it stays 1.
        var valid = cd.UsageMask & ContactData.MaskContactAll;
        var solved = (cd.UsageMask >> 4) & ContactData.MaskContactAll & ~valid;
        for (var i = 0; i < 4; i++)
        {
            if ((solved & (1u << i)) != 0 && Slot(ref cd, i).Impulse > 0f)
            {
                valid |= 1u << i;
            }
        }

        return valid;
    }

    private static void AddPoints(ColliderPair pair, ref ContactData cd, uint slots, RigidBody body1, RigidBody body2, bool aIsFirst)
    {
        for (var i = 0; i < 4; i++)
        {
            if ((slots & (1u << i)) == 0)
            {
                continue;
            }

            ref var c = ref Slot(ref cd, i);
            JVector p1 = body1.Position + c.RelativePosition1;
            JVector p2 = body2.Position + c.RelativePosition2;
            Vector3 n = c.Normal;

            // Jitter2's normal points from body 1 to body 2; side a wants it pointing at itself.
            var towardA = aIsFirst ? -n : n;
            // With the normal along +Y, p1 at height 1.0 and p2 at 0.9, this gives -0.1: a
            // penetration of 0.1, reported at the midpoint 0.95.
            var separation = JVector.Dot(p2 - p1, c.Normal);
            pair.Add(new RawContact((Vector3)(p1 + p2) * 0.5f, towardA, separation, c.Impulse));
        }
    }

    /// <summary>
    /// Returns a reference into the contact data, so nothing is copied; callers pass 0 to 3.
    /// </summary>
    private static ref ContactData.Contact Slot(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0:
                return ref cd.Contact0;
            case 1:
                return ref cd.Contact1;
            case 2:
                return ref cd.Contact2;
            default:
                return ref cd.Contact3;
        }
    }

    /// <summary>
    /// Pairs not seen this tick have ended; those whose collider left the world end without a callback.
    /// A resting contact between sleeping bodies is not reported but lasts until one wakes.
    /// </summary>
    private void CollectEnded(Dictionary<long, ColliderPair> pairs, bool sleepingCounts)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.stamp == stepCount)
            {
                continue;
            }

            if (!StillThere(pair))
            {
                // Removing entries during enumeration is allowed for a .NET Dictionary; adding one
                // here would make the loop throw.
                pairs.Remove(key);
                Recycle(pair);
                continue;
            }

            // The pair keeps its old stamp and entered flag. If contact is found again after
            // waking it continues as a Stay, and if not it ends then.
            if (sleepingCounts && Asleep(pair.a) && Asleep(pair.b))
            {
                continue;
            }

            pairs.Remove(key);
            // Not recycled yet, because the caller still needs both colliders to deliver the Exit.
            ended.Add(pair);
        }
    }

    /// <summary>
    /// The world checks alone would accept a collider that left and came back; Current compares
    /// presence and rejects it.
    /// </summary>
    private bool StillThere(ColliderPair pair) => pair.a.world == this && pair.b.world == this && pair.Current;

    private static void Begin(ColliderPair pair, Collider a, Collider b)
    {
        pair.a = a;
        pair.b = b;
        pair.aPresence = a.presence;
        pair.bPresence = b.presence;
        pair.entered = false;
        // Differs from the running step count, so Touch sees the pair as untouched and queues it.
        pair.stamp = -1;
    }

    /// <summary>
    /// A collider with no body at all counts as asleep, so a sleeping crate on such ground keeps
    /// its contact.
    /// </summary>
    private static bool Asleep(Collider c) => !(c.host?.body ?? c.ownBody)?.IsActive ?? true;

    /// <summary>
    /// Anything without a host or a kinematic body of its own counts as still. A car at 20 m/s
    /// hitting a static wall therefore sees a relative velocity of -20 along its direction of
    /// travel.
    /// </summary>
    private static Vector3 SideVelocity(Collider c)
    {
        if (c.host is { } rb)
        {
            return rb.stepVelocity;
        }

        return c.ownBody is { MotionType: MotionType.Kinematic } k ? k.Velocity : Vector3.Zero;
    }

    private void DeliverCollision(ColliderPair pair, Phase phase)
    {
        // Both velocities are read before any callback, so side b gets the exact opposite of side
        // a's value even if a's callbacks change a velocity.
        var va = SideVelocity(pair.a);
        var vb = SideVelocity(pair.b);
        collision.Reset(pair.b, vb - va);
        for (var i = 0; i < pair.count; i++)
        {
            ref readonly var p = ref pair.points[i];
            collision.Add(new ContactPoint(p.point, p.normal, pair.a, pair.b, p.separation), p.normal * p.impulse);
        }

        DeliverToObjects(pair.a, phase, pair.b, false);
        // The same record is refilled from b's point of view, with normals, impulses and relative
        // velocity reversed.
        collision.Reset(pair.a, va - vb);
        for (var i = 0; i < pair.count; i++)
        {
            ref readonly var p = ref pair.points[i];
            collision.Add(new ContactPoint(p.point, -p.normal, pair.b, pair.a, p.separation), -p.normal * p.impulse);
        }

        DeliverToObjects(pair.b, phase, pair.a, false);
    }

    private void DeliverTrigger(Collider receiver, Collider other, Phase phase) => DeliverToObjects(receiver, phase, other, true);

    /// <summary>The receiver's object, then its body's object when that is another one.</summary>
    private void DeliverToObjects(Collider receiver, Phase phase, Collider other, bool trigger)
    {
        if (receiver.IsDestroyed)
        {
            return;
        }

        var own = receiver.gameObject;
        // Read before the first delivery, so a callback that detaches the collider does not change
        // who is told.
        var bodyObject = receiver.host?.gameObject;
        Deliver(own, phase, other, trigger);
        if (bodyObject is not null && bodyObject != own)
        {
            Deliver(bodyObject, phase, other, trigger);
        }
    }

    private void Deliver(GameObject target, Phase phase, Collider other, bool trigger)
    {
        if (target.IsDestroyed || !target.activeInHierarchy)
        {
            return;
        }

        var list = target.components;
        // The count is taken up front so that components added by a callback wait for the next
        // event; the second bound guards against removals.
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            // Caught per behaviour, so one failing callback does not keep the others from theirs
            // or cut the pass short.
            try
            {
                Invoke(b, phase, other, trigger);
            }
            catch (Exception e)
            {
                engine.LogException(b, CallbackName(phase, trigger), e);
            }
        }
    }

    private void Invoke(Behaviour b, Phase phase, Collider other, bool trigger)
    {
        // The guarded trigger cases must come first; the plain ones below are then reached only
        // for collisions, with the default as collision Exit.
        switch (phase)
        {
            case Phase.Enter when trigger:
                b.RunOnTriggerEnter(other);
                break;
            case Phase.Stay when trigger:
                b.RunOnTriggerStay(other);
                break;
            case Phase.Exit when trigger:
                b.RunOnTriggerExit(other);
                break;
            case Phase.Enter:
                b.RunOnCollisionEnter(collision);
                break;
            case Phase.Stay:
                b.RunOnCollisionStay(collision);
                break;
            default:
                b.RunOnCollisionExit(collision);
                break;
        }
    }

    /// <summary>
    /// Must match the choices in Invoke, or the log would name the wrong callback for an exception.
    /// </summary>
    private static string CallbackName(Phase phase, bool trigger) => (phase, trigger) switch
    {
        (Phase.Enter, true) => "OnTriggerEnter",
        (Phase.Stay, true) => "OnTriggerStay",
        (Phase.Exit, true) => "OnTriggerExit",
        (Phase.Enter, false) => "OnCollisionEnter",
        (Phase.Stay, false) => "OnCollisionStay",
        _ => "OnCollisionExit",
    };
}
