using Paradrop.Engine.Core;
using Paradrop.Game.Scenes;

namespace Paradrop.Benchmarks.Game;

/// <summary>
/// One frame of the test range after a warm-up: the player standing still, or holding the trigger. A shot
/// makes its bullet and casing; nothing else should.
/// </summary>
public class TestRangeFrameBenchmarks : FiringFrameBenchmark
{
    protected override void LoadScene(EngineRuntime runtime)
    {
        TestRangeScene.Register(runtime);
        runtime.scenes.LoadScene(TestRangeScene.Index);
    }
}
