/*
 * Builds the town in a local frame centred on road point 7, with z along the road towards the base
 * and x to its right. Town needs the finished terrain: it takes the sampled road points,
 * townHeight and the height field. Houses and cover add their pieces and anchors to the shared
 * lists, and the car spawn, squad posts and patrol return in TownPlaces.
 */
using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

internal sealed partial class IslandPlanner
{
    private readonly record struct TownPlaces(Anchor carSpawn, List<Anchor> squadPosts, List<Vector3> patrol);

    /// <summary>Two rows of houses on each side of the road around a square with crates and sandbags.</summary>
    private TownPlaces Town(Vector3[] road)
    {
        var centre = road[TownPoint];
        // The road bends here, so the direction is taken from the point before to the point after,
        // which averages the two segments.
        var town = new IslandFrame(centre, IslandFrame.YawOf(road[TownPoint + 1] - road[TownPoint - 1]));
        PieceKind[] looks = [PieceKind.Plaster, PieceKind.PlasterWarm, PieceKind.PlasterPale];
        var n = 0;
        foreach (var (along, lateral, width, depth) in new (float, float, float, float)[]
                 {
                     (-64f, 19f, 12f, 10f), (-36f, 19f, 10f, 9f), (34f, 19f, 12f, 10f), (62f, 19f, 14f, 10f),
                     (-64f, -19f, 10f, 9f), (-36f, -19f, 14f, 10f), (34f, -19f, 10f, 9f), (62f, -19f, 12f, 10f),
                     (-50f, 42f, 12f, 10f), (0f, 42f, 16f, 11f), (48f, 42f, 10f, 9f),
                     (-50f, -42f, 10f, 9f), (0f, -42f, 14f, 10f), (48f, -42f, 12f, 10f),
                 })
        {
            var spot = town.Point(lateral, along);
            // Houses on the right turn left and those on the left turn right, so the doors face
            // the road.
            var facing = town.Yaw + (lateral > 0f ? -90f : 90f);
            var tall = n % 3 == 1;
            // Height and look both follow n modulo 3, so the 7 m houses are the PlasterWarm ones;
            // the roof follows n modulo 2. House 4 is tall and pitched, house 7 tall and flat.
            Building(new IslandFrame(new Vector3(spot.X, townHeight, spot.Z), facing), width, depth, tall ? 7f : 4.2f, looks[n % looks.Length], pitched: n % 2 == 0);
            n++;
        }

        // The square: a fountain, crate stacks and sandbags the player and the soldiers can hide behind.
        var approach = road[TownPoint - 2];
        pieces.Add(new Piece(PieceKind.Concrete, town.Point(0f, 0f, -0.1f) with { Y = townHeight }, new Vector3(4f, 0.8f, 4f), town.Yaw + 45f));
        obstacles.Add(new Obstacle(centre, new Vector3(4f, 0.8f, 4f), town.Yaw + 45f));
        foreach (var (x, z, kind) in new (float, float, PieceKind)[]
                 {
                     (-9f, -12f, PieceKind.Crate), (9f, -14f, PieceKind.Crate), (-10f, 12f, PieceKind.Crate), (11f, 10f, PieceKind.Crate),
                     (-5f, -26f, PieceKind.Sandbag), (6f, -27f, PieceKind.Sandbag), (-12f, 24f, PieceKind.Sandbag), (12f, 26f, PieceKind.Sandbag),
                 })
        {
            var at = town.Point(x, z) with { Y = townHeight };
            var size = kind == PieceKind.Crate ? new Vector3(1.4f, 1.4f, 1.4f) : new Vector3(3.2f, 1f, 0.8f);
            // Crates turn 15 degrees per metre of x, so the one at -9 is turned by -135; sandbags
            // stay square to the town to face the approach.
            Cover(kind, at, size, town.Yaw + (kind == PieceKind.Crate ? 15f * x : 0f), approach);
            propSpots.Add(new Anchor(town.Point(x * 1.3f, z + 3f) with { Y = townHeight }, town.Yaw));
        }

        // Concrete blocks half across the town's entrance, a gap left for cars.
        foreach (var x in new[] { -6f, -3.6f, 3.6f, 6f })
        {
            // The inner blocks are 2 m wide at 3.6 m either side, leaving 5.2 m between them.
            // Height comes from the field, as a terrain cell here can reach past the level 95 m
            // disc.
            var p = town.Point(x, -86f);
            Cover(PieceKind.Concrete, Ground(p.X, p.Z), new Vector3(2f, 1.1f, 0.6f), town.Yaw, approach);
        }

        var posts = new List<Anchor>();
        var back = town.Yaw + 180f;
        foreach (var (x, z) in new (float, float)[] { (-8f, -18f), (8f, -20f), (-11f, 18f), (10f, 20f), (-6f, -48f), (7f, 50f) })
        {
            // Posts look back down the road, towards the side the drop zone lies on.
            posts.Add(new Anchor(town.Point(x, z) with { Y = townHeight }, back));
        }

        List<Vector3> patrol = [town.Point(-12f, -30f), town.Point(12f, -30f), town.Point(12f, 30f), town.Point(-12f, 30f)];
        for (var i = 0; i < patrol.Count; i++)
        {
            patrol[i] = patrol[i] with { Y = townHeight };
        }

        return new TownPlaces(new Anchor(town.Point(-8f, 4f) with { Y = townHeight }, town.Yaw), posts, patrol);
    }
}
