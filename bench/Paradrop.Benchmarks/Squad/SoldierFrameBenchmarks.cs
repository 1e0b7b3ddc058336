using System.Numerics;
using BenchmarkDotNet.Attributes;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Soldiers;

namespace Paradrop.Benchmarks.Squad;

/// <summary>
/// One frame of the level scene (level 2, started on the ground) headless, with its own soldiers replaced by
/// <see cref="soldiers"/> of ours: all within 35 m of the player, who cannot be hurt, so they see, move and
/// shoot; or all but four of them 300 m off, where the distance check has switched them off; or four walking
/// a patrol loop 80 m off, awake but out of sight (no shots: nothing should be allocated). Warm: the
/// soldiers have found the player and are fighting.
/// </summary>
[MemoryDiagnoser]
public class SoldierFrameBenchmarks
{
    private const int WarmupFrames = 600;
    private EngineRuntime engine = null!;
    private string dataDirectory = null!;

    [Params("4 on patrol", "4", "12", "40", "40, 36 far")]
    public string soldiers = "4";

    [GlobalSetup]
    public void SetUp()
    {
        dataDirectory = Directory.CreateTempSubdirectory("paradrop-bench-").FullName;
        engine = new EngineRuntime(new EngineOptions { seed = 1, dataDirectory = dataDirectory });
        engine.input.AddSource(new ScriptedInput());
        engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(engine);
        engine.scenes.LoadScene(LevelScene.Index);

        var enemies = LevelManager.m_instance!.m_levels[1].EnemyObj!;
        for (var i = enemies.transform.childCount - 1; i >= 0; i--)
        {
            engine.Destroy(enemies.transform.GetChild(i).gameObject);
        }

        var player = engine.Find(PlayerController.ObjectName)!;
        player.GetComponent<PlayerHealth>()!.protection = float.MaxValue;
        var total = int.Parse(soldiers.Split(' ', ',')[0], System.Globalization.CultureInfo.InvariantCulture);
        var near = soldiers.Contains("far", StringComparison.Ordinal) ? 4 : total;
        var patrol = soldiers.Contains("patrol", StringComparison.Ordinal);
        // Pooled as the level's own soldiers are.
        var combat = new CombatTemplates();
        combat.EnablePools(engine);
        var templates = new SoldierTemplates(combat) { field = engine.FindObjectOfType<Battlefield>() };
        templates.EnablePools(engine);
        var centre = player.transform.position;
        var layout = IslandBuilder.Layout;
        for (var i = 0; i < total; i++)
        {
            var angle = i * MathF.Tau / total;
            var radius = patrol ? 80f : i < near ? 25f + (i % 3 * 5f) : 300f;
            var x = centre.X + (MathF.Sin(angle) * radius);
            var z = centre.Z + (MathF.Cos(angle) * radius);
            var yaw = (angle * 180f / MathF.PI) + 180f;
            var route = patrol ? Loop(layout, x, z) : null;
            Squads.Soldier(engine, templates, layout.Ground(x, z), yaw, enemies.transform, route: route);
        }

        for (var i = 0; i < WarmupFrames; i++)
        {
            Frame();
        }
    }

    // A square of 20 m about a point, walked round and round.
    private static Vector3[] Loop(IslandLayout layout, float x, float z) =>
        [layout.Ground(x - 10f, z - 10f), layout.Ground(x + 10f, z - 10f), layout.Ground(x + 10f, z + 10f), layout.Ground(x - 10f, z + 10f)];

    [GlobalCleanup]
    public void CleanUp()
    {
        engine.Dispose();
        Directory.Delete(dataDirectory, true);
    }

    [Benchmark]
    public void Frame() => engine.Tick(1f / 60f);
}
