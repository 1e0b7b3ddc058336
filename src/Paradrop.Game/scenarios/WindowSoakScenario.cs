using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Scenarios;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;

namespace Paradrop.Game.Scenarios;

/// <summary>
/// A long session in a few minutes: rounds of menu, level 1 (through the menu), restarts, home, the test
/// range with the rifle fired, and home again. After each load settles it collects the garbage and logs
/// one "Soak" line: the managed heap, the resident memory and every count of the run's census, so a window
/// run shows whether anything grows from load to load (--scenario window-soak, bench/window-soak).
/// </summary>
public sealed class WindowSoakScenario : Scenario
{
    public const string Name = "window-soak";

    private readonly ScriptedInput input = new();
    private readonly int rounds;
    private readonly int restarts;
    private readonly int settleFrames;
    private readonly List<SoakSample> samples = [];
    private EngineRuntime? engine;

    public WindowSoakScenario(int rounds = 3, int restarts = 2, int settleFrames = 150)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rounds);
        ArgumentOutOfRangeException.ThrowIfNegative(restarts);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(settleFrames);
        this.rounds = rounds;
        this.restarts = restarts;
        this.settleFrames = settleFrames;
    }

    /// <summary>One sample per load, in order.</summary>
    public IReadOnlyList<SoakSample> Samples => samples;

    public override void SetUp(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        GameInput.Declare(engine.input.names);
        foreach (var (index, register) in new (int, Action<EngineRuntime>)[]
        {
            (MenuScene.Index, MenuScene.Register), (LevelScene.Index, LevelScene.Register), (TestRangeScene.Index, TestRangeScene.Register),
        })
        {
            if (!engine.scenes.IsRegistered(index))
            {
                register(engine);
            }
        }

        engine.input.AddSource(input);
        AddStep("open the menu", () => engine.scenes.LoadScene(MenuScene.Index));
        for (var round = 1; round <= rounds; round++)
        {
            Settle($"round {round}: the menu");
            AddUntilStep($"round {round}: through the menu into level 1", () => PressThroughMenu(engine), 900);
            PlayLevel($"round {round}: level 1");
            for (var r = 1; r <= restarts; r++)
            {
                AddStep($"round {round}: restart {r}", () => LevelManager.m_instance!.RestartButton());
                PlayLevel($"round {round}: level 1, restart {r}");
            }

            AddStep($"round {round}: home", () => LevelManager.m_instance!.HomeButton());
            Settle($"round {round}: the menu after the level");
            AddStep($"round {round}: the test range", () => engine.scenes.LoadScene(TestRangeScene.Index));
            AddStep($"round {round}: fire the rifle", () => input.Hold("Fire1"));
            AddFrames($"round {round}: firing", 90);
            AddStep($"round {round}: stop firing", () => input.Release("Fire1"));
            Settle($"round {round}: the test range");
            AddStep($"round {round}: back to the menu", () => engine.scenes.LoadScene(MenuScene.Index));
        }

        Settle("the last menu");
    }

    private bool PressThroughMenu(EngineRuntime e)
    {
        if (e.scenes.activeSceneIndex == LevelScene.Index)
        {
            return true;
        }

        // Play, the campaign, level 1, start: Enter on each panel's first choice.
        if (e.time.frameCount % 12 == 0)
        {
            input.TapKey(KeyCode.Return);
        }

        return false;
    }

    private void PlayLevel(string what)
    {
        AddUntilStep($"{what}: loaded", () => engine!.scenes.activeSceneIndex == LevelScene.Index && LevelManager.m_instance is not null, 600);
        AddFrames($"{what}: the fly-in", 40);
        AddStep($"{what}: skip the fly-in", () => input.TapKey(KeyCode.Return));
        AddFrames($"{what}: falling", 40);
        AddStep($"{what}: open the parachute", () => input.Tap(GameInput.Jump));
        Settle(what);
    }

    private void Settle(string what)
    {
        AddFrames($"{what}: settle", settleFrames);
        AddStep($"{what}: collect", () =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        });

        // Outputs free what the collection left unreferenced on their next frame.
        AddFrames($"{what}: outputs sweep", 2);
        AddStep($"{what}: sample", () => Sample(what));
    }

    private void Sample(string what)
    {
        var e = engine!;
        var sample = new SoakSample(samples.Count + 1, e.scenes.activeSceneIndex, what, GC.GetTotalMemory(false), Environment.WorkingSet, e.census.Read());
        samples.Add(sample);
        e.log.Info(sample.ToString());
    }
}
