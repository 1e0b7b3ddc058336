/*
 * Places the walled base around the last road point, working in a local frame whose forward axis
 * points out through the gate. Base has to run after Terrain, because it sets things at baseHeight
 * and Cover reads the height field. Walls, houses, towers, cover and props go into the planner's
 * shared lists, while places with a role of their own come back in BasePlaces for Make to put into
 * the layout. The obstacles recorded here must be in place before Nature and PowerPoles look for
 * free ground.
 */
using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

internal sealed partial class IslandPlanner
{
    /// <summary>
    /// Carries the places that Make must tell apart by role; sentries holds the four tower posts
    /// first, then the two at the gate.
    /// </summary>
    private readonly record struct BasePlaces(Anchor carSpawn, Anchor heliPad, Anchor gate, Anchor radar, Anchor radio,
        List<Anchor> squadPosts, List<Anchor> sentries, List<Vector3> patrol);

    /// <summary>
    /// The base: a walled square with its gate towards the road, watchtowers at the corners, barracks, a
    /// headquarters, the helicopter pad at the back, sandbags at the gate and crates by the pad.
    /// </summary>
    private BasePlaces Base()
    {
        var centre = new Vector3(RoadPoints[BasePoint].X, baseHeight, RoadPoints[BasePoint].Y);
        var frame = new IslandFrame(centre, BaseYaw);
        // Local x is to the right and z towards the gate; the height is forced to baseHeight, so
        // the result sits on the levelled pad.
        Vector3 At(float x, float z) => frame.Point(x, z) with { Y = baseHeight };

        const float wallHeight = 3f;
        const float gateWidth = 10f;
        var sideLength = 2f * BaseHalf;
        // The opening runs the wall's full height, so Wall's sill and lintel have no height and
        // Span drops them; with a bottom of 0 it adds no glass pane either.
        Wall(frame, PieceKind.Concrete, new Vector2(0f, BaseHalf), frame.Yaw, sideLength, wallHeight, [new Opening(0f, gateWidth, 0f, wallHeight)]);
        Wall(frame, PieceKind.Concrete, new Vector2(0f, -BaseHalf), frame.Yaw + 180f, sideLength, wallHeight, []);
        Wall(frame, PieceKind.Concrete, new Vector2(BaseHalf, 0f), frame.Yaw + 90f, sideLength, wallHeight, []);
        Wall(frame, PieceKind.Concrete, new Vector2(-BaseHalf, 0f), frame.Yaw - 90f, sideLength, wallHeight, []);
        // Wall adds only pieces, so the footprints are recorded here. The front is split to keep
        // the gateway clear: with a 100 m side and a 10 m gate, each half is 45 m long and centred
        // 27.5 m from the middle, covering 5 to 50 m.
        foreach (var (x, z, yaw, length) in new (float, float, float, float)[]
                 {
                     ((gateWidth + sideLength) * -0.25f, BaseHalf, 0f, (sideLength - gateWidth) * 0.5f),
                     ((gateWidth + sideLength) * 0.25f, BaseHalf, 0f, (sideLength - gateWidth) * 0.5f),
                     (0f, -BaseHalf, 0f, sideLength), (BaseHalf, 0f, 90f, sideLength), (-BaseHalf, 0f, 90f, sideLength),
                 })
        {
            obstacles.Add(new Obstacle(At(x, z), new Vector3(length, wallHeight, 0.6f), frame.Yaw + yaw));
        }

        var sentries = new List<Anchor>();
        foreach (var (x, z) in new (float, float)[] { (-1f, 1f), (1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            var foot = At(x * (BaseHalf - 4f), z * (BaseHalf - 4f));
            Tower(foot, frame.Yaw);
            // The platform's top is at 5 + 0.25 = 5.25 m, so 5.3 m puts the sentry just above it,
            // looking out diagonally over his own corner.
            sentries.Add(new Anchor(foot + new Vector3(0f, 5.3f, 0f), frame.Yaw + IslandFrame.YawOf(new Vector3(x, 0f, z))));
        }

        // A point 60 m outside the gate; Cover puts each crouching spot on the far side of its box
        // from here.
        var gateThreat = frame.Point(0f, BaseHalf + 60f);
        sentries.Add(new Anchor(At(-7f, BaseHalf - 3f), frame.Yaw));
        sentries.Add(new Anchor(At(7f, BaseHalf - 3f), frame.Yaw));

        // The two side houses are turned 90 degrees opposite ways so that their doors face each
        // other across the yard; the third faces the gate.
        Building(new IslandFrame(At(-27f, 12f), frame.Yaw + 90f), 18f, 9f, 4f, PieceKind.PlasterPale, pitched: false);
        Building(new IslandFrame(At(27f, 12f), frame.Yaw - 90f), 18f, 9f, 4f, PieceKind.PlasterPale, pitched: false);
        Building(new IslandFrame(At(24f, -28f), frame.Yaw), 16f, 11f, 6f, PieceKind.Concrete, pitched: false);

        var pad = At(-20f, -24f);
        // Sunk 0.1 m and 0.25 m thick, the slab's top ends 0.15 m above the ground, which is the
        // height the markings are laid at.
        pieces.Add(new Piece(PieceKind.Pad, pad - new Vector3(0f, 0.1f, 0f), new Vector3(16f, 0.25f, 16f), frame.Yaw));
        var padFrame = new IslandFrame(pad, frame.Yaw);
        // Two bars and a crossbar form an H: the 3.2 m crossbar reaches 1.6 m each way, just to
        // the inner edges of the 0.8 m bars at 2 m.
        foreach (var (x, z, w, d) in new (float, float, float, float)[] { (-2f, 0f, 0.8f, 6f), (2f, 0f, 0.8f, 6f), (0f, 0f, 3.2f, 0.8f) })
        {
            pieces.Add(new Piece(PieceKind.Marking, padFrame.Point(x, z, 0.15f), new Vector3(w, 0.02f, d), frame.Yaw, Solid: false));
        }

        foreach (var (x, z, kind) in new (float, float, PieceKind)[]
                 {
                     (-8f, BaseHalf - 10f, PieceKind.Sandbag), (8f, BaseHalf - 10f, PieceKind.Sandbag),
                     (-4f, 16f, PieceKind.Sandbag), (5f, 4f, PieceKind.Sandbag),
                     (-34f, -10f, PieceKind.Crate), (-31f, -12f, PieceKind.Crate), (-6f, -30f, PieceKind.Crate), (36f, 32f, PieceKind.Crate),
                 })
        {
            var size = kind == PieceKind.Crate ? new Vector3(1.5f, 1.5f, 1.5f) : new Vector3(3.6f, 1.1f, 0.9f);
            Cover(kind, At(x, z), size, frame.Yaw, gateThreat);
            propSpots.Add(new Anchor(At(x + 2.5f, z - 2f), frame.Yaw));
        }

        foreach (var x in new[] { -9f, 9f })
        {
            // These stand outside the wall, and their crouching spots fall between the block and
            // the gate.
            Cover(PieceKind.Concrete, At(x, BaseHalf + 7f), new Vector3(2.2f, 1.1f, 0.7f), frame.Yaw, gateThreat);
        }

        var radar = At(-36f, -38f);
        pieces.Add(new Piece(PieceKind.Concrete, radar, new Vector3(4f, 0.6f, 4f), frame.Yaw));
        var radio = At(12f, -20f);
        pieces.Add(new Piece(PieceKind.Metal, radio, new Vector3(1.2f, 1.4f, 0.8f), frame.Yaw));

        var posts = new List<Anchor>();
        foreach (var (x, z) in new (float, float)[] { (-6f, BaseHalf - 13f), (6f, BaseHalf - 13f), (-14f, 10f), (14f, 10f), (-8f, -14f), (18f, -12f) })
        {
            posts.Add(new Anchor(At(x, z), frame.Yaw));
        }

        // Ring order, 10 m inside the walls, so each leg runs along one side.
        List<Vector3> patrol = [At(-40f, 40f), At(40f, 40f), At(40f, -40f), At(-40f, -40f)];
        // The radar anchor is raised 0.6 m to the top of its slab, while the radio's stays at the
        // foot of its box.
        return new BasePlaces(new Anchor(At(32f, 36f), frame.Yaw + 180f), new Anchor(pad, frame.Yaw), new Anchor(At(0f, BaseHalf), frame.Yaw),
            new Anchor(radar + new Vector3(0f, 0.6f, 0f), frame.Yaw), new Anchor(radio, frame.Yaw), posts, sentries, patrol);
    }

    /// <summary>A watchtower: four legs, a platform at 5 m with a low rail, and a roof.</summary>
    private void Tower(Vector3 foot, float yaw)
    {
        var frame = new IslandFrame(foot, yaw);
        foreach (var (x, z) in new (float, float)[] { (-1.4f, -1.4f), (1.4f, -1.4f), (1.4f, 1.4f), (-1.4f, 1.4f) })
        {
            pieces.Add(new Piece(PieceKind.Wood, frame.Point(x, z), new Vector3(0.25f, 7.5f, 0.25f), yaw));
        }

        pieces.Add(new Piece(PieceKind.Wood, frame.Point(0f, 0f, 5f), new Vector3(3.4f, 0.25f, 3.4f), yaw));
        for (var side = 0; side < 4; side++)
        {
            // Turning the frame a quarter turn each pass lets one local offset serve the four
            // sides; the rail starts at 5.25 m, the platform's top.
            var edge = new IslandFrame(foot, yaw + (side * 90f));
            pieces.Add(new Piece(PieceKind.Wood, edge.Point(0f, 1.6f, 5.25f), new Vector3(3.4f, 0.9f, 0.12f), yaw + (side * 90f)));
        }

        pieces.Add(new Piece(PieceKind.Roof, frame.Point(0f, 0f, 7.5f), new Vector3(3.8f, 0.2f, 3.8f), yaw));
        // One box over the whole footprint, slightly wider than the legs' 3.05 m outer span,
        // stands for the tower in obstacle tests.
        obstacles.Add(new Obstacle(foot, new Vector3(3.2f, 7.5f, 3.2f), yaw));
    }
}
