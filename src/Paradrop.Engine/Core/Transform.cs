/*
 * Keeps a tree of scene poses in which each node stores its local position, rotation and scale and
 * derives its world values from its parent's on demand. Setters for local values end in MarkDirty,
 * which flags the node and its whole subtree; world reads go through Refresh, which recomputes
 * upward as far as the first clean ancestor. Setters for world values convert into the parent's
 * space and assign the local value, so local values are the single source and world fields are
 * only a cache. SetParent and SetParentDetached change both ends of a link, the parent reference
 * and the parent's child list, together.
 */
using System.Numerics;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached and
/// recomputed lazily after a change anywhere above. Left-handed: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Vector3 worldPos;
    private Quaternion worldRot = Quaternion.Identity;
    private Vector3 worldScl = Vector3.One;
    /// <summary>
    /// A dirty node has only dirty descendants, and a clean node only clean ancestors: MarkDirty
    /// walks down the subtree and Refresh cleans parents first. Code that writes a local field or
    /// the parent link directly must call MarkDirty afterwards, or readers get a stale world pose.
    /// </summary>
    private bool dirty = true;

    /// <summary>Set on the transform of a body moved by physics: its last two simulated poses.</summary>
    internal Physics.PoseHistory? poseHistory;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    /// <summary>Set whenever this transform or an ancestor changes; readers (physics) clear it.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }

            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Searches the parent's list, so the cost grows with the number of siblings. A transform
    /// without a parent reports 0.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            // Normalised so that repeated products, as in Rotate, don't drift away from unit
            // length.
            localRot = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.EulerAngles(localRot);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return worldPos;
        }
        // World position depends on the parent's pose and the local position, so the value is
        // taken into the parent's space. With an unrotated parent at (10, 0, 0) and scale 2,
        // setting (14, 0, 0) stores (2, 0, 0).
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRot;
        }
        // Refresh computes world as parent times local, so multiplying by the parent's inverse on
        // the left leaves the local part.
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>
    /// Where the window draws this transform: a body moved by physics (and everything riding on it) part of
    /// the way between its last two physics steps, so motion looks even at any frame rate; anything else at
    /// its pose. Game logic and queries read <see cref="position"/> and <see cref="rotation"/>.
    /// </summary>
    public void GetDrawnPose(out Vector3 drawnPosition, out Quaternion drawnRotation)
    {
        // Refreshing this node also leaves every ancestor clean, which is why the loop can read
        // t.worldPos and t.worldRot directly.
        Refresh();
        drawnPosition = worldPos;
        drawnRotation = worldRot;
        for (var t = this; t is not null; t = t.parentTransform)
        {
            // The search starts at this node and stops at the nearest one with a history. If that
            // history yields no drawn pose, the simulated pose set above stands.
            if (t.poseHistory is not { } history)
            {
                continue;
            }

            if (history.TryGetDrawn(t, gameObject.engine, out var bodyPosition, out var bodyRotation))
            {
                // The difference between the body's drawn and simulated pose carries whatever rides on it.
                var shift = bodyRotation * Quaternion.Inverse(t.worldRot);
                // With no turn between the poses, a body simulated at (10, 0, 0) but drawn at (9,
                // 0, 0) moves a rider from (10, 2, 0) to (9, 2, 0).
                drawnPosition = bodyPosition + Vector3.Transform(worldPos - t.worldPos, shift);
                drawnRotation = Quaternion.Normalize(shift * worldRot);
            }

            return;
        }
    }

    public Vector3 eulerAngles
    {
        get => Quat.EulerAngles(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale as the product of local scales (rotation-induced shear is ignored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return worldScl;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        // The result depends only on the given direction and world up, so any earlier roll is not
        // kept.
        set => rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        rotation = newRotation;
        position = newPosition;
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        Refresh();
        // Scale, then rotation, then translation; InverseTransformPoint undoes them in the
        // opposite order. At (5, 0, 0) with scale 2 and no rotation, the point (1, 0, 0) becomes
        // (7, 0, 0).
        return worldPos + Vector3.Transform(point * worldScl, worldRot);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Refresh();
        return SafeDivide(Vector3.Transform(point - worldPos, Quaternion.Inverse(worldRot)), worldScl);
    }

    /// <summary>
    /// Applies rotation only, so length is kept; TransformVector applies scale as well, and neither
    /// adds the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 vector)
    {
        Refresh();
        return Vector3.Transform(vector * worldScl, worldRot);
    }

    public Vector3 InverseTransformVector(Vector3 vector)
    {
        Refresh();
        return SafeDivide(Vector3.Transform(vector, Quaternion.Inverse(worldRot)), worldScl);
    }

    /// <summary>
    /// Self turns the offset onto this object's axes but ignores scale, so the distance is in world
    /// units in both modes.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulers);
        if (relativeTo == Space.Self)
        {
            // Multiplying on the right turns about the object's own axes; multiplying on the left,
            // as in the other branch, turns about the world's.
            localRotation = localRot * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Quat.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            localRotation = localRot * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quat.AngleAxis(degrees, axis);
        // The offset from the pivot and the orientation turn by the same q. A half turn about Y
        // around the origin takes (1, 0, 0) to (-1, 0, 0) and turns the object by the same half
        // turn.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than about a millionth of a unit there is no usable direction, so the current
        // rotation stays.
        if (dir.LengthSquared() > 1e-12f)
        {
            rotation = Quat.LookRotation(dir, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>
    /// Counts a transform as a child of itself, which lets SetParent reject self-parenting with the
    /// same test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A descendant by a slash-separated path of names ("Body/Head"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Each pass takes one name and descends: "Body/Head" looks for "Body" here, then "Head"
        // below it. The first match in child order wins and is not revisited if a later name
        // fails; an empty path returns this transform.
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (part.SequenceEqual(c.gameObject.name))
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform)
        {
            return;
        }

        // Checked before anything changes, so a refused call leaves the tree intact. A cycle would
        // make root, Refresh and MarkDirty run without end.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent \"{gameObject.name}\" under its own descendant \"{newParent.gameObject.name}\"");
        }

        // The world pose and active state must be read while the old parent is still linked;
        // afterwards they would reflect the new one.
        var pos = position;
        var rot = rotation;
        var scl = lossyScale;
        var wasActive = gameObject.activeInHierarchy;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            // Fields are written directly so that the single MarkDirty below walks the subtree
            // once. World scale 3 under a parent of scale 2 becomes local 1.5. When
            // worldPositionStays is false, local values are untouched and the object takes its
            // place relative to the new parent.
            localPos = newParent is null ? pos : newParent.InverseTransformPoint(pos);
            localRot = newParent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * rot);
            localScl = newParent is null ? scl : SafeDivide(scl, newParent.lossyScale);
        }

        MarkDirty();
        gameObject.OnParentChanged(wasActive);
    }

    public void DetachChildren()
    {
        while (children.Count > 0)
        {
            // SetParent removes the child from this list, so the loop takes the last one until
            // none remain instead of enumerating. Children keep their world pose.
            children[^1].SetParent(null);
        }
    }

    /// <summary>
    /// The live list, not a copy: changing it directly would leave the children's parent references
    /// out of step.
    /// </summary>
    internal List<Transform> ChildList => children;

    /// <summary>A parked copy's node back at the pose its template gave it, with no activity change.</summary>
    internal void RestoreLocal(Vector3 templatePosition, Quaternion templateRotation, Vector3 templateScale)
    {
        localPos = templatePosition;
        // Stored as given, without the normalising of the localRotation setter, so the caller must
        // pass a unit quaternion.
        localRot = templateRotation;
        localScl = templateScale;
        MarkDirty();
    }

    /// <summary>Leaves the parent without any activity change: the object is being removed.</summary>
    internal void SetParentDetached()
    {
        if (parentTransform is null)
        {
            return;
        }

        // Read before unlinking, then stored as local values, which equal world values once there
        // is no parent.
        var pos = position;
        var rot = rotation;
        var scl = lossyScale;
        parentTransform.children.Remove(this);
        parentTransform = null;
        gameObject.engine.structureEpoch++;
        localPos = pos;
        localRot = rot;
        localScl = scl;
        MarkDirty();
    }

    // Always walks the subtree: a reader may have cleared a child's hasChanged while it stayed dirty.
    private void MarkDirty()
    {
        dirty = true;
        hasChanged = true;
        foreach (var c in children)
        {
            c.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        if (parentTransform is null)
        {
            worldPos = localPos;
            worldRot = localRot;
            worldScl = localScl;
        }
        else
        {
            // The parent must be current first, since all three lines below read its cached world
            // values.
            parentTransform.Refresh();
            worldRot = Quaternion.Normalize(parentTransform.worldRot * localRot);
            worldScl = parentTransform.worldScl * localScl;
            // Uses the parent's scale and rotation, not this node's own. Under an unrotated parent
            // at (10, 0, 0) with scale 2, local (3, 0, 0) lands at (16, 0, 0).
            worldPos = parentTransform.worldPos + Vector3.Transform(localPos * parentTransform.worldScl, parentTransform.worldRot);
        }

        dirty = false;
    }

    /// <summary>
    /// An axis with a zero divisor yields 0 instead of infinity or NaN, so a parent flattened on
    /// one axis gives finite local values: (6, 5, 4) by (2, 0, 1) is (3, 0, 4).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? 0 : a.X / b.X,
        b.Y == 0 ? 0 : a.Y / b.Y,
        b.Z == 0 ? 0 : a.Z / b.Z);
}
