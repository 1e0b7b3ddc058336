using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Destructibles;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Places the attack jets of a level whose record lists jets: two jets on the circuit over the island, each lap
/// diving on the player; and, in every level, the rocket launcher that can bring them down, on a pickup beside
/// the drop zone (the weapon list stays the same from level to level).
/// </summary>
public static class LevelJets
{
    public const int JetCount = 2;

    /// <summary>How far the sky camera draws the jets: the circuit from the farthest shore.</summary>
    public const float SkyFarClip = 1100f;

    public static void Place(LevelBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var engine = build.Engine;
        if (build.Record.HasEnemies("jets"))
        {
            Jets(build);
        }

        var index = RocketLauncherTemplate.Add(engine, build.Kit);
        var drop = build.Layout.DropZone;
        var spot = drop.Position + Vector3.Transform(new Vector3(4f, 0f, 3f), Quat.Euler(0f, drop.Yaw, 0f));
        var pickup = engine.Instantiate(build.Kit.playerWeapons.weaponList[index].weaponToDrop!, spot + (Vector3.UnitY * 0.6f), Quat.Euler(0f, drop.Yaw + 90f, 0f));
        pickup.name = RocketLauncherTemplate.Name + "Pickup";
    }

    private static void Jets(LevelBuild build)
    {
        var engine = build.Engine;
        var circuit = build.Layout.JetCircuit;
        var root = new GameObject(engine, "JetCircuit");
        root.transform.SetParent(build.EnemyObj.transform, false);
        var jets = new Transform[JetCount];
        for (var j = 0; j < JetCount; j++)
        {
            // Each jet has its own dive point, slotted in half way round the circuit.
            var points = new List<Transform>();
            var dive = Waypoint(engine, root.transform, $"JetDive{j + 1}", build.Layout.BaseCentre + (Vector3.UnitY * 40f));
            for (var i = 0; i < circuit.Count; i++)
            {
                points.Add(Waypoint(engine, root.transform, $"JetWaypoint{j + 1}_{i}", circuit[i]));
                if (i == circuit.Count / 2)
                {
                    points.Add(dive);
                }
            }

            var jet = JetTemplate.Build(engine, $"Jet{j + 1}", [.. points], (j * points.Count / JetCount) + 1, dive);
            jet.transform.SetParent(build.EnemyObj.transform, true);
            jets[j] = jet.transform;
        }

        // The ground camera's far clip is short; the jets are drawn out to the whole circuit.
        if (build.Kit.playerCamera.gameObject.GetComponent<Camera>() is { } view)
        {
            SkyView.Attach(view, SkyFarClip, jets);
        }
    }

    private static Transform Waypoint(EngineRuntime engine, Transform parent, string name, Vector3 at)
    {
        var point = new GameObject(engine, name).transform;
        point.SetParent(parent, false);
        point.position = at;
        return point;
    }
}
