using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Soldiers;
using Paradrop.Game.Scenes.Vehicles;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// Scene 1, the level: the island, the player with the gun chosen in the shop, the HUD, the level manager
/// with one record per campaign level, its panels, the drop marker and the fly-in, then each system's
/// placer (vehicles, soldiers, world objects, ambience, destructibles, jets) for the chosen level.
/// </summary>
public static class LevelScene
{
    public const int Index = 1;

    /// <summary>Height above the drop zone where a fly-in level lets the player go.</summary>
    public const float DropAltitude = 90f;

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.scenes.Register(Index, "Level", Build);
    }

    private static void Build(EngineRuntime engine)
    {
        // The longest sounds are synthesised on workers while the island and the player are built.
        PlayerSounds.MakeAhead();
        VehicleSounds.MakeAhead();
        Ambience.MakeAhead();

        // The run's ad and language managers (kept from the menu when it came first).
        HostObjects.Create(engine);
        var catalog = LevelCatalog.Campaign;
        var layout = IslandBuilder.Build(engine);
        Sky(engine);

        var scores = new GameObject(engine, "ScoreManager") { tag = ScoreManager.Tag }.AddComponent<ScoreManager>();
        scores.scoreWord = LevelTexts.In(engine, LevelTexts.Score);
        scores.killsWord = LevelTexts.In(engine, LevelTexts.Kills);
        var hud = HudBuilder.Build(engine, usePrompt: LevelTexts.In(engine, LevelTexts.Use));
        var chosen = catalog.Clamp(engine.settings.GetInt(LevelProgress.SelectedLevel));
        var record = catalog.Levels[chosen];
        var start = record.FlyAnimation ? layout.DropZone.Above(DropAltitude) : layout.PlayerStart.Above(0.05f);
        var kit = LevelPlayer.Build(engine, start, layout.PlayerStart.Yaw, hud, scores, record.FlyAnimation);

        var managerObject = new GameObject(engine, "LevelManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<LevelManager>();
        managerObject.AddComponent<PauseOnFocusLoss>();
        manager.m_Player = kit.player;
        var chinese = LevelTexts.Chinese(engine);
        manager.levelStatements = catalog.Statements(chinese);
        manager.movPath = FlyInCinematic.Path;
        manager.m_levels = [.. catalog.Levels.Select((level, i) => Record(engine, layout, level, i, chinese))];
        manager.m_Droplocation = DropMarker(engine, layout);
        LevelUi.Build(engine, manager, hud);
        new GameObject(engine, "LevelCursor").AddComponent<LevelCursor>();
        FlyInCinematic.Register(engine, layout);

        var build = new LevelBuild
        {
            Engine = engine,
            Layout = layout,
            LevelIndex = chosen,
            Levels = manager.m_levels[chosen],
            Record = record,
            Manager = manager,
            Kit = kit,
        };
        LevelVehicles.Place(build);
        LevelSoldiers.Place(build);
        LevelWorldObjects.Place(build);
        LevelAmbience.Place(build);
        LevelDestructibles.Place(build);
        LevelJets.Place(build);
        LevelFeel.Place(build);

        // Awake reads the stored level and starts the fly-in: only once everything is in place.
        managerObject.SetActive(true);
    }

    private static Levels Record(EngineRuntime engine, IslandLayout layout, LevelRecord data, int index, bool chinese)
    {
        var enemies = new GameObject(engine, $"Enemies{index + 1}");
        enemies.SetActive(false);
        var player = new GameObject(engine, $"PlayerPos{index + 1}").transform;
        var start = data.FlyAnimation ? layout.DropZone.Above(DropAltitude) : layout.PlayerStart.Above(0.05f);
        player.SetPositionAndRotation(start, Quat.Euler(0f, data.FlyAnimation ? layout.DropZone.Yaw : layout.PlayerStart.Yaw, 0f));
        var drop = new GameObject(engine, $"DropPos{index + 1}").transform;
        drop.position = layout.DropZone.Position;
        return new Levels
        {
            EnemyKills = data.EnemyKills,
            EnemyObj = enemies,
            MissionStatements = [.. data.Missions(chinese)],
            FlyAnimation = data.FlyAnimation,
            PlayerPos = player,
            DropPos = drop,
        };
    }

    /// <summary>An orange ring on the drop zone with a flag beside it: where the falling player lands.</summary>
    private static GameObject DropMarker(EngineRuntime engine, IslandLayout layout)
    {
        var marker = new GameObject(engine, "DropLocation");
        marker.transform.position = layout.DropZone.Position;
        // A ring of flat segments, not a solid disc: landed on it, a disc filled the view, and on the mini-map it hid the player.
        const int segments = 24;
        const float radius = 7.6f;
        var ring = new GameObject(engine, "Ring").transform;
        ring.SetParent(marker.transform, false);
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 360f / segments;
            var at = Vector3.Transform(new Vector3(0f, 0.04f, radius), Quat.Euler(0f, angle, 0f));
            SceneShapes.Part(engine, ring, "Segment", Mesh.Cube, IslandMaterials.Beacon, at, new Vector3(2.05f, 0.04f, 0.8f), new Vector3(0f, angle, 0f));
        }

        SceneShapes.Part(engine, marker.transform, "Pole", Mesh.Cylinder, IslandMaterials.Marking, new Vector3(9f, 2.5f, 0f), new Vector3(0.15f, 2.5f, 0.15f));
        SceneShapes.Part(engine, marker.transform, "Flag", Mesh.Cube, IslandMaterials.Flag, new Vector3(9.8f, 4.4f, 0f), new Vector3(1.5f, 0.9f, 0.05f));
        return marker;
    }

    private static void Sky(EngineRuntime engine)
    {
        engine.rendering.ambientLight = new Color(0.42f, 0.45f, 0.5f);
        engine.rendering.fog = true;
        engine.rendering.fogStart = 0.35f;
        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 1.05f;
        sun.transform.rotation = Quat.Euler(42f, -35f, 0f);
    }
}
