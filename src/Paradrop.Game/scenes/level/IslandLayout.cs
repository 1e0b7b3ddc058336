using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The island's named places, shared by every level: where the player starts or drops, the road from the
/// drop zone through the town to the base, the spots left for vehicles, soldiers, world objects and
/// destructibles, and the ground height. Filled by <see cref="IslandBuilder"/>; immutable once made.
/// </summary>
public sealed class IslandLayout
{
    public required HeightField Terrain { get; init; }

    /// <summary>Where the walking player starts a level without a fly-in.</summary>
    public required Anchor PlayerStart { get; init; }

    /// <summary>The drop marker of fly-in levels (the player falls towards it).</summary>
    public required Anchor DropZone { get; init; }

    /// <summary>The road's centre line on the ground: drop zone → town → base.</summary>
    public required IReadOnlyList<Vector3> Road { get; init; }

    /// <summary>Cars parked by the road; the first is the one near the drop zone.</summary>
    public required IReadOnlyList<Anchor> CarSpawns { get; init; }

    public required Anchor BuggySpawn { get; init; }

    public required Anchor HeliPad { get; init; }

    public required Anchor HorsePaddock { get; init; }

    public required Vector3 TownCentre { get; init; }

    public required Vector3 BaseCentre { get; init; }

    public required IReadOnlyList<Anchor> TownSquadPosts { get; init; }

    public required IReadOnlyList<Anchor> BaseSquadPosts { get; init; }

    /// <summary>Posts inside the buildings, facing their doors.</summary>
    public required IReadOnlyList<Anchor> InteriorPosts { get; init; }

    /// <summary>Closed walking loops on the ground.</summary>
    public required IReadOnlyList<IReadOnlyList<Vector3>> PatrolRoutes { get; init; }

    /// <summary>Places behind cover; the yaw faces away from the cover.</summary>
    public required IReadOnlyList<Anchor> CoverPoints { get; init; }

    /// <summary>Building and wall footprints, for the soldiers' navigation.</summary>
    public required IReadOnlyList<Obstacle> Obstacles { get; init; }

    /// <summary>Door frames of the buildings: the doorway's centre on the floor, facing out.</summary>
    public required IReadOnlyList<Anchor> DoorSpots { get; init; }

    /// <summary>The base's gate in its wall, facing out towards the road.</summary>
    public required Anchor BaseGate { get; init; }

    public required Anchor RadarSpot { get; init; }

    public required Anchor BaseRadioSpot { get; init; }

    /// <summary>The centre of the circle birds fly over the town (in the air).</summary>
    public required Vector3 BirdCircle { get; init; }

    /// <summary>Feet of the power poles along the road, in order.</summary>
    public required IReadOnlyList<Vector3> PowerPoles { get; init; }

    /// <summary>Points on the waterline around the island.</summary>
    public required IReadOnlyList<Vector3> ShorePoints { get; init; }

    /// <summary>Free spots for barrels, crates and other breakables.</summary>
    public required IReadOnlyList<Anchor> PropSpots { get; init; }

    /// <summary>Raised posts for sentry guns, facing the approach.</summary>
    public required IReadOnlyList<Anchor> SentryPosts { get; init; }

    /// <summary>Window openings of the buildings: the pane's centre, facing out.</summary>
    public required IReadOnlyList<Anchor> GlassPanes { get; init; }

    /// <summary>A closed loop in the air the jets fly.</summary>
    public required IReadOnlyList<Vector3> JetCircuit { get; init; }

    /// <summary>Side length of the island's square in metres (it spans −Size/2 .. Size/2).</summary>
    public float Size => Terrain.Size;

    public float HeightAt(float x, float z) => Terrain.HeightAt(x, z);

    /// <summary>The point on the ground below <paramref name="x"/>, <paramref name="z"/>.</summary>
    public Vector3 Ground(float x, float z) => new(x, HeightAt(x, z), z);
}
