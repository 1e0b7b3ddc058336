using System.Numerics;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// The ground soldiers walk on, as a grid of square cells over the level's extent: a cell is blocked where a
/// building or wall footprint (grown by the walker's radius) covers its centre, and carries the ground height
/// there. Paths are found by A* over the eight neighbours (no corner cutting) and straightened where a line
/// of free cells allows. All working arrays are made here once, so a query allocates nothing.
/// </summary>
public sealed partial class NavGraph
{
    private readonly bool[] blocked;
    private readonly float[] heights;

    /// <param name="min">The corner of the grid with the lowest x and z.</param>
    /// <param name="width">Cells along x.</param>
    /// <param name="depth">Cells along z.</param>
    /// <param name="cellSize">Side of a cell, units.</param>
    /// <param name="groundHeight">The ground height at a point (x, z), sampled once per cell.</param>
    public NavGraph(Vector2 min, int width, int depth, float cellSize, Func<float, float, float>? groundHeight = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        this.min = min;
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        var n = width * depth;
        blocked = new bool[n];
        heights = new float[n];
        if (groundHeight is not null)
        {
            for (var i = 0; i < n; i++)
            {
                var c = CellCentre(i);
                heights[i] = groundHeight(c.X, c.Y);
            }
        }

        cost = new float[n];
        rank = new float[n];
        parent = new int[n];
        visit = new int[n];
        heapIndex = new int[n];
        heap = new int[n];
        cells = new int[n];
    }

    /// <summary>A grid covering a square extent of <paramref name="size"/> units centred on <paramref name="centre"/>.</summary>
    public static NavGraph Square(Vector2 centre, float size, float cellSize, Func<float, float, float>? groundHeight = null)
    {
        var cellsAcross = Math.Max(1, (int)MathF.Ceiling(size / cellSize));
        var half = cellsAcross * cellSize * 0.5f;
        return new NavGraph(centre - new Vector2(half), cellsAcross, cellsAcross, cellSize, groundHeight);
    }

    public Vector2 min { get; }

    public int width { get; }

    public int depth { get; }

    public float cellSize { get; }

    public int cellCount => width * depth;

    /// <summary>Blocks every cell whose centre lies in the box (centre, size on x and z, yaw in degrees) grown by <paramref name="margin"/>.</summary>
    public void BlockBox(Vector3 centre, Vector3 size, float yawDegrees, float margin)
    {
        var yaw = yawDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(yaw);
        var hx = (size.X * 0.5f) + margin;
        var hz = (size.Z * 0.5f) + margin;
        var reach = MathF.Sqrt((hx * hx) + (hz * hz));
        var (x0, z0) = CellOf(new Vector3(centre.X - reach, 0f, centre.Z - reach));
        var (x1, z1) = CellOf(new Vector3(centre.X + reach, 0f, centre.Z + reach));
        for (var z = Math.Max(0, z0); z <= Math.Min(depth - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
            {
                var c = CellCentre((z * width) + x);
                var dx = c.X - centre.X;
                var dz = c.Y - centre.Z;

                // Into the box's own axes: a positive yaw turns +z toward +x.
                var lx = (dx * cos) - (dz * sin);
                var lz = (dx * sin) + (dz * cos);
                if (MathF.Abs(lx) <= hx && MathF.Abs(lz) <= hz)
                {
                    blocked[(z * width) + x] = true;
                }
            }
        }
    }

    public bool IsBlocked(int cell) => blocked[cell];

    public bool IsBlocked(Vector3 point) => Cell(point) is var c && (c < 0 || blocked[c]);

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    public int Cell(Vector3 point)
    {
        var (x, z) = CellOf(point);
        return x < 0 || z < 0 || x >= width || z >= depth ? -1 : (z * width) + x;
    }

    /// <summary>The ground height under a point (of its cell; 0 outside the grid).</summary>
    public float HeightAt(Vector3 point) => Cell(point) is var c and >= 0 ? heights[c] : 0f;

    /// <summary>The centre of a cell on the ground.</summary>
    public Vector3 CellPoint(int cell)
    {
        var c = CellCentre(cell);
        return new Vector3(c.X, heights[cell], c.Y);
    }

    private (int x, int z) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - min.X) / cellSize), (int)MathF.Floor((point.Z - min.Y) / cellSize));

    private Vector2 CellCentre(int cell) =>
        new(min.X + (((cell % width) + 0.5f) * cellSize), min.Y + (((cell / width) + 0.5f) * cellSize));
}
