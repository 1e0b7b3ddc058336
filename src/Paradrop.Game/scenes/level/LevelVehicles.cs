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
        HorseTemplate.Build(engine, "Horse", layout.HorsePaddock.Position, layout.HorsePaddock.Yaw);

        // The helicopter of the last objective: the level manager shows it once the kills are done.
        var heli = HelicopterTemplate.Build(engine, "Helicopter", layout.HeliPad.Position + new Vector3(0f, 0.05f, 0f), layout.HeliPad.Yaw);
        kit.hud.helicopter = heli.GetComponentInChildren<HelicopterControllerNew>();
        build.Manager.m_HeliObj = heli;
        SteeringPedals(build);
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
