using System.Numerics;
using BenchmarkDotNet.Attributes;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Scenes.Level;

namespace Paradrop.Benchmarks.Squad;

/// <summary>
/// A* on the island's navigation grid (2 m cells over 1,200 m, buildings and walls blocked) as the level
/// builds it: from the drop zone to the base, across the whole island through the town, and a short hop.
/// </summary>
[MemoryDiagnoser]
public class PathQueryBenchmarks
{
    private readonly Vector3[] path = new Vector3[SoldierMotor.MaxCorners];
    private NavGraph nav = null!;
    private Vector3 drop;
    private Vector3 baseCentre;
    private Vector3 farShore;

    [GlobalSetup]
    public void SetUp()
    {
        var layout = IslandBuilder.Layout;
        nav = NavGraph.Square(Vector2.Zero, layout.Size, LevelSoldiers.CellSize, layout.HeightAt);
        foreach (var o in layout.Obstacles)
        {
            nav.BlockBox(o.Centre, o.Size, o.Yaw, 0.4f);
        }

        drop = layout.DropZone.Position;
        baseCentre = layout.BaseCentre;
        farShore = layout.ShorePoints.MaxBy(p => Vector3.Distance(p, layout.BaseCentre));
    }

    [Benchmark]
    public int DropZoneToBase() => nav.FindPath(drop, baseCentre, path);

    [Benchmark]
    public int AcrossTheIsland() => nav.FindPath(farShore, baseCentre, path);

    [Benchmark]
    public int ShortHop() => nav.FindPath(baseCentre, baseCentre + new Vector3(15f, 0f, 12f), path);
}
