using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Physics;

/// <summary>
/// A shape in the physics world. Its body is the <see cref="Rigidbody"/> on its own object or nearest
/// ancestor (a child collider without a body of its own is a shape of the ancestor's body); a collider with
/// no body anywhere above is static, and follows its transform when that moves. Deactivated or disabled
/// colliders leave the world; changes of size or centre take effect before the next physics tick.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool trigger;

    internal readonly List<RigidBodyShape> shapes = [];

    /// <summary>On a body: the shapes made at <see cref="builtScale"/>, before placing them off the centre of mass.</summary>
    internal readonly List<RigidBodyShape> primitives = [];
    internal PhysicsWorld? world;
    internal Rigidbody? host;
    internal RigidBody? ownBody;
    internal bool dirty;
    internal bool moving;
    internal bool refusedNonFinite;
    internal int id;
    internal int worldIndex = -1;
    internal int ownIndex = -1;
    internal int queryStamp;

    /// <summary>Counts entries into the world, so contacts from an earlier stay are not carried on.</summary>
    internal int presence;

    /// <summary>Set once the collider has been in an ignored pair, so only those are looked for when it goes.</summary>
    internal bool mayIgnore;
    internal Vector3 builtScale;
    internal Vector3 bodyOffset;
    internal Quaternion bodyRotation = Quaternion.Identity;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and pushes nothing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger != value)
            {
                trigger = value;
                Invalidate();
            }
        }
    }

    /// <summary>The rigid body this collider moves with: its own object's or the nearest ancestor's; null when static.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            world?.SyncStructure();
            return host;
        }
    }

    /// <summary>The world-space box around the collider; empty when it is not in the world.</summary>
    public Bounds bounds
    {
        get
        {
            world?.SyncStructure();
            if (shapes.Count == 0)
            {
                return default;
            }

            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++)
            {
                var other = shapes[i].WorldBoundingBox;
                box = Jitter2.LinearMath.JBoundingBox.CreateMerged(box, other);
            }

            var result = default(Bounds);
            result.SetMinMax(box.Min, box.Max);
            return result;
        }
    }

    /// <summary>The collider's centre in its own object's space (zero for meshes).</summary>
    internal abstract Vector3 localCenter { get; }

    /// <summary>False for a triangle mesh, which has no volume and adds nothing to its body's mass.</summary>
    internal virtual bool hasVolume => true;

    /// <summary>Makes the Jitter2 shapes, centred on <see cref="localCenter"/>, sized by the object's world scale.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>True when contacts of this collider move something: it has a body or is a character capsule.</summary>
    internal virtual bool isBodyPart => host is not null;

    /// <summary>For a pooled copy handed out again: the flags a fresh collider starts with.</summary>
    private protected void ResetColliderState(bool templateTrigger, bool shapeChanged)
    {
        if (shapeChanged)
        {
            builtScale = default;
            primitives.Clear();
        }

        trigger = templateTrigger;
        refusedNonFinite = false;
        moving = false;
        bodyOffset = default;
        bodyRotation = Quaternion.Identity;
    }

    protected override void OnEnable() => engine.physics.AddCollider(this);

    protected override void OnDisable() => world?.RemoveCollider(this);

    protected override void OnDestroy() => engine.physics.ForgetIgnores(this);

    /// <summary>Asks for the shapes to be made again before the next tick or query (a size or centre changed).</summary>
    protected void Invalidate() => world?.MarkDirty(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
