using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

internal sealed partial class IslandPlanner
{
    private const float WallThickness = 0.3f;
    private const float DoorWidth = 1.6f;
    private const float DoorHeight = 2.4f;
    private const float WindowBottom = 1.1f;
    private const float WindowTop = 2.2f;
    private const float WindowWidth = 1.4f;

    /// <summary>An opening in a wall: its centre along the wall, width, bottom and top.</summary>
    private readonly record struct Opening(float Along, float Width, float Bottom, float Top);

    /// <summary>
    /// A one-room house facing its frame's forward: a door in the front wall, windows in the others, a flat
    /// or pitched roof. Records its footprint, door, windows and the posts inside it.
    /// </summary>
    private void Building(IslandFrame frame, float width, float depth, float height, PieceKind kind, bool pitched)
    {
        var front = width >= 10f
            ? new[] { new Opening(0f, DoorWidth, 0f, DoorHeight), Window(-width * 0.3f), Window(width * 0.3f) }
            : [new Opening(0f, DoorWidth, 0f, DoorHeight)];
        Wall(frame, kind, new Vector2(0f, depth * 0.5f), frame.Yaw, width, height, front);
        Wall(frame, kind, new Vector2(0f, -depth * 0.5f), frame.Yaw + 180f, width, height, [Window(0f)]);
        Wall(frame, kind, new Vector2(width * 0.5f, 0f), frame.Yaw + 90f, depth - WallThickness, height, [Window(0f)]);
        Wall(frame, kind, new Vector2(-width * 0.5f, 0f), frame.Yaw - 90f, depth - WallThickness, height, [Window(0f)]);
        Roof(frame, width, depth, height, pitched);

        obstacles.Add(new Obstacle(frame.Origin, new Vector3(width, height, depth), frame.Yaw));
        doorSpots.Add(new Anchor(frame.Point(0f, depth * 0.5f), frame.Yaw));
        interiorPosts.Add(new Anchor(frame.Point(-width * 0.25f, -depth * 0.2f), frame.Yaw));
        interiorPosts.Add(new Anchor(frame.Point(width * 0.25f, -depth * 0.2f), frame.Yaw));
        propSpots.Add(new Anchor(frame.Point((width * 0.5f) + 1.2f, (depth * 0.5f) - 1.5f), frame.Yaw));
    }

    private static Opening Window(float along) => new(along, WindowWidth, WindowBottom, WindowTop);

    /// <summary>
    /// A wall centred at a local point of the frame, facing out along <paramref name="outward"/>: full-height
    /// pieces between the openings, a sill under and a lintel over each one. Windows become glass panes.
    /// </summary>
    private void Wall(IslandFrame frame, PieceKind kind, Vector2 local, float outward, float length, float height, Opening[] openings)
    {
        var centre = frame.Point(local.X, local.Y);
        var axis = IslandFrame.Direction(outward + 90f);
        var start = -length * 0.5f;
        foreach (var o in openings.OrderBy(o => o.Along))
        {
            var left = o.Along - (o.Width * 0.5f);
            var right = o.Along + (o.Width * 0.5f);
            Span(centre, axis, outward, kind, start, left, 0f, height);
            Span(centre, axis, outward, kind, left, right, 0f, o.Bottom);
            Span(centre, axis, outward, kind, left, right, o.Top, height);
            if (o.Bottom > 0f)
            {
                glassPanes.Add(new Anchor(centre + (axis * o.Along) + new Vector3(0f, (o.Bottom + o.Top) * 0.5f, 0f), outward));
            }

            start = right;
        }

        Span(centre, axis, outward, kind, start, length * 0.5f, 0f, height);
    }

    private void Span(Vector3 centre, Vector3 axis, float yaw, PieceKind kind, float from, float to, float bottom, float top)
    {
        if (to - from < 0.01f || top - bottom < 0.01f)
        {
            return;
        }

        var at = centre + (axis * ((from + to) * 0.5f)) + new Vector3(0f, bottom, 0f);
        pieces.Add(new Piece(kind, at, new Vector3(to - from, top - bottom, WallThickness), yaw));
    }

    private void Roof(IslandFrame frame, float width, float depth, float height, bool pitched)
    {
        if (!pitched)
        {
            pieces.Add(new Piece(PieceKind.Concrete, frame.Point(0f, 0f, height), new Vector3(width + 0.5f, 0.3f, depth + 0.5f), frame.Yaw));
            return;
        }

        // Two slabs meeting over the middle, sloping down to the front and the back.
        const float slope = 28f;
        var run = (depth * 0.5f) + 0.4f;
        var slab = run / MathF.Cos(slope * (MathF.PI / 180f));
        var rise = (depth * 0.25f) * MathF.Tan(slope * (MathF.PI / 180f));
        pieces.Add(new Piece(PieceKind.Roof, frame.Point(0f, depth * 0.25f, height + rise - 0.15f), new Vector3(width + 0.6f, 0.22f, slab), frame.Yaw, slope));
        pieces.Add(new Piece(PieceKind.Roof, frame.Point(0f, -depth * 0.25f, height + rise - 0.15f), new Vector3(width + 0.6f, 0.22f, slab), frame.Yaw, -slope));
        pieces.Add(new Piece(PieceKind.Concrete, frame.Point(0f, 0f, height - 0.2f), new Vector3(width, 0.2f, depth), frame.Yaw));
    }

    /// <summary>Cover: a box of <paramref name="kind"/> with a place to crouch behind it, away from <paramref name="threat"/>.</summary>
    private void Cover(PieceKind kind, Vector3 at, Vector3 size, float yaw, Vector3 threat)
    {
        pieces.Add(new Piece(kind, at, size, yaw));
        var away = at - threat;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var spot = at + (away * ((MathF.Max(size.X, size.Z) * 0.5f) + 0.8f));
        coverPoints.Add(new Anchor(Ground(spot.X, spot.Z), IslandFrame.YawOf(away)));
    }
}
