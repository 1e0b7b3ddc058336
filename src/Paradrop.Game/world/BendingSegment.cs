using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.World;

/// <summary>
/// One bending chain of a head-look controller (a spine, a neck): the joints from <see cref="firstTransform"/>
/// down to <see cref="lastTransform"/> share the turn toward the target, within the limits below.
/// </summary>
public sealed class BendingSegment
{
    public Transform? firstTransform;

    public Transform? lastTransform;

    /// <summary>Degrees of look the chain ignores before it starts to bend.</summary>
    public float thresholdAngleDifference;

    /// <summary>Share of the look angle the chain takes.</summary>
    public float bendingMultiplier = 0.6f;

    /// <summary>Largest lag, in degrees, between the look and the chain; beyond it the chain catches up.</summary>
    public float maxAngleDifference = 30f;

    /// <summary>Largest bend of the whole chain, degrees.</summary>
    public float maxBendingAngle = 80f;

    /// <summary>How fast the bend follows, per second.</summary>
    public float responsiveness = 5f;

    public float angleH;

    public float angleV;

    public Vector3 dirUp;

    public Vector3 referenceLookDir;

    public Vector3 referenceUpDir;

    public int chainLength;

    public Quaternion[] origRotations = [];
}
