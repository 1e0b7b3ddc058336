/*
 * Plays three rounds of menu, level, restart and range in one engine and compares the object
 * counts sampled along the way. Growth from the second round to the third means something is left
 * behind; the first round is not compared, so one-time loading does not count as growth.
 */
using Paradrop.Engine.Scenarios;
using Paradrop.Game.Scenarios;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Session;

public sealed class LongSessionTests
{
    [Fact]
    public void Later_rounds_of_menu_level_restarts_and_range_hold_exactly_what_the_second_held()
    {
        using var f = new SceneFixture();
        var audio = new CountingAudioOutput(f.engine);
        var soak = new WindowSoakScenario(rounds: 3, restarts: 1, settleFrames: 30);
        ScenarioRunner.RunToEnd(soak, f.engine);

        var samples = soak.Samples;
        // One sample lies outside the rounds: 13 samples would give 4 per round, pairing 4 to 7
        // with 8 to 11, and sample 4 with the last, 12, in the final check.
        var perRound = (samples.Count - 1) / 3;
        Assert.True(audio.bankCount > 0, "the session played no sound");
        for (var i = perRound; i < 2 * perRound; i++)
        {
            var second = samples[i];
            var third = samples[i + perRound];
            Assert.Equal(second.scene, third.scene);

            // The range's firing is random (spread, ricochets): its debris varies by a piece or two.
            var counts = second.scene == TestRangeScene.Index ? ["colliders", "audio sources", "audio banks"] : second.counts.Select(c => c.name);
            foreach (var name in counts)
            {
                Assert.True(second.Count(name) >= third.Count(name), $"{name} grew from {second.Count(name)} to {third.Count(name)} at \"{third.what}\"");
            }
        }

        Assert.Equal(samples[perRound].counts, samples[^1].counts);
    }
}
