/*
 * Holds one shared material per island surface and maps each piece kind to its material and its
 * surface tag. IslandMeshes hands these instances to the static batch, which merges by material,
 * while FlyInRaster reads only their colours for the aerial view. Changing a colour here therefore
 * alters both views of the pieces. Of and TagOf are separate switches, so a new piece kind has to
 * be considered in both.
 */
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Level;

/// <summary>The island's paints and the surface tag each kind of piece carries for bullets and impacts.</summary>
internal static class IslandMaterials
{
    public static readonly Material Plaster = SceneShapes.Paint("IslandPlaster", new Color(0.86f, 0.82f, 0.74f));
    public static readonly Material PlasterWarm = SceneShapes.Paint("IslandPlasterWarm", new Color(0.85f, 0.66f, 0.5f));
    public static readonly Material PlasterPale = SceneShapes.Paint("IslandPlasterPale", new Color(0.72f, 0.78f, 0.74f));
    public static readonly Material Concrete = SceneShapes.Paint("IslandConcrete", new Color(0.58f, 0.58f, 0.56f));
    public static readonly Material Roof = SceneShapes.Paint("IslandRoof", new Color(0.62f, 0.27f, 0.2f));
    public static readonly Material Wood = SceneShapes.Paint("IslandWood", new Color(0.42f, 0.3f, 0.19f));
    public static readonly Material Crate = SceneShapes.Paint("IslandCrate", new Color(0.6f, 0.45f, 0.26f));
    public static readonly Material Sandbag = SceneShapes.Paint("IslandSandbag", new Color(0.66f, 0.6f, 0.44f));
    public static readonly Material Metal = SceneShapes.Paint("IslandMetal", new Color(0.3f, 0.34f, 0.3f));
    public static readonly Material Pad = GroundTextures.Grained(SceneShapes.Paint("IslandPad", new Color(0.25f, 0.26f, 0.27f)));
    /// <summary>
    /// Gets its look from a texture instead of a paint colour; FlyInRaster still reads this
    /// material's color for the road seen from the air.
    /// </summary>
    public static readonly Material Road = GroundTextures.Grained(new Material("IslandRoad") { mainTexture = GroundTextures.Road }, 0.9f);
    public static readonly Material Trunk = GroundTextures.Grained(SceneShapes.Paint("IslandTrunk", new Color(0.35f, 0.25f, 0.16f)), 0.9f);
    /// <summary>
    /// IslandMeshes deals the three leaf shades out in turn by tree index: dark, this one, olive,
    /// then dark again.
    /// </summary>
    public static readonly Material Leaves = GroundTextures.Grained(SceneShapes.Paint("IslandLeaves", new Color(0.2f, 0.42f, 0.18f)), 0.9f);
    public static readonly Material LeavesOlive = GroundTextures.Grained(SceneShapes.Paint("IslandLeavesOlive", new Color(0.27f, 0.4f, 0.17f)), 0.9f);
    public static readonly Material LeavesDark = GroundTextures.Grained(SceneShapes.Paint("IslandLeavesDark", new Color(0.14f, 0.33f, 0.16f)), 0.9f);
    public static readonly Material Rock = GroundTextures.Grained(SceneShapes.Paint("IslandRock", new Color(0.5f, 0.49f, 0.46f)), 0.5f);
    /// <summary>
    /// Same RGB as the Sea constant in FlyInRaster; keep them equal so the water matches in both
    /// views.
    /// </summary>
    public static readonly Material Water = SceneShapes.Paint("IslandWater", new Color(0.16f, 0.38f, 0.55f));
    public static readonly Material Marking = SceneShapes.Paint("IslandMarking", new Color(0.92f, 0.92f, 0.88f));
    public static readonly Material Beacon = SceneShapes.Paint("DropBeacon", new Color(1f, 0.45f, 0.1f));
    public static readonly Material Flag = SceneShapes.Paint("DropFlag", new Color(0.95f, 0.2f, 0.1f));

    /// <summary>
    /// A kind without an arm is drawn as concrete and raises no error, so a forgotten entry shows
    /// only as a grey piece.
    /// </summary>
    public static Material Of(PieceKind kind) => kind switch
    {
        PieceKind.Plaster => Plaster,
        PieceKind.PlasterWarm => PlasterWarm,
        PieceKind.PlasterPale => PlasterPale,
        PieceKind.Concrete => Concrete,
        PieceKind.Roof => Roof,
        PieceKind.Wood => Wood,
        PieceKind.Crate => Crate,
        PieceKind.Sandbag => Sandbag,
        PieceKind.Metal => Metal,
        PieceKind.Pad => Pad,
        PieceKind.Marking => Marking,
        _ => Concrete,
    };

    /// <summary>
    /// Plaster, roof, sandbag, pad and marking all fall through to "Concrete". IslandBuilder sets
    /// the result on a solid piece's collider object; trees and rocks get their tags there
    /// directly.
    /// </summary>
    public static string TagOf(PieceKind kind) => kind switch
    {
        PieceKind.Wood or PieceKind.Crate => "Wood",
        PieceKind.Metal => "Metal",
        _ => "Concrete",
    };
}
