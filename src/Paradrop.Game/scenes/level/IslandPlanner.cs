/*
 * Runs the stages that turn a fixed seed and a table of road points into an IslandPlan. Plan
 * creates a new planner for each call, and Make fills its lists once; running Make again on the
 * same planner would append everything twice. Terrain comes first because later stages read the
 * height field and the pad heights. Town and Base follow and record obstacles, which Nature and
 * PowerPoles then test to keep trees, rocks and poles off the buildings. The results go into the
 * layout and the plan.
 */
using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Lays the island out: the terrain (hills, a shore, flat pads for the town, the base and the drop zone and a
/// level bed for the road), then the town, the base, cover, trees and rocks, and the named places.
/// Deterministic: one seed, one island.
/// </summary>
internal sealed partial class IslandPlanner
{
    public const int Seed = 7;
    public const float Size = 1200f;
    /// <summary>
    /// Each cell is 1200 / 64 = 18.75 m wide. RoadFlatten is derived from the cell's diagonal, so
    /// fewer cells also widen the level road bed.
    /// </summary>
    public const int Cells = 64;

    /// <summary>
    /// Ordered from the drop zone through the town to the base; TownPoint and BasePoint index this
    /// table and must move with it when points are added or removed.
    /// </summary>
    private static readonly Vector2[] RoadPoints =
    [
        new(-300f, -280f), new(-240f, -320f), new(-160f, -320f), new(-90f, -280f), new(-60f, -200f), new(-70f, -130f),
        new(-40f, -60f), new(20f, 20f), new(70f, 90f), new(100f, 160f), new(160f, 200f), new(214f, 234f), new(250f, 270f),
    ];

    /// <summary>
    /// Must stay below RoadPoints, since static fields are initialised in the order they are
    /// written.
    /// </summary>
    private static readonly Vector2 DropZone2 = RoadPoints[0];
    private const int TownPoint = 7;
    private const int BasePoint = 12;
    private const float TownRadius = 95f;
    private const float BaseHalf = 50f;
    /// <summary>
    /// Points the gate back along the last road segment, which leaves the base by (-36, -36), an
    /// exact diagonal. Moving either of the last two road points calls for a new angle.
    /// </summary>
    private const float BaseYaw = 225f;

    private readonly List<Piece> pieces = [];
    private readonly List<Anchor> coverPoints = [];
    private readonly List<Anchor> doorSpots = [];
    private readonly List<Anchor> interiorPosts = [];
    private readonly List<Anchor> glassPanes = [];
    private readonly List<Anchor> propSpots = [];
    /// <summary>
    /// Footprints of houses, towers, base walls and the fountain; cover boxes and the paddock are
    /// not recorded here.
    /// </summary>
    private readonly List<Obstacle> obstacles = [];
    private readonly float[] roadHeights = new float[RoadPoints.Length];
    /// <summary>
    /// Null until Terrain has run, so Ground and anything that calls it must come later.
    /// </summary>
    private HeightField ground = null!;
    private float townHeight;
    private float baseHeight;
    private float dropHeight;

    public static IslandPlan Plan() => new IslandPlanner().Make();

    private IslandPlan Make()
    {
        Terrain();
        var road = new Vector3[RoadPoints.Length];
        for (var i = 0; i < road.Length; i++)
        {
            // Heights are read back from the finished field rather than from roadHeights, so the
            // road points lie on the terrain as built.
            road[i] = new Vector3(RoadPoints[i].X, ground.HeightAt(RoadPoints[i].X, RoadPoints[i].Y), RoadPoints[i].Y);
        }

        var town = Town(road);
        var militaryBase = Base();
        var trees = new List<Growth>();
        var rocks = new List<Growth>();
        Nature(trees, rocks);
        var poles = PowerPoles(road);
        var dropYaw = IslandFrame.YawOf(road[1] - road[0]);
        // Paddock adds its fence to pieces while this initialiser runs; the plan below takes the
        // same list, so the fence is included.
        var layout = new IslandLayout
        {
            Terrain = ground,
            PlayerStart = new Anchor(Ground(DropZone2.X - 14f, DropZone2.Y + 6f), dropYaw),
            DropZone = new Anchor(road[0], dropYaw),
            Road = road,
            CarSpawns = [Roadside(road, 0, 0.45f, 5.5f), town.carSpawn, militaryBase.carSpawn],
            BuggySpawn = Roadside(road, 0, 0.3f, -6f),
            HeliPad = militaryBase.heliPad,
            HorsePaddock = Paddock(),
            TownCentre = road[TownPoint],
            BaseCentre = road[BasePoint],
            TownSquadPosts = town.squadPosts,
            BaseSquadPosts = militaryBase.squadPosts,
            InteriorPosts = interiorPosts,
            PatrolRoutes = [town.patrol, militaryBase.patrol, RoadPatrol(road)],
            CoverPoints = coverPoints,
            Obstacles = obstacles,
            DoorSpots = doorSpots,
            BaseGate = militaryBase.gate,
            RadarSpot = militaryBase.radar,
            BaseRadioSpot = militaryBase.radio,
            BirdCircle = road[TownPoint] + new Vector3(0f, 45f, 0f),
            PowerPoles = poles,
            ShorePoints = Shore(),
            PropSpots = propSpots,
            SentryPosts = militaryBase.sentries,
            GlassPanes = glassPanes,
            JetCircuit = JetCircuit(),
        };
        return new IslandPlan { Layout = layout, Pieces = pieces, Trees = trees, Rocks = rocks };
    }

    private Vector3 Ground(float x, float z) => new(x, ground.HeightAt(x, z), z);

    /// <summary>A place beside the road, a fraction of the way along segment <paramref name="segment"/>, facing along it.</summary>
    private Anchor Roadside(Vector3[] road, int segment, float along, float side)
    {
        var a = road[segment];
        var b = road[segment + 1];
        var yaw = IslandFrame.YawOf(b - a);
        // A positive side is to the right. The first car stands 45% along segment 0 and 5.5 m to
        // the right, 2 m beyond the road's 3.5 m edge.
        var p = new IslandFrame(Vector3.Lerp(a, b, along), yaw).Point(side, 0f);
        return new Anchor(Ground(p.X, p.Z), yaw);
    }

    private Anchor Paddock()
    {
        // Nature repeats this centre to keep growth 18 m away, which clears the corners at about
        // 15.6 m; change both together.
        var centre = Ground(-335f, -215f);
        var frame = new IslandFrame(centre, 20f);
        const float half = 11f;
        for (var side = 0; side < 4; side++)
        {
            var yaw = 20f + (side * 90f);
            var mid = new IslandFrame(centre, yaw).Point(0f, half);
            for (var rail = 0; rail < 2; rail++)
            {
                // A rail takes one height from the middle of its side and stays level, while each
                // post below stands on its own ground.
                pieces.Add(new Piece(PieceKind.Wood, Ground(mid.X, mid.Z) + new Vector3(0f, 0.45f + (rail * 0.5f), 0f), new Vector3(2f * half, 0.12f, 0.12f), yaw, Solid: false));
            }

            for (var post = -2; post <= 2; post++)
            {
                var p = new IslandFrame(centre, yaw).Point(post * half * 0.5f, half);
                pieces.Add(new Piece(PieceKind.Wood, Ground(p.X, p.Z), new Vector3(0.2f, 1.3f, 0.2f), yaw));
            }
        }

        return new Anchor(centre, frame.Yaw);
    }

    private List<Vector3> PowerPoles(Vector3[] road)
    {
        var poles = new List<Vector3>();
        var carried = 0f;
        for (var i = 0; i + 1 < road.Length; i++)
        {
            var a = road[i];
            var b = road[i + 1];
            var length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
            var frame = new IslandFrame(a, IslandFrame.YawOf(b - a));
            // carried takes the leftover spacing across a bend. Segment 0 is 72.1 m long with
            // steps at 0 and 38, so the next segment starts at 76 - 72.1 = 3.9 m. This relies on
            // each segment being longer than 38 m, so that the loop body runs and renews carried.
            for (var d = carried; d < length; d += 38f)
            {
                var p = frame.Point(8.5f, d);
                // A blocked place is left empty but still counts as a step, so the poles after it
                // keep their positions.
                if (!NearBuilding(p, 3f))
                {
                    poles.Add(Ground(p.X, p.Z));
                }

                carried = d + 38f - length;
            }
        }

        foreach (var pole in poles)
        {
            pieces.Add(new Piece(PieceKind.Wood, pole, new Vector3(0.28f, 8f, 0.28f), 0f));
            pieces.Add(new Piece(PieceKind.Wood, pole + new Vector3(0f, 7.2f, 0f), new Vector3(1.8f, 0.15f, 0.15f), 0f, Solid: false));
        }

        return poles;
    }

    private bool NearBuilding(Vector3 point, float margin)
    {
        // With no obstacles recorded this reports free ground everywhere, hence the need to call
        // it after Town and Base.
        foreach (var o in obstacles)
        {
            if (o.Contains(point, margin))
            {
                return true;
            }
        }

        return false;
    }

    private List<Vector3> Shore()
    {
        var points = new List<Vector3>();
        const int count = 48;
        for (var i = 0; i < count; i++)
        {
            var direction = IslandFrame.Direction(i * 360f / count);
            var r = 300f;
            // Walks outwards in 2 m steps until the ground is at or below sea level, so a point
            // lies at most one step past the waterline when it starts on land. The limit stops the
            // walk at 596 m, still inside the field's 600 m half size.
            while (r < (Size * 0.5f) - 5f && ground.HeightAt(direction.X * r, direction.Z * r) > IslandPlan.SeaLevel)
            {
                r += 2f;
            }

            points.Add(new Vector3(direction.X * r, IslandPlan.SeaLevel, direction.Z * r));
        }

        return points;
    }

    private static List<Vector3> JetCircuit()
    {
        var points = new List<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            var direction = IslandFrame.Direction(i * 30f);
            // An oval, 430 m by 330 m from the centre, whose height sways between 140 and 180 m.
            points.Add(new Vector3(direction.X * 430f, 160f + (20f * MathF.Sin(i * 0.9f)), direction.Z * 330f));
        }

        return points;
    }

    /// <summary>
    /// Point 9 appears on both legs, so repeating the list walks 8, 9, 10, 9 and back to 8 without
    /// a jump. The road must reach at least three points past the town.
    /// </summary>
    private static List<Vector3> RoadPatrol(Vector3[] road)
    {
        // Out along the road from the town towards the base and back.
        return [road[TownPoint + 1], road[TownPoint + 2], road[TownPoint + 3], road[TownPoint + 2]];
    }
}
