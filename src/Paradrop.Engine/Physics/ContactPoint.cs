using System.Numerics;

namespace Paradrop.Engine.Physics;

/// <summary>
/// One point of a contact, as seen from the collider that receives the callback: the normal points from
/// the other collider towards this one; a negative separation is a penetration depth.
/// </summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation);
