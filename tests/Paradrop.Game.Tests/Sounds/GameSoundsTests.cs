/*
 * Checks the generated sounds as raw samples, with no playback. The Sounds table feeds the general
 * checks and Names is derived from it, while Make turns a name into a clip for a given seed.
 * Length, loudness and repeatability are checked for each row; seed variation and loop seams for
 * chosen names only.
 */
using Paradrop.Engine.Audio;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Each row holds the name, the length in seconds and whether the clip loops. The name must
    /// match both a case in Make and the name the clip itself carries.
    /// </summary>
    public static TheoryData<string, float, bool> Sounds => new()
    {
        { "Gunshot", 0.6f, false },
        { "ImpactConcrete", 0.25f, false },
        { "ImpactWood", 0.3f, false },
        { "ImpactMetal", 0.8f, false },
        { "ImpactGlass", 0.6f, false },
        { "ImpactBody", 0.3f, false },
        { "Explosion", 2.5f, false },
        { "Bounce", 0.15f, false },
        { "Beep", 0.16f, false },
        { "Click", 0.04f, false },
        { "Plant", 0.35f, false },
        { "Footstep", 0.2f, false },
        { "UiClick", 0.06f, false },
        { "HelicopterRotorLoop", 2f, true },
        { "EngineLoop", 1f, true },
        { "Wind", 4f, true },
    };

    /// <summary>
    /// Beep and UiClick take no seed, so they come out the same whatever is passed and cannot join
    /// the test that expects variants. A name without a case throws, so a new row in the table
    /// needs a case here too.
    /// </summary>
    private static AudioClip Make(string sound, int seed) => sound switch
    {
        "Gunshot" => GameSounds.Gunshot(seed),
        "ImpactConcrete" => GameSounds.Impact(ImpactKind.Concrete, seed),
        "ImpactWood" => GameSounds.Impact(ImpactKind.Wood, seed),
        "ImpactMetal" => GameSounds.Impact(ImpactKind.Metal, seed),
        "ImpactGlass" => GameSounds.Impact(ImpactKind.Glass, seed),
        "ImpactBody" => GameSounds.Impact(ImpactKind.Body, seed),
        "Explosion" => GameSounds.Explosion(seed),
        "Bounce" => GameSounds.Bounce(seed),
        "Beep" => GameSounds.Beep(),
        "Click" => GameSounds.Click(seed),
        "Plant" => GameSounds.Plant(seed),
        "Footstep" => GameSounds.Footstep(seed),
        "UiClick" => GameSounds.UiClick(),
        "HelicopterRotorLoop" => GameSounds.HelicopterRotorLoop(seed),
        "EngineLoop" => GameSounds.EngineLoop(seed),
        "Wind" => GameSounds.Wind(seed),
        _ => throw new ArgumentOutOfRangeException(nameof(sound)),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_has_its_length_is_audible_and_does_not_clip(string sound, float seconds, bool loops)
    {
        var clip = Make(sound, 7);
        var pcm = clip.pcm;

        Assert.Equal(sound, clip.name);
        Assert.Equal(Synth.SampleRate, clip.frequency);
        Assert.Equal(1, clip.channels);
        Assert.Equal(seconds, clip.length, 3);

        var peak = 0;
        double energy = 0;
        foreach (var s in pcm)
        {
            // Widened to int first, because Math.Abs throws on the smallest short value.
            peak = Math.Max(peak, Math.Abs((int)s));
            energy += (double)s * s;
        }

        // Normalised to 0.9 of full scale, and more than a lone spike.
        Assert.InRange(peak, 29000, 29600);
        // This is the root mean square, which a single peak hardly moves: one sample of 29490
        // among 10000 silent ones gives about 295 and fails.
        Assert.True(Math.Sqrt(energy / pcm.Length) > 500, $"{sound} is nearly silent");
        if (!loops)
        {
            // A one-shot has to fade by its last sample, to under 7372 for a peak of 29490. Loops
            // are exempt because they run straight on into their start.
            Assert.True(Math.Abs((int)pcm[^1]) < peak / 4, $"{sound} is cut off while still loud");
        }
    }

    public static TheoryData<string> Names => new(Sounds.Select(row => (string)row[0]));

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_is_the_same_for_a_seed(string sound)
    {
        // Two separate calls, so the samples are generated twice and compared by value.
        Assert.True(Make(sound, 3).pcm.SequenceEqual(Make(sound, 3).pcm));
    }

    [Theory]
    [InlineData("Gunshot")]
    [InlineData("ImpactMetal")]
    [InlineData("Footstep")]
    [InlineData("Wind")]
    public void Another_seed_gives_a_variant(string sound)
    {
        Assert.False(Make(sound, 3).pcm.SequenceEqual(Make(sound, 4).pcm));
    }

    [Theory]
    [InlineData("HelicopterRotorLoop")]
    [InlineData("EngineLoop")]
    [InlineData("Wind")]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string sound)
    {
        var pcm = Make(sound, 5).pcm;
        var largestStep = 0;
        for (var i = 1; i < pcm.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(pcm[i] - pcm[i - 1]));
        }

        // On repeat the last sample is followed by the first, so that step is measured against the
        // steepest one already heard within the clip.
        Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= largestStep, "the seam jumps more than any step inside the loop");
    }
}
