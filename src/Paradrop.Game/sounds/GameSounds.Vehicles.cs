/*
 * Synthesises vehicle clips, each cached under its name and seed and built by a private maker on a
 * miss. Continuous sounds must repeat without a click, either by passing through Loop, which
 * shortens the buffer, or by ending in silence. One-shot sounds place their parts in time with
 * envelope delays.
 */
using Paradrop.Engine.Audio;
using Paradrop.Engine.Maths;
using static Paradrop.Engine.Audio.Synth;

namespace Paradrop.Game.Sounds;

public static partial class GameSounds
{
    /// <summary>One second of tyre squeal: a warbling whine over scrubbing noise. Loops seamlessly.</summary>
    public static AudioClip SkidLoop(int seed = 1) => ClipCache.GetOrMake(new(nameof(SkidLoop), 0, seed), MakeSkidLoop);

    private static AudioClip MakeSkidLoop(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        // Loop takes 0.2 s of this and leaves 1 s, which holds seven whole warbles, so the 7 Hz
        // pulse stays in step across the wrap.
        var mix = Silence(1.2f);
        Add(mix, Pulse(Tone(mix.Length, 820f, 880f), 7f, 0.35f, 1f), 0.6f);
        Add(mix, Tone(mix.Length, 1640f), 0.15f);
        Add(mix, Noise(mix.Length, r, 400f, 3000f), 0.5f);
        return Clip("SkidLoop", Loop(mix, 0.2f));
    }

    /// <summary>A handbrake pulled: a quick run of ratchet clicks.</summary>
    public static AudioClip Handbrake(int seed = 1) => ClipCache.GetOrMake(new(nameof(Handbrake), 0, seed), MakeHandbrake);

    private static AudioClip MakeHandbrake(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.45f);
        for (var i = 0; i < 6; i++)
        {
            // Clicks start 0.045 s apart, from 0.05 s to 0.275 s, while the gain falls from 0.8 to
            // 0.4. Each pass draws new noise from r, so no click is a copy of the last.
            Add(mix, Noise(mix.Length, r, 1500f, 7000f), 0.8f - (i * 0.08f), new Envelope(0.0003f, 0.006f, 0f, 0.05f + (i * 0.045f)));
        }

        return Clip("Handbrake", mix);
    }

    /// <summary>A starter motor cranking and the engine catching.</summary>
    public static AudioClip EngineStart(int seed = 1) => ClipCache.GetOrMake(new(nameof(EngineStart), 0, seed), MakeEngineStart);

    private static AudioClip MakeEngineStart(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(1.1f);
        Add(mix, Pulse(Noise(mix.Length, r, 60f, 900f), 9f, 0.9f, 3f), 0.7f, new Envelope(0.02f, 0.25f, 0.35f));
        // Enters 0.5 s in, under the cranking noise, and climbs from 45 to 75 Hz as the engine
        // catches.
        Add(mix, Pulse(Tone(mix.Length, 45f, 75f), 25f, 0.6f, 2f), 0.8f, new Envelope(0.05f, 0.3f, 0.2f, 0.5f));
        return Clip("EngineStart", mix);
    }

    /// <summary>Two seconds of a low-fuel warning: two short tones, then quiet. Loops.</summary>
    public static AudioClip LowFuelWarningLoop() => ClipCache.GetOrMake(new(nameof(LowFuelWarningLoop), 0, 0), MakeLowFuelWarningLoop);

    private static AudioClip MakeLowFuelWarningLoop(ClipRecipe key)
    {
        // This length sets the repeat period. The second tone starts at 0.25 s and dies well
        // before the end, so the wrap falls in silence and Loop isn't needed.
        var mix = Silence(1.5f);
        Add(mix, Tone(mix.Length, 980f), 0.8f, new Envelope(0.004f, 0.02f, 0.12f));
        Add(mix, Tone(mix.Length, 780f), 0.8f, new Envelope(0.004f, 0.02f, 0.12f, 0.25f));
        return Clip("LowFuelWarningLoop", mix);
    }
}
