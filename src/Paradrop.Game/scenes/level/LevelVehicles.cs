using System.Numerics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Vehicles;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Scenes.Level;

/// <summary>Places cars, the buggy, the helicopter and the horse of a level on the island; the level scene calls it once while it builds.</summary>
public static class LevelVehicles
{
    /// <summary>The use ray's reach: far enough to see a car's roof from beside it.</summary>
    public const float UseReach = 3f;

    private static readonly Color[] Paints = [new(0.72f, 0.1f, 0.08f), new(0.15f, 0.3f, 0.62f), new(0.85f, 0.78f, 0.7f)];

    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var engine = build.Engine;
        var layout = build.Layout;
        var kit = build.Kit;
        if (kit.playerCamera.gameObject.GetComponent<UseVehicleScriptNew>() is null)
        {
            var use = kit.playerCamera.gameObject.AddComponent<UseVehicleScriptNew>();
            use.HUD = kit.hud;
            use.maxRayDistance = UseReach;
            use.layerMask = VehicleLayers.UsableMask;
        }

        // The first car waits on the road from the drop zone: getting into it is the car objective.
        for (var i = 0; i < layout.CarSpawns.Count; i++)
        {
            var spot = layout.CarSpawns[i];
            CarTemplate.Build(engine, i == 0 ? "Car" : $"Car{i + 1}", spot.Position, spot.Yaw, Paints[i % Paints.Length]);
        }

        BuggyTemplate.Build(engine, "Buggy", layout.BuggySpawn.Position, layout.BuggySpawn.Yaw);
        var horse = NearTown(layout) ?? layout.HorsePaddock;
        HorseTemplate.Build(engine, "Horse", horse.Position, horse.Yaw);

        // The helicopter of the last objective: the level manager shows it once the kills are done.
        var heli = HelicopterTemplate.Build(engine, "Helicopter", layout.HeliPad.Position + new Vector3(0f, 0.05f, 0f), layout.HeliPad.Yaw);
        kit.hud.helicopter = heli.GetComponentInChildren<HelicopterControllerNew>();
        build.Manager.m_HeliObj = heli;
        SteeringPedals(build);
    }

    /// <summary>
    /// A clear, dry, fairly level spot on the edge of the town for the horse, facing the square: the first
    /// of a few rings round the centre that keeps clear of every building and wall; none when all are taken.
    /// </summary>
    private static Anchor? NearTown(IslandLayout layout)
    {
        var centre = layout.TownCentre;
        for (var radius = 40f; radius <= 80f; radius += 10f)
        {
            for (var step = 0; step < 16; step++)
            {
                var angle = step * MathF.PI / 8f;
                var p = layout.Ground(centre.X + (radius * MathF.Sin(angle)), centre.Z + (radius * MathF.Cos(angle)));
                if (p.Y > 2f && Level(layout, p) && Clear(layout, p))
                {
                    var yaw = MathF.Atan2(centre.X - p.X, centre.Z - p.Z) * 180f / MathF.PI;
                    return new Anchor(p, yaw);
                }
            }
        }

        return null;
    }

    private static bool Level(IslandLayout layout, Vector3 p) =>
        MathF.Abs(layout.HeightAt(p.X + 2f, p.Z) - layout.HeightAt(p.X - 2f, p.Z)) < 0.8f
        && MathF.Abs(layout.HeightAt(p.X, p.Z + 2f) - layout.HeightAt(p.X, p.Z - 2f)) < 0.8f;

    private static bool Clear(IslandLayout layout, Vector3 p)
    {
        foreach (var o in layout.Obstacles)
        {
            if (o.Contains(p, 4f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The pedals, wheel and handbrake the driver presses, shown with the level's steering control.</summary>
    private static void SteeringPedals(LevelBuild build)
    {
        if (build.Manager.SteeringButton is not { } steering || steering.transform.parent?.gameObject.GetComponent<RectTransform>() is not { } panel)
        {
            return;
        }

        var pedals = SteeringControl.Build(panel);
        var follow = panel.gameObject.AddComponent<ShowWith>();
        follow.source = steering;
        follow.shown = pedals.gameObject;
    }
}
