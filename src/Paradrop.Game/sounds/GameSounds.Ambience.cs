using Paradrop.Engine.Audio;
using Paradrop.Engine.Maths;
using static Paradrop.Engine.Audio.Synth;

namespace Paradrop.Game.Sounds;

/// <summary>Background sounds of the island: surf, a radio's chatter, a siren, a bird's cry, a soldier's shout.</summary>
public static partial class GameSounds
{
    /// <summary>Eight seconds of surf: low rumble with two slow swells a wave apart. Loops seamlessly.</summary>
    public static AudioClip Sea(int seed = 1) => ClipCache.GetOrMake(new(nameof(Sea), 0, seed), MakeSea);

    private static AudioClip MakeSea(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(8.5f);
        Add(mix, Pulse(Noise(mix.Length, r, 80f, 900f), 0.25f, 0.85f, 2f), 1f);
        Add(mix, Pulse(Noise(mix.Length, r, 1500f, 5000f), 0.25f, 0.9f, 6f), 0.2f);
        return Clip("Sea", Loop(mix, 0.5f));
    }

    /// <summary>Six seconds of radio: band-limited hiss with bursts of a voice-like buzz and a squelch. Loops seamlessly.</summary>
    public static AudioClip RadioChatter(int seed = 1) => ClipCache.GetOrMake(new(nameof(RadioChatter), 0, seed), MakeRadioChatter);

    private static AudioClip MakeRadioChatter(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(6.5f);
        Add(mix, Noise(mix.Length, r, 500f, 3000f), 0.15f);
        for (var burst = 0; burst < 4; burst++)
        {
            var start = 0.3f + (burst * 1.5f) + r.Range(0f, 0.3f);
            var hz = r.Range(140f, 220f);
            var voice = Pulse(Tone(mix.Length, hz, hz * r.Range(0.85f, 1.1f)), r.Range(4f, 7f), 0.9f, 2f);
            Add(mix, voice, 0.6f, new Envelope(0.02f, 0.15f, r.Range(0.5f, 0.9f), start));
            Add(mix, Noise(mix.Length, r, 2000f, 6000f), 0.4f, new Envelope(0.002f, 0.04f, 0f, start + 1.1f));
        }

        return Clip("RadioChatter", Loop(mix, 0.5f));
    }

    /// <summary>Two seconds of a rising and falling siren. Loops seamlessly.</summary>
    public static AudioClip Alarm() => ClipCache.GetOrMake(new(nameof(Alarm), 0, 0), MakeAlarm);

    private static AudioClip MakeAlarm(ClipRecipe key)
    {
        var mix = Silence(2.1f);
        var up = Tone(mix.Length, 600f, 1100f);
        Add(mix, up, 1f, new Envelope(0.01f, 1f, 1f));
        Add(mix, Tone(mix.Length, 1100f, 600f), 1f, new Envelope(0.01f, 0.2f, 0.9f, 1f));
        return Clip("Alarm", Loop(mix, 0.1f));
    }

    /// <summary>A bird of prey's cry: a falling whistle with a rough edge.</summary>
    public static AudioClip BirdCry(int seed = 1) => ClipCache.GetOrMake(new(nameof(BirdCry), 0, seed), MakeBirdCry);

    private static AudioClip MakeBirdCry(ClipRecipe key)
    {
        var seed = key.seed;
        var r = new RandomSource(seed);
        var mix = Silence(0.9f);
        Add(mix, Tone(mix.Length, 2600f, 1700f), 1f, new Envelope(0.02f, 0.25f, 0.2f));
        Add(mix, Noise(mix.Length, r, 1800f, 4000f), 0.2f, new Envelope(0.02f, 0.2f, 0.2f));
        return Clip("BirdCry", mix);
    }
}
