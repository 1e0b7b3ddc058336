using System.Numerics;

namespace Paradrop.Desktop.Rendering;

/// <summary>Tinted quads gathered for one instanced draw; the buffer grows once and is kept.</summary>
internal sealed class QuadBatch
{
    public Matrix4x4[] quads = new Matrix4x4[256];
    public int count;

    /// <summary>Grows the buffer once to hold a whole system (its particle cap) rather than bit by bit.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > quads.Length)
        {
            Array.Resize(ref quads, capacity);
        }
    }

    public void Add(in Matrix4x4 quad)
    {
        if (count == quads.Length)
        {
            Array.Resize(ref quads, count * 2);
        }

        quads[count++] = quad;
    }
}
