using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Physics;

/// <summary>
/// A contact as seen from one of its colliders: the other collider, the contact points and the relative
/// velocity. The physics world fills one instance per callback: read it during the call, do not keep it.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] points = new ContactPoint[4];
    private int count;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>The other side's velocity minus this side's, just before the step that found the contact.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The total impulse the solver applied to this side in the step.</summary>
    public Vector3 impulse { get; private set; }

    public int contactCount => count;

    public ReadOnlySpan<ContactPoint> contacts => points.AsSpan(0, count);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Reset(Collider other, Vector3 relative)
    {
        collider = other;
        relativeVelocity = relative;
        impulse = Vector3.Zero;
        count = 0;
    }

    /// <summary>Drops the last callback's colliders, so that they do not outlive their scene.</summary>
    internal void Forget()
    {
        Reset(null!, Vector3.Zero);
        Array.Clear(points);
    }

    internal void Add(in ContactPoint point, Vector3 pointImpulse)
    {
        if (count == points.Length)
        {
            Array.Resize(ref points, count * 2);
        }

        points[count++] = point;
        impulse += pointImpulse;
    }
}
