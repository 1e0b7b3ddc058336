using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Rendering;

/// <summary>A strip of connected segments through its points, <see cref="width"/> metres wide, facing the camera.</summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] points = new Vector3[2];

    internal int renderSlot = -1;

    public int positionCount
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > points.Length)
            {
                Array.Resize(ref points, Math.Max(value, points.Length * 2));
            }

            field = value;
        }
    } = 2;

    public float width { get; set; } = 0.1f;

    public Color color { get; set; } = Color.white;

    /// <summary>True: points are world positions. False: they are in this object's space.</summary>
    public bool useWorldSpace { get; set; } = true;

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return points[index];
    }

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>The point in world space, whichever space the line is kept in.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    protected override void OnEnable() => engine.rendering.lines.Add(this);

    protected override void OnDisable() => engine.rendering.lines.Remove(this);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positionCount} points");
        }
    }
}
