using System.Numerics;

namespace Paradrop.Engine.Physics;

/// <summary>Two colliders in touch (or a trigger and what is inside it), tracked from step to step.</summary>
internal sealed class ColliderPair
{
    public Collider a = null!;
    public Collider b = null!;
    public int stamp;

    // Which stay in the world of each collider the pair belongs to: one that left and came back starts anew.
    public int aPresence;
    public int bPresence;

    public bool Current => a.presence == aPresence && b.presence == bPresence;
    public bool entered;
    public int count;
    public RawContact[] points = new RawContact[4];

    public void Add(in RawContact contact)
    {
        if (count == points.Length)
        {
            Array.Resize(ref points, count * 2);
        }

        points[count++] = contact;
    }
}

/// <summary>A contact point with its normal and impulse as they act on side a.</summary>
internal readonly record struct RawContact(Vector3 point, Vector3 normal, float separation, float impulse);
