/*
 * Checks how the engine clock turns the host's frame delta into scaled, unscaled and fixed-step
 * time. Each test adds a FixedCounter to a scene, advances the engine, and compares the clock with
 * the steps the counter saw.
 */
using Paradrop.Engine.Core;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Timing;

public class TimeTests
{
    [Theory]
    [InlineData(float.NaN, 0f, 0)]
    [InlineData(-1f, 0f, 0)]
    [InlineData(float.PositiveInfinity, 0f, 0)]
    [InlineData(0.05f, 0.05f, 2)]
    [InlineData(5f, 1f / 3f, 16)] // a suspended laptop: cut to the maximum frame delta
    public void The_host_delta_is_sanitised_and_capped(float host, float expectedDelta, int fixedSteps)
    {
        using var f = new SceneFixture();
        var counter = f.Create("C").AddComponent<FixedCounter>();
        f.engine.Tick(host);
        Assert.Equal(expectedDelta, f.engine.time.deltaTime, 6);
        // A delta of 0.05 s holds two steps of 0.02 s with 0.01 s left over. The capped third of a
        // second holds 16, since 16 * 0.02 = 0.32.
        Assert.Equal(fixedSteps, counter.steps);
    }

    [Fact]
    public void Time_scale_zero_pauses_scaled_time_and_fixed_steps_but_not_unscaled_time()
    {
        using var f = new SceneFixture(frameDelta: 0.1f);
        var counter = f.Create("C").AddComponent<FixedCounter>();
        f.engine.time.timeScale = 0;
        f.RunFrames(10);
        Assert.Equal(0, counter.steps);
        Assert.Equal(0f, f.engine.time.time);
        Assert.Equal(1f, f.engine.time.unscaledTime, 4);
        Assert.Equal(0f, f.engine.time.deltaTime);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_is_the_fixed_step()
    {
        using var f = new SceneFixture(frameDelta: 0.05f);
        var counter = f.Create("C").AddComponent<FixedCounter>();
        f.RunFrames(1);
        // The frame lasts 0.05 s, but FixedUpdate must read 0.02 s in both of its steps.
        Assert.Equal([0.02f, 0.02f], counter.deltas);
    }

    private sealed class FixedCounter : Behaviour
    {
        public readonly List<float> deltas = [];
        public int steps;

        protected override void FixedUpdate()
        {
            steps++;
            deltas.Add(Time.deltaTime);
        }
    }
}
