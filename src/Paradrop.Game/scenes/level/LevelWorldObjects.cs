using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Game.Scenes.Soldiers;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Places doors, movers, birds, the radar and the cables of a level on the island; the level scene calls it
/// once while it builds: a door in every building's doorway, two birds circling over the town, the radar
/// dish at the base, fans on the first roofs, buoys off the shore and power lines along the road.
/// </summary>
public static class LevelWorldObjects
{
    public const float DoorWidth = 1.6f;
    public const float DoorHeight = 2.4f;
    public const int Fans = 4;
    public const int BuoyEvery = 12;

    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var engine = build.Engine;
        var layout = build.Layout;
        var controller = DoorTemplate.Controller();
        var crack = GameSounds.Impact(ImpactKind.Wood, 9);
        foreach (var spot in layout.DoorSpots)
        {
            var hinge = spot.Position - Quat.Rotate(spot.Rotation, new Vector3(DoorWidth / 2f, 0f, 0f));
            DoorTemplate.Build(engine, controller, crack, hinge, spot.Yaw, DoorWidth, DoorHeight);
        }

        WorldPieces.Bird(engine, layout.BirdCircle, 45f, 10, 11f);
        WorldPieces.Bird(engine, layout.BirdCircle + new Vector3(20f, 8f, -10f), 30f, 8, 9f, 2f);
        WorldPieces.Radar(engine, layout.RadarSpot.Position, 7f);
        for (var i = 0; i < Math.Min(Fans, layout.Obstacles.Count); i++)
        {
            var roof = layout.Obstacles[i];
            WorldPieces.Fan(engine, roof.Centre + new Vector3(0f, roof.Size.Y + 0.6f, 0f));
        }

        for (var i = 0; i < layout.ShorePoints.Count; i += BuoyEvery)
        {
            WorldPieces.Bobber(engine, layout.ShorePoints[i] + new Vector3(0f, 0.2f, 0f), 0.5f, 1.8f);
        }

        PowerLine(build);
    }

    private static void PowerLine(LevelBuild build)
    {
        var poles = build.Layout.PowerPoles;
        Engine.Core.Transform? last = null;
        foreach (var foot in poles)
        {
            var mount = WorldPieces.PowerPole(build.Engine, foot);
            if (last is not null)
            {
                WorldPieces.Cable(build.Engine, last, mount);
            }

            last = mount;
        }
    }
}
