using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at the hit point, unit length, facing the ray.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance { get; internal set; }

    public Collider collider { get; internal set; }

    /// <summary>The rigid body of the collider hit (its own or an ancestor's), or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the body hit, or of the collider when it has no body.</summary>
    public readonly Transform transform => rigidbody?.transform ?? collider.transform;
}
