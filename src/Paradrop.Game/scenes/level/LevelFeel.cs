using System.Numerics;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The player's parkour and mini-map on the island: every low wall of concrete or sandbags (waist high,
/// long and thin) gets a vault marker over it, and the mini-map sits under the level's top-left counters and the mission pop-up.
/// </summary>
internal static class LevelFeel
{
    /// <summary>Heights a player vaults rather than climbs, metres.</summary>
    public const float LowestWall = 0.6f;
    public const float HighestWall = 1.3f;

    public static void Place(LevelBuild build)
    {
        var engine = build.Engine;
        var walls = new List<BoxCollider>();
        engine.FindObjectsOfType(walls);
        foreach (var wall in walls)
        {
            if (IsLowWall(wall))
            {
                var size = wall.size;
                var thickness = MathF.Min(size.X, size.Z);
                PlayerFeel.Marker(engine, wall.transform.TransformPoint(wall.center), size + new Vector3(0.1f, 0.1f, 0.1f), wall.transform.rotation,
                    new Vector3(0f, size.Y + 0.2f, thickness + 1.6f), climbOver: false);
            }
        }

        var map = MiniMapBuilder.Build(engine, build.Kit, top: 222f);
        var overlays = build.Manager.gameObject.AddComponent<PlayOverlays>();
        overlays.manager = build.Manager;
        overlays.hud = build.Kit.hud;
        overlays.map = map.GetComponent<MiniMapFit>();
        overlays.markers = build.Manager.OffScree?.markerRoot?.gameObject;
        overlays.scope = build.Kit.hud.transform.Find(Guns.ScopeSight.ObjectName)?.gameObject;
    }

    private static bool IsLowWall(BoxCollider box)
    {
        var kind = box.gameObject.name;
        var size = box.size;
        return !box.isTrigger && box.gameObject.layer != PlayerFeel.ParkourLayer
            && (kind == nameof(PieceKind.Concrete) || kind == nameof(PieceKind.Sandbag))
            && size.Y >= LowestWall && size.Y <= HighestWall
            && MathF.Max(size.X, size.Z) >= 1.5f && MathF.Min(size.X, size.Z) <= 1f;
    }
}
