using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Terrain heights on a square grid centred on the origin. <see cref="HeightAt"/> interpolates over the same
/// two triangles per cell the terrain mesh and its collider are made of, so whatever stands on a height
/// read here stands on the drawn and the solid ground.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    public HeightField(int cells, float size, Func<float, float, float> sample)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentNullException.ThrowIfNull(sample);
        Cells = cells;
        Size = size;
        heights = new float[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                heights[(z * (cells + 1)) + x] = sample(CoordinateOf(x), CoordinateOf(z));
            }
        }
    }

    /// <summary>Cells along one side.</summary>
    public int Cells { get; }

    /// <summary>Side length in metres; the field spans −Size/2 .. Size/2 on X and Z.</summary>
    public float Size { get; }

    public float CellSize => Size / Cells;

    /// <summary>World X (or Z) of grid line <paramref name="index"/>.</summary>
    public float CoordinateOf(int index) => (index * CellSize) - (Size * 0.5f);

    /// <summary>Height at a grid corner.</summary>
    public float this[int x, int z] => heights[(z * (Cells + 1)) + x];

    public Vector3 Corner(int x, int z) => new(CoordinateOf(x), this[x, z], CoordinateOf(z));

    /// <summary>Ground height at a point; outside the field the nearest edge's height.</summary>
    public float HeightAt(float x, float z)
    {
        var fx = Math.Clamp(((x + (Size * 0.5f)) / CellSize), 0f, Cells - 1e-4f);
        var fz = Math.Clamp(((z + (Size * 0.5f)) / CellSize), 0f, Cells - 1e-4f);
        var ix = (int)fx;
        var iz = (int)fz;
        var u = fx - ix;
        var v = fz - iz;
        var h00 = this[ix, iz];
        var h11 = this[ix + 1, iz + 1];

        // Each cell is split along its (0,0)–(1,1) diagonal.
        return u >= v
            ? h00 + ((this[ix + 1, iz] - h00) * u) + ((h11 - this[ix + 1, iz]) * v)
            : h00 + ((this[ix, iz + 1] - h00) * v) + ((h11 - this[ix, iz + 1]) * u);
    }

    /// <summary>Upward normal of the ground at a point, from the slopes around it.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var e = CellSize * 0.5f;
        var dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        var dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }
}
