using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.World;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// Turns bending chains (a spine, a neck) toward a point after the animation has posed them, in the late
/// tick: each chain takes its share of the look beyond its threshold, no more than its largest bend and never
/// lagging more than its largest difference, eased at its responsiveness and spread evenly over its joints.
/// </summary>
public sealed class HeadLookController : Behaviour
{
    public Transform? rootNode;

    public BendingSegment[] segments = [];

    public NonAffectedJoints[] nonAffectedJoints = [];

    /// <summary>The look and up axes of the root, in its own space.</summary>
    public Vector3 headLookVector = Vector3.UnitZ;

    public Vector3 headUpVector = Vector3.UnitY;

    /// <summary>The world point to look at.</summary>
    public Vector3 target;

    /// <summary>How much of the turn is applied, 0 to 1.</summary>
    public float effect = 1f;

    /// <summary>Start every frame from the rest pose (for joints no clip writes).</summary>
    public bool overrideAnimation;

    private Transform[][] chains = [];
    private Quaternion[] kept = [];

    protected override void Start()
    {
        rootNode ??= SoldierAnimator.BodyOf(transform);
        chains = new Transform[segments.Length][];
        for (var s = 0; s < segments.Length; s++)
        {
            var seg = segments[s];
            chains[s] = Chain(seg);
            seg.chainLength = chains[s].Length;
            seg.origRotations = new Quaternion[seg.chainLength];
            for (var i = 0; i < seg.chainLength; i++)
            {
                seg.origRotations[i] = chains[s][i].localRotation;
            }

            if (seg.firstTransform?.parent is { } parent)
            {
                var toParent = Quaternion.Inverse(parent.rotation) * rootNode.rotation;
                seg.referenceLookDir = Vector3.Normalize(Vector3.Transform(headLookVector, toParent));
                seg.referenceUpDir = Vector3.Normalize(Vector3.Transform(headUpVector, toParent));
            }
        }

        kept = new Quaternion[nonAffectedJoints.Length];
    }

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        for (var j = 0; j < nonAffectedJoints.Length; j++)
        {
            kept[j] = nonAffectedJoints[j].joint?.rotation ?? Quaternion.Identity;
        }

        for (var s = 0; s < segments.Length; s++)
        {
            Bend(segments[s], chains[s], dt);
        }

        for (var j = 0; j < nonAffectedJoints.Length; j++)
        {
            if (nonAffectedJoints[j].joint is { } joint)
            {
                joint.rotation = Quat.Slerp(joint.rotation, kept[j], nonAffectedJoints[j].effect);
            }
        }
    }

    private void Bend(BendingSegment seg, Transform[] chain, float dt)
    {
        if (chain.Length == 0 || seg.firstTransform?.parent is not { } parent || seg.lastTransform is not { } last)
        {
            return;
        }

        if (overrideAnimation)
        {
            for (var i = 0; i < chain.Length; i++)
            {
                chain[i].localRotation = seg.origRotations[i];
            }
        }

        var parentRotation = parent.rotation;
        var look = Vector3.Transform(seg.referenceLookDir, parentRotation);
        var up = Vector3.Transform(seg.referenceUpDir, parentRotation);
        seg.dirUp = up;
        var toTarget = target - last.position;
        if (toTarget.LengthSquared() < 1e-6f)
        {
            return;
        }

        toTarget = Vector3.Normalize(toTarget);
        var flat = toTarget - (Vector3.Dot(toTarget, up) * up);
        var h = flat.LengthSquared() < 1e-8f ? 0f : SignedAngle(look, flat, up);
        var v = 90f - Vec.Angle(up, toTarget);
        seg.angleH = Mathf.Lerp(seg.angleH, Limit(seg, h), dt * seg.responsiveness);
        seg.angleV = Mathf.Lerp(seg.angleV, Limit(seg, v), dt * seg.responsiveness);

        var yaw = Quat.AngleAxis(seg.angleH * effect, up);
        var right = Vector3.Transform(Vector3.Cross(up, look), yaw);
        var turn = Quat.AngleAxis(-seg.angleV * effect, right) * yaw;
        var share = Quat.Slerp(Quaternion.Identity, turn, 1f / chain.Length);
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i].rotation = share * chain[i].rotation;
        }
    }

    /// <summary>The chain's bend for a look of <paramref name="angle"/> degrees: past the threshold, its share, within its limits.</summary>
    public static float Limit(BendingSegment seg, float angle)
    {
        ArgumentNullException.ThrowIfNull(seg);
        var beyond = MathF.Sign(angle) * MathF.Max(0f, MathF.Abs(angle) - seg.thresholdAngleDifference);
        var bend = Math.Clamp(beyond * seg.bendingMultiplier, -seg.maxBendingAngle, seg.maxBendingAngle);
        bend = Math.Clamp(bend, beyond - seg.maxAngleDifference, beyond + seg.maxAngleDifference);
        return Math.Clamp(bend, -seg.maxBendingAngle, seg.maxBendingAngle);
    }

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Vec.Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    // From the first joint down to the last; empty when the last is not under the first.
    private static Transform[] Chain(BendingSegment seg)
    {
        var list = new List<Transform>();
        for (var t = seg.lastTransform; t is not null; t = t.parent)
        {
            list.Add(t);
            if (t == seg.firstTransform)
            {
                list.Reverse();
                return [.. list];
            }
        }

        return [];
    }
}
