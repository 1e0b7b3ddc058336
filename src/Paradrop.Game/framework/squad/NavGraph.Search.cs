using System.Numerics;

namespace Paradrop.Game.Framework.Squad;

public sealed partial class NavGraph
{
    private const float Diagonal = 1.41421356f;

    // Working state of one query; a visit stamp marks what this query has touched, so nothing is cleared.
    private readonly float[] cost;
    private readonly float[] rank;
    private readonly int[] parent;
    private readonly int[] visit;
    private readonly int[] heapIndex;
    private readonly int[] heap;
    private readonly int[] cells;
    private int stamp;
    private int heapCount;
    private int goalCell;

    /// <summary>
    /// Fills <paramref name="path"/> with the corners of a path from <paramref name="from"/> to <paramref name="to"/>
    /// (the start left out, the goal itself last) and returns how many it wrote, or 0 when there is no way.
    /// A start or goal on a blocked cell (a soldier at a doorway) moves to the nearest free cell first. A path
    /// with more corners than the buffer holds is cut after the last that fits.
    /// </summary>
    public int FindPath(Vector3 from, Vector3 to, Span<Vector3> path)
    {
        var start = NearestFree(Cell(Clamp(from)));
        var goal = NearestFree(Cell(Clamp(to)));
        if (start < 0 || goal < 0 || path.Length == 0)
        {
            return 0;
        }

        if (start == goal)
        {
            path[0] = Ground(to, goal);
            return 1;
        }

        if (!Search(start, goal))
        {
            return 0;
        }

        // Walk back from the goal, then keep only the cells where a straight walk from the last kept one fails.
        var count = 0;
        for (var c = goal; c != start; c = parent[c])
        {
            cells[count++] = c;
        }

        var written = 0;
        var anchor = start;
        var i = count - 1;
        while (i >= 0 && written < path.Length)
        {
            var far = i;
            while (far > 0 && Walkable(anchor, cells[far - 1]))
            {
                far--;
            }

            anchor = cells[far];
            path[written++] = far == 0 ? Ground(to, goal) : CellPoint(anchor);
            i = far - 1;
        }

        return written;
    }

    /// <summary>True when every cell on the straight line between two cells is free.</summary>
    public bool Walkable(int a, int b)
    {
        int x0 = a % width, z0 = a / width, x1 = b % width, z1 = b / width;
        int dx = Math.Abs(x1 - x0), dz = Math.Abs(z1 - z0);
        int sx = x0 < x1 ? 1 : -1, sz = z0 < z1 ? 1 : -1;
        var err = dx - dz;
        while (true)
        {
            if (blocked[(z0 * width) + x0])
            {
                return false;
            }

            if (x0 == x1 && z0 == z1)
            {
                return true;
            }

            var e2 = 2 * err;
            var stepX = e2 > -dz;
            var stepZ = e2 < dx;

            // A diagonal step between two blocked sides would squeeze through a corner.
            if (stepX && stepZ && (blocked[(z0 * width) + x0 + sx] || blocked[((z0 + sz) * width) + x0]))
            {
                return false;
            }

            if (stepX)
            {
                err -= dz;
                x0 += sx;
            }

            if (stepZ)
            {
                err += dx;
                z0 += sz;
            }
        }
    }

    private bool Search(int start, int goal)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(visit);
            stamp = 1;
        }

        heapCount = 0;
        goalCell = goal;
        Open(start, 0f, -1);
        while (heapCount > 0)
        {
            var c = Pop();
            if (c == goal)
            {
                return true;
            }

            heapIndex[c] = -1;
            int cx = c % width, cz = c / width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dz) == 0)
                    {
                        continue;
                    }

                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                    {
                        continue;
                    }

                    var n = (nz * width) + nx;
                    if (blocked[n] || (dx != 0 && dz != 0 && (blocked[(cz * width) + nx] || blocked[(nz * width) + cx])))
                    {
                        continue;
                    }

                    var g = cost[c] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (visit[n] != stamp)
                    {
                        Open(n, g, c);
                    }
                    else if (heapIndex[n] >= 0 && g < cost[n])
                    {
                        cost[n] = g;
                        rank[n] = g + Estimate(n);
                        parent[n] = c;
                        Up(heapIndex[n]);
                    }
                }
            }
        }

        return false;
    }

    // The octile distance to the goal, nudged up a little so ties go to the cells nearer the goal.
    private float Estimate(int cell)
    {
        int dx = Math.Abs((cell % width) - (goalCell % width)), dz = Math.Abs((cell / width) - (goalCell / width));
        return (Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz))) * 1.001f;
    }

    private void Open(int cell, float g, int from)
    {
        visit[cell] = stamp;
        cost[cell] = g;
        rank[cell] = g + Estimate(cell);
        parent[cell] = from;
        heap[heapCount] = cell;
        heapIndex[cell] = heapCount;
        Up(heapCount++);
    }

    private int Pop()
    {
        var top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapIndex[heap[0]] = 0;
            Down(0);
        }

        return top;
    }

    private void Up(int i)
    {
        var cell = heap[i];
        var p = rank[cell];
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (rank[heap[up]] <= p)
            {
                break;
            }

            heap[i] = heap[up];
            heapIndex[heap[i]] = i;
            i = up;
        }

        heap[i] = cell;
        heapIndex[cell] = i;
    }

    private void Down(int i)
    {
        var cell = heap[i];
        var p = rank[cell];
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && rank[heap[child + 1]] < rank[heap[child]])
            {
                child++;
            }

            if (rank[heap[child]] >= p)
            {
                break;
            }

            heap[i] = heap[child];
            heapIndex[heap[i]] = i;
            i = child;
        }

        heap[i] = cell;
        heapIndex[cell] = i;
    }

    /// <summary>The cell itself when free, else the nearest free one in growing rings (up to 8 cells out), else -1.</summary>
    private int NearestFree(int cell)
    {
        if (cell < 0 || !blocked[cell])
        {
            return cell;
        }

        int cx = cell % width, cz = cell / width;
        for (var r = 1; r <= 8; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r)
                    {
                        continue;
                    }

                    int x = cx + dx, z = cz + dz;
                    if (x >= 0 && z >= 0 && x < width && z < depth && !blocked[(z * width) + x])
                    {
                        return (z * width) + x;
                    }
                }
            }
        }

        return -1;
    }

    private Vector3 Clamp(Vector3 p) => new(
        Math.Clamp(p.X, min.X, min.X + (width * cellSize) - 1e-3f),
        p.Y,
        Math.Clamp(p.Z, min.Y, min.Y + (depth * cellSize) - 1e-3f));

    // The goal point itself when its cell is free, else the centre of the free cell found for it.
    private Vector3 Ground(Vector3 point, int cell) =>
        Cell(Clamp(point)) == cell ? new Vector3(point.X, heights[cell], point.Z) : CellPoint(cell);
}
