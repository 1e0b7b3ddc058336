using System.Numerics;

namespace Paradrop.Game.Scenes.Level;

/// <summary>What a solid box of the island is made of: its look, its surface tag and whether it stops bullets only.</summary>
internal enum PieceKind
{
    Plaster,
    PlasterWarm,
    PlasterPale,
    Concrete,
    Roof,
    Wood,
    Crate,
    Sandbag,
    Metal,
    Pad,
    Marking,
}

/// <summary>A box standing on <see cref="Base"/> (its bottom centre), turned by <see cref="Yaw"/> and tilted by <see cref="Pitch"/> about its own X.</summary>
internal readonly record struct Piece(PieceKind Kind, Vector3 Base, Vector3 Size, float Yaw, float Pitch = 0f, bool Solid = true);

/// <summary>A tree or a rock: where it stands, how big it is and which way it turns.</summary>
internal readonly record struct Growth(Vector3 Base, float Scale, float Yaw);

/// <summary>The island's layout with the pieces its builder turns into meshes and colliders.</summary>
internal sealed class IslandPlan
{
    public required IslandLayout Layout { get; init; }

    public required IReadOnlyList<Piece> Pieces { get; init; }

    public required IReadOnlyList<Growth> Trees { get; init; }

    public required IReadOnlyList<Growth> Rocks { get; init; }

    /// <summary>Sea level; the water plane lies here.</summary>
    public const float SeaLevel = 0f;

    /// <summary>Half the road's width in metres.</summary>
    public const float RoadHalfWidth = 3.5f;
}
